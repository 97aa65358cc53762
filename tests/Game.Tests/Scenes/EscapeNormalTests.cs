using System.Globalization;
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Platform.Physics;
using Encierro.Platform.UI;
using Xunit.Abstractions;

namespace Encierro.Game.Tests.Scenes;

/// <summary>
/// The normal game with the extra locks, in Spanish, played from the boot scene with clicks, keys
/// and the mouse only: the menu's options switched to Spanish, the play folder set to Normal with
/// the extra locks, the intro skipped; in the house the painting broken by hand, the shotgun from
/// behind it loaded with the cartridges to shoot the hall camera and then the hook, the mirror, the
/// safe and the red padlock, the board's nails, the fuse box and the electric lock, the chest, the
/// box crushed in the vise and the blue padlock; then the exit door, the ending, the escape scene
/// and the menu. He is awake and dangerous all the while: the guide keeps away from him, and a
/// capture only costs an hour. Each milestone is one line.
/// </summary>
[Collection("scenes")]
public sealed class EscapeNormalTests(ITestOutputHelper salida)
{
    // The game's chance (the tools' places, his patrol, his voice) is seeded; ENCIERRO_SEMILLA plays another.
    private const int Semilla = 10;

    // Standing places in front of the things the route uses.
    private static readonly Vector3 FrenteAlCuadro = new(4.8f, 0, 1.4f);

    // The painting's east half, over the sofa's arm.
    private static readonly Vector3 LadoDelCuadro = new(4.0f, 1.8f, 0.25f);
    private static readonly Vector3 FrenteALaCamara = new(8.4f, 0, 3.6f);
    private static readonly Vector3 FrenteALaSalida = new(11.5f, 0, 1.0f);
    private static readonly Vector3 FrenteAlEspejo = new(4.7f, 3.2f, 10.5f);
    private static readonly Vector3 FrenteALosFusibles = new(6.6f, -3f, 7.0f);
    private static readonly Vector3 FrenteAlBaul = new(14.0f, 3.2f, 11.1f);

    // The top of the chest's front, where the view finds it from a step back (the view cannot look down steeper).
    private static readonly Vector3 TapaDelBaul = new(14.0f, 3.58f, 12.18f);
    private static readonly Vector3 FrenteALaMorza = new(11.6f, -3f, 8.8f);

    // South of the bench's end, looking between the vise's jaws along them.
    private static readonly Vector3 JuntoALaMorza = new(12.4f, -3f, 7.95f);

    // The coal room's low opening, on the basement floor.
    private static readonly Vector3 BocaCarbonera = new(4.0f, -3f, 9.5f);

    private readonly List<string> hitos = [];
    private MenuDePrueba m = null!;
    private Guia guia = null!;
    private string visto = "";

    // Tries at each item that did not bring it under the crosshair: the next try comes from another side.
    private readonly Dictionary<Elemento, int> intentos = [];

    // Where each item lay at its last try: moved since (dropped at a capture), it is looked for afresh.
    private readonly Dictionary<Elemento, Vector3> dondeEstaba = [];

    private void Hito(string que)
    {
        hitos.Add(que);
        var t = guia == null ? "menu" : (guia.Cuadros / 60f).ToString("0.0", CultureInfo.InvariantCulture) + " s";
        salida.WriteLine($"{t}: {que}");
    }

    [PartidaLargaFact]
    public void Normal_con_trabas_adicionales_en_espanol_del_arranque_a_la_salida_y_al_menu()
    {
        using (m = new MenuDePrueba(mismosCuadros: true))
        {
            Assert.Equal("Boot", m.World.Scenes.BuildList[0]);
            Rng.Seed(int.TryParse(Environment.GetEnvironmentVariable("ENCIERRO_SEMILLA"), out var s) ? s : Semilla);
            Hito($"scene {m.Escena}");
            EnElMenu();
            EnLaCasa();
        }
    }

    /// <summary>Options: Spanish; play: Normal with the extra locks; the intro skipped; the house.</summary>
    private void EnElMenu()
    {
        Assert.Equal("Play", Rotulo("Interfaz/Principal/BotonJugar"));
        m.Pulsar("Interfaz/Principal/BotonOpciones");
        m.Segundos(0.3f);
        m.Pulsar("Interfaz/Opciones/Plato/BotonEspañol");
        m.Segundos(0.2f);
        Assert.Equal("es", ManagerIdioma.managerIdioma!.idioma);
        m.Pulsar("Interfaz/Opciones/Plato/Volver");
        m.Segundos(0.3f);
        Assert.Equal("Jugar", Rotulo("Interfaz/Principal/BotonJugar"));
        Hito("idioma español");

        m.Pulsar("Interfaz/Principal/BotonJugar");
        m.Segundos(0.3f);
        var lista = m.Objeto("Interfaz/Carpeta/Plato/Dificultades/PorIdioma_es/Dificultad_es");
        var desplegable = lista.GetComponent<Dropdown>()!;
        Assert.True(lista.ActiveInHierarchy);
        m.Pulsar(lista);
        Assert.True(desplegable.IsExpanded);
        var normal = desplegable.options.IndexOf("Normal");
        PulsarEn(Entrada(lista.GetComponent<RectTransform>()!.ScreenRect, desplegable.options.Count, normal));
        Assert.Equal(normal, desplegable.Value);
        m.Pulsar("Interfaz/Carpeta/Plato/TrabasAdicionales");
        m.Segundos(0.2f);
        var bloqueos = m.Objeto("Interfaz/Carpeta/Plato/Cuadros/Cuadro_Normal/Bloqueos").GetComponent<Text>()!;
        Assert.Equal("5 bloqueos en la puerta.", bloqueos.text);
        Hito($"Normal: {bloqueos.text}");

        m.Pulsar("Interfaz/Carpeta/Plato/Jugar");
        Assert.Equal("EscenaPatio", m.Escena);
        Hito($"scene {m.Escena}");
        m.Segundos(1f);
        Assert.Equal("Saltar", Rotulo("Interfaz/Saltar"));
        m.Pulsar("Interfaz/Saltar");
        m.EsperarCarga("EscenaJuego");
        m.Pasos(1);
        Hito($"scene {m.Escena}");
    }

    private string Rotulo(string ruta) => m.Objeto(ruta).GetComponentInChildren<Text>()!.text;

    // An open list's entries lie under its control, one control's height each (screen y grows upward).
    private static Vector2 Entrada(UIRect control, int entradas, int i)
    {
        var debajo = control.Y - entradas * control.Height >= 0;
        var y = debajo ? control.Y - (i + 0.5f) * control.Height : control.Y + control.Height + (entradas - 1 - i + 0.5f) * control.Height;
        return new Vector2(control.X + control.Width / 2, y);
    }

    private void PulsarEn(Vector2 punto)
    {
        var alto = m.World.GetSystem<UISystem>().ScreenSize.Y;
        m.Teclas.MoveMouse(new Vector2(punto.X, alto - punto.Y));
        m.Teclas.PressButton();
        m.Pasos(1);
        m.Teclas.ReleaseButton();
        m.Pasos(1);
    }

    private void EnLaCasa()
    {
        var world = m.World;
        var estado = EstadoJuego.estadoJuego!;
        Assert.Equal(EstadoJuego.NivelDeDificultad.Normal, estado.dificultad);
        Assert.True(estado.bloqueosAdicionales);
        Assert.False(estado.modoFantasma);
        var puerta = PuertaFinal.puertaFinal!;
        Assert.Equal(5, puerta.trabas_a_desbloquear());

        guia = new Guia(world, m.Teclas) { RodearLaTrampa = true, EscurrirseAcorralado = true };
        var psicopata = world.FindFirst<Psicopata>()!;
        guia.Vigilar(psicopata);
        guia.Aviso = que =>
        {
            Hito(que);
            if (que == "awake in the locked room")
            {
                Hito($"hour {EstadoEscena.estadoEscena!.ObtenerHoraEnTexto()}");
            }
        };

        // The wake-up: the eyelids lift and the body may move after 6.7 s.
        guia.Esperar(420);
        Assert.True(world.FindFirst<FP_Controller>()!.Enabled);

        var trabas = new (string Nombre, Func<bool> Quitada)[]
        {
            ("hook", () => world.FindAll<Gancho>(true).Single().destruido),
            ("red padlock", () => world.FindFirst<TrabaLlaveRoja>()!.abierto),
            ("board", () => world.FindFirst<TrabaMadera>()!.clavosSacados >= 2),
            ("electric lock", () => world.FindFirst<TrabaElectricidad>()!.usado && world.FindFirst<TrabaElectricidad>()!.cortado_1),
            ("blue padlock", () => world.FindAll<TrabaLlaveAzul>(true).Single().abierto),
        };
        var quitadas = new HashSet<string>();
        for (var intento = 0; intento < 3000 && !puerta.abierta && guia.Cuadros < 60 * 2400; intento++)
        {
            Siguiente();
            foreach (var (nombre, quitada) in trabas)
            {
                if (!quitadas.Contains(nombre) && quitada())
                {
                    quitadas.Add(nombre);
                    Hito($"lock removed: {nombre} ({puerta.trabas_desbloqueadas}/5)");
                }
            }

            Assert.True(EstadoEscena.estadoEscena!.ObtenerHora() < 5, "the last hour came before the escape");
        }

        Assert.True(puerta.abierta, "the exit door never opened: " + string.Join(", ", hitos));
        Hito("exit door open");
        Assert.False(world.FindFirst<FP_Controller>()!.Enabled);

        // The ending: the camera leaves the player a second later, and its animation loads the escape scene.
        for (var i = 0; i < 1200 && m.Escena == "EscenaJuego"; i++)
        {
            guia.Esperar(1);
        }

        Assert.Equal("EscenaSalida", m.Escena);
        Hito($"scene {m.Escena}");
        for (var i = 0; i < 900 && m.Escena == "EscenaSalida"; i++)
        {
            guia.Esperar(1);
        }

        Assert.Equal("EscenaMenu", m.Escena);
        Hito($"scene {m.Escena}");
        m.Pasos(2);
        Assert.Equal("Jugar", Rotulo("Interfaz/Principal/BotonJugar"));

        string[] orden =
        [
            "scene EscenaMenu", "idioma español", "Normal: 5 bloqueos en la puerta.", "scene EscenaPatio", "scene EscenaJuego",
            "took Escopeta", "lock removed: hook (1/5)", "lock removed: red padlock (2/5)", "lock removed: board (3/5)",
            "lock removed: electric lock (4/5)", "lock removed: blue padlock (5/5)", "exit door open", "scene EscenaSalida",
            "scene EscenaMenu",
        ];
        // Each in its turn, whatever came between (his comings, captures, items taken again after one).
        var siguiente = 0;
        foreach (var h in hitos)
        {
            siguiente += siguiente < orden.Length && h == orden[siguiente] ? 1 : 0;
        }

        Assert.True(siguiente == orden.Length, $"missing from \"{orden[Math.Min(siguiente, orden.Length - 1)]}\" on: " + string.Join(", ", hitos));
        Assert.Contains("took Llave roja", hitos);
        Assert.Contains("took Llave azul", hitos);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>One try at the first step of the route not yet done; a break (him, a capture) ends it early.</summary>
    private void Siguiente()
    {
        var world = m.World;
        var cuadro = world.FindFirst<Cuadro>()!;
        var escopeta = world.FindAll<Escopeta>(true).Single();
        var camara = world.FindFirst<CamaraDeVigilancia>()!;
        var gancho = world.FindAll<Gancho>(true).Single();
        if (!cuadro.ya_esta_roto)
        {
            if (Usar(cuadro, FrenteAlCuadro, LadoDelCuadro))
            {
                Assert.Equal("Cuadro", visto);
            }

            return;
        }

        if (!camara.rota || !gancho.destruido)
        {
            if (!EnMano<Escopeta>())
            {
                Tomar(escopeta, FrenteAlCuadro);
            }
            else if (!escopeta.cargada)
            {
                var cartucho = Cercano<Cartucho>();
                Assert.NotNull(cartucho);
                Usar(cartucho, Delante(cartucho));
            }
            else if (!camara.rota)
            {
                // The camera over the hall first, from outside the floor it watches: it calls him no more.
                Disparar(FrenteALaCamara, camara.Transform.Position, camara.GameObject);
            }
            else
            {
                Disparar(FrenteALaSalida + new Vector3(0, 0, 0.4f), gancho.Transform.Position, gancho.GameObject);
            }

            return;
        }

        var rojo = world.FindFirst<TrabaLlaveRoja>()!;
        if (!rojo.abierto)
        {
            var espejo = world.FindFirst<Espejo>()!;
            var caja = world.FindFirst<CajaFuerte>()!;
            if (!espejo.ya_esta_roto)
            {
                Con<Martillo>(() => Usar(espejo, FrenteAlEspejo));
            }
            else if (!caja.abierta)
            {
                Con<Codigo>(() => Usar(caja, FrenteAlEspejo + new Vector3(0, 0, -0.1f)));
            }
            else
            {
                Con<LlaveRoja>(() => Usar(rojo, FrenteALaSalida + new Vector3(-0.3f, 0, -0.1f)));
            }

            return;
        }

        var madera = world.FindFirst<TrabaMadera>()!;
        if (madera.clavosSacados < 2)
        {
            Con<Tenaza>(() =>
            {
                var clavo = world.FindAll<TrabaClavo>().First(c => !c.sacado);
                return Usar(clavo, FrenteALaSalida);
            });
            return;
        }

        var electrica = world.FindFirst<TrabaElectricidad>()!;
        if (!electrica.cortado_1 || !electrica.usado)
        {
            var fusibles = world.FindFirst<CajaDeFusibles>()!;
            Con<Pinza>(() =>
            {
                if (!fusibles.cortado)
                {
                    // The tin over the fuse box falls as the player brushes past its shelf.
                    if (!guia.Ir(FrenteALosFusibles) && guia.Interrumpido)
                    {
                        return false;
                    }

                    guia.Aguardar(90);
                    return fusibles.inestable!.caido && Usar(fusibles, FrenteALosFusibles);
                }

                return Usar(electrica, FrenteALaSalida + new Vector3(0.4f, 0, 0));
            });
            return;
        }

        var azul = world.FindAll<TrabaLlaveAzul>(true).Single();
        if (!azul.abierto)
        {
            var baul = world.FindFirst<Baul>()!;
            var morza = world.FindFirst<Morza>()!;
            var llave = world.FindAll<LlaveAzul>(true).Single();
            if (EnMano<LlaveAzul>())
            {
                Usar(azul, FrenteALaSalida + new Vector3(0.2f, 0, 0));
            }
            else if (morza.con_caja)
            {
                Usar(morza, FrenteALaMorza);
            }
            else if (!morza.objeto_revelado!.ActiveSelf)
            {
                if (!baul.abierto)
                {
                    Con<LlaveOxidada>(() => Usar(baul, FrenteAlBaul, TapaDelBaul));
                }
                else
                {
                    Con<CajaDeMadera>(() => Usar(morza, FrenteALaMorza));
                }
            }
            else if (Vector3.Distance(llave.Transform.Position, morza.Transform.Position) < 1f)
            {
                // Still in the vise's jaws, which hide it from the front, and the box's pieces may lie in
                // the way: from where it is seen, every other try from one of the places round the vise.
                Vector3[] lados = [JuntoALaMorza, FrenteALaMorza, new(11.85f, -3f, 8.05f), new(12.0f, -3f, 7.7f)];
                var n = intentos.GetValueOrDefault(llave);
                Tomar(llave, n % 2 == 0 ? null : lados[n / 2 % lados.Length]);
            }
            else
            {
                Con<LlaveAzul>(() => true);
            }

            return;
        }

        if (Usar(PuertaFinal.puertaFinal!, FrenteALaSalida, PuertaFinal.puertaFinal!.Transform.Position + new Vector3(0.6f, 1.2f, 0.05f)))
        {
            Assert.Equal("Puerta de salida", visto);
        }
    }

    private static string Seleccion() => Controlador.controlador.texto_seleccion!.text;

    private static bool EnMano<T>() where T : Objeto => Cartera.cartera.objeto_en_mano is T;

    /// <summary>Takes the item of that kind first, wherever it lies now; then does the step with it.</summary>
    private void Con<T>(Func<bool> paso) where T : Objeto
    {
        if (!EnMano<T>())
        {
            var item = Cercano<T>();
            Assert.True(item != null, $"no {typeof(T).Name} in the house");
            Tomar(item);
            return;
        }

        paso();
    }

    private T? Cercano<T>() where T : Elemento
    {
        var pies = guia.Pies;
        return m.World.FindAll<T>().OrderBy(e => Vector3.Distance(e.Transform.Position, pies)).FirstOrDefault();
    }

    /// <summary>Walks to a spot in front of an element and uses it with "e"; false when broken off or out of reach.</summary>
    private bool Usar(Elemento e, Vector3 pie, Vector3? punto = null)
    {
        // A run up carries the body on past the spot now and then: walk back to it.
        for (var k = 0; k < 3 && !guia.Ir(pie); k++)
        {
            if (guia.Interrumpido)
            {
                return false;
            }
        }

        if (!guia.Mirar(e, punto ?? Centro(e)))
        {
            return false;
        }

        // What the crosshair's label names, as the player reads it before pressing "e".
        visto = Seleccion();
        guia.Tocar(Key.E);
        guia.Esperar(5);
        return true;
    }

    // Where the crosshair finds a thing: the middle of its box when it has one (the chest's is its lid's front).
    private static Vector3 Centro(Elemento e) =>
        e.GetComponentInChildren<Collider>() is { } c ? c.WorldBounds.Center : e.Transform.Position;

    /// <summary>Walks to an item lying somewhere and takes it.</summary>
    private void Tomar(Objeto item, Vector3? desde = null)
    {
        var p = item.Transform.Position;
        var nombre = item.traduccion?.traduccion ?? item.Name;
        if (dondeEstaba.TryGetValue(item, out var antes) && Vector3.Distance(antes, p) > 0.3f)
        {
            intentos.Remove(item);
        }

        dondeEstaba[item] = p;
        if (p.X < BocaCarbonera.X && p.Y < -1f)
        {
            // In the coal room, through its low opening: crouched in, and out again.
            if (!guia.Ir(BocaCarbonera + new Vector3(1.2f, 0, 0)))
            {
                return;
            }

            guia.Tocar(Key.C);
            var dentro = guia.IrDerecho(BocaCarbonera - new Vector3(1.2f, 0, 0)) && guia.Usar(item);
            guia.IrDerecho(BocaCarbonera + new Vector3(1.2f, 0, 0));
            guia.Tocar(Key.C);
            if (dentro && Cartera.cartera.objeto_en_mano == item)
            {
                Hito($"took {nombre}");
            }

            return;
        }

        // Where it lies in view and within reach (standing or crouched), unless that is on the attic's
        // weak floor; else a step back from it, from another side after each try that did not see it.
        var agachado = false;
        if (desde == null && intentos.GetValueOrDefault(item) % 2 == 0 && guia.DesdeDonde(item, out agachado) is { } visto_desde
            && !SobreLaCaida(visto_desde) && ALaVistaDesde(visto_desde, Centro(item), agachado))
        {
            desde = visto_desde;
        }
        else
        {
            agachado = false;
        }

        var hecho = agachado ? UsarAgachado(item, desde!.Value) : Usar(item, desde ?? Delante(item));
        if (!hecho && !guia.Interrumpido)
        {
            intentos[item] = intentos.GetValueOrDefault(item) + 1;
        }

        if (Cartera.cartera.objeto_en_mano == item)
        {
            Assert.Equal(nombre, visto);
            Hito($"took {nombre}");
        }
    }

    private bool SobreLaCaida(Vector3 punto) =>
        m.World.FindFirst<Caida>()?.Transform.Position is { } c && MathF.Abs(c.Y - punto.Y) < 1f && Guia.Plano(c - punto).Length() < 1.6f;

    /// <summary>Walks to a spot, crouches, uses the item with "e" and stands up again.</summary>
    private bool UsarAgachado(Elemento e, Vector3 pie)
    {
        for (var k = 0; k < 3 && !guia.Ir(pie); k++)
        {
            if (guia.Interrumpido)
            {
                return false;
            }
        }

        guia.Tocar(Key.C);
        var visto_agachado = guia.Mirar(e, Centro(e));
        if (visto_agachado)
        {
            visto = Seleccion();
            guia.Tocar(Key.E);
            guia.Esperar(5);
        }

        guia.Tocar(Key.C);
        guia.Esperar(20);
        return visto_agachado;
    }

    /// <summary>The floor spot from which a player reaches a thing lying somewhere, off the attic's weak floor.</summary>
    private Vector3 Delante(Elemento item)
    {
        var p = item.Transform.Position;
        Assert.True(NavMesh.SamplePosition(p, out var hit, 2f), $"no floor near {item.Name} at {p}");
        // Far enough back that the view can look down at an item lying on the floor.
        var lejos = p.Y - hit.position.Y < 0.3f ? 1.0f : 0.6f;
        var suelo = new Vector3(p.X, hit.position.Y, p.Z);
        // Toward the nearest floor from the item first: the side it can be reached from.
        var lado = Guia.Plano(hit.position - suelo);
        if (lado.Length() < 0.05f)
        {
            lado = Guia.Plano(guia.Pies - suelo);
        }

        Vector3[] lados =
        [
            Vector3.Normalize(lado + new Vector3(0.001f, 0, 0)), -Vector3.UnitZ, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX,
            Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Normalize(new Vector3(-1, 0, 1)), Vector3.Normalize(new Vector3(1, 0, -1)),
            Vector3.Normalize(new Vector3(-1, 0, -1)),
        ];
        var fallos = intentos.GetValueOrDefault(item);
        foreach (var paso in new[] { lejos, lejos + 0.35f })
        {
            for (var k = 0; k < lados.Length; k++)
            {
                var l = lados[(k + fallos) % lados.Length];
                var delante = suelo + l * paso;
                if (NavMesh.SamplePosition(delante, out var cerca, 0.5f) && MathF.Abs(cerca.position.Y - suelo.Y) < 0.3f)
                {
                    delante = cerca.position;
                }

                // The floor's edge may pull the spot in under the item, where the view cannot look down at it.
                if (!SobreLaCaida(delante) && SinMuroEntre(delante, p) && ALaVistaDesde(delante, Centro(item), false))
                {
                    return delante;
                }
            }
        }

        return suelo + lados[0] * lejos;
    }

    // The view looks down at most 60 degrees: from a spot, a point close under the eyes is out of sight.
    private static bool ALaVistaDesde(Vector3 pie, Vector3 punto, bool agachado)
    {
        var alto = pie.Y + (agachado ? 0.7f : 1.55f) - punto.Y;
        return MathF.Atan2(alto, Guia.Plano(punto - pie).Length()) * MathX.Rad2Deg < 57f;
    }

    // No wall between a standing player's eyes on a spot and a point (a side of an item may be another room).
    private static bool SinMuroEntre(Vector3 pie, Vector3 punto)
    {
        var ojo = pie + new Vector3(0, 1.6f, 0);
        var d = punto - ojo;
        return !Physics.Raycast(ojo, Vector3.Normalize(d), out _, d.Length(), Layers.GetMask("Estatico", "Techo"));
    }

    /// <summary>Walks to a spot, lines the crosshair up with a target and fires with space.</summary>
    private void Disparar(Vector3 pie, Vector3 blanco, GameObject objetivo)
    {
        if (!guia.Ir(pie) && guia.Interrumpido)
        {
            return;
        }

        var ojo = m.World.FindFirst<Camara>()!.Transform;
        var mirada = m.World.FindFirst<FP_CameraLook>()!;
        var capas = Layers.GetMask("Hueso", "Elemento", "RealTimeLight");
        var quieto = 0;
        for (var i = 0; i < 400 && quieto < 5; i++)
        {
            var d = blanco - ojo.Position;
            var alto = MathF.Atan2(d.Y, Guia.Plano(d).Length()) * MathX.Rad2Deg;
            var error = guia.Encarar(blanco, alto);
            var enLinea = Physics.Raycast(ojo.Position, ojo.Forward, out var hit, 100f, capas)
                && hit.GameObject.Transform.IsChildOf(objetivo.Transform);
            quieto = MathF.Abs(error) < 2f && MathF.Abs(alto - mirada.Pitch) < 2f && enLinea ? quieto + 1 : 0;
            guia.Esperar(1);
        }

        Assert.True(quieto >= 5, $"{objetivo.Name} never under the crosshair from {guia.Pies}");
        guia.Tocar(Key.Space);
        guia.Esperar(10);
    }
}
