using System.Globalization;
using System.Numerics;
using System.Text;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Platform.UI;
using Xunit.Abstractions;

namespace Encierro.Game.Tests.Scenes;

/// <summary>
/// The easiest game played through from the boot scene with clicks, keys and mouse moves only:
/// the menu, the play folder, `Facil` from the difficulty list, play, the intro skipped, the
/// house. There the tools are taken from wherever the level set-up put them; the hammer breaks
/// the camera over the exit door (its floor would call him) and the mirror, the code note opens
/// the safe, the red key opens the red padlock, the pincers pull the board's nails, the pliers cut
/// the fuse box and the electric lock, and the exit door opens into the ending, the escape scene
/// and back to the menu. The psychopath is awake and free: the guide watches for him, gets away
/// and goes back to work; a capture costs an hour and the run goes on. Every input goes into a
/// script that the window replays frame for frame (docs/facil.txt, with a picture at each
/// milestone: FacilVentanaTests).
/// </summary>
[Collection("scenes")]
public sealed class EscapeFacilTests(ITestOutputHelper salida) : IDisposable
{
    private const float Paso = 1f / 60f;

    // The coal room's low opening, on the basement floor.
    private static readonly Vector3 BocaCarbonera = new(4.0f, -3f, 9.5f);

    private readonly CarpetaTemporal carpeta = new();
    private readonly TempDataFolder datos = new();
    private readonly ScriptedInput teclas = new();
    private readonly StringBuilder guion = new();
    private readonly List<string> hitos = [];
    private World world = null!;
    private Guia guia = null!;
    private int cuadro;
    private Vector2 raton;
    private string escena = "";

    // What the milestones watch in the house.
    private Jugador? jugador;
    private FP_Controller? cuerpo;
    private PuertaFinal? puerta;
    private GameObject? hora;
    private bool ojosAbiertos, muerto, horaVista, puertaAbierta, camaraRota, espejoRoto, cajaAbierta, fusiblesCortados;
    private int trabas, capturas;
    private bool enZona;
    private readonly HashSet<string> tomados = [];
    private readonly Dictionary<string, int> cuadroDe = [];

    public void Dispose()
    {
        world?.Dispose();
        Input.Backend = new ScriptedInput();
        FP_Input.Reset();
        datos.Dispose();
        carpeta.Dispose();
        Log.ToStderr = true;
    }

    [Fact]
    public void Facil_desde_el_menu_las_tres_trabas_la_puerta_la_salida_y_el_menu()
    {
        world = ArranqueGuionado.Arrancar(teclas);
        Linea("# The easiest game from the boot scene to the escape and back to the menu, clicks, keys and mouse only.");
        Linea("# Written by EscapeFacilTests (ENCIERRO_GUION=docs/facil.txt); replayed by FacilVentanaTests, or:");
        Linea("#   dotnet run --project src/Desktop -c Release -- --script docs/facil.txt");
        Linea("# Positions are window pixels from the top-left corner of a 1280x720 window; frames are 1/60 s.");
        Cuadros(() => escena == "EscenaMenu", 600);
        Cuadros(40);

        // The play folder, the difficulty list (it opens below its box; the easy entry is the fourth), play.
        var menu = world.FindFirst<EstadoMenu>()!;
        Pulsar(Objeto("Interfaz/Principal/BotonJugar"), "Play: the play folder opens");
        Cuadros(20);
        var lista = menu.dificultadCheck!.GameObject;
        Pulsar(lista, "the difficulty list");
        Cuadros(12);
        var caja = lista.GetComponent<RectTransform>()!.ScreenRect;
        Apuntar(new Vector2(caja.Center.X, caja.Y - (3.5f * caja.Height)), "Easy: three locks");
        Clic();
        Cuadros(12);
        Assert.Equal((int)EstadoJuego.NivelDeDificultad.Facil, menu.dificultadCheck.Value);
        Assert.False(menu.bloqueosAdicionalesCheck!.IsOn);
        Linea($"{cuadro} shot docs/screenshots/facil_00_carpeta.png  # the play folder: Easy, three locks, no extra locks");
        Pulsar(Objeto("Interfaz/Carpeta/Plato/Jugar"), "Play: the intro in the yard");
        Cuadros(() => escena == "EscenaPatio", 120);
        Cuadros(60);
        Pulsar(Objeto("Interfaz/Saltar"), "Skip: the house loads behind the loading animation");
        Cuadros(() => escena == "EscenaJuego", 1200);

        var estado = EstadoJuego.estadoJuego!;
        Assert.Equal(EstadoJuego.NivelDeDificultad.Facil, estado.dificultad);
        Assert.False(estado.bloqueosAdicionales);
        Assert.False(estado.modoFantasma);
        puerta = PuertaFinal.puertaFinal!;
        Assert.Equal(3, puerta.trabas_a_desbloquear());
        var psicopata = world.FindFirst<Psicopata>()!;
        Assert.True(psicopata.GameObject.ActiveInHierarchy);

        guia = new Guia(world, teclas, guion, cuadro) { CadaCuadro = Mirar, Aviso = Aviso };
        guia.Vigilar(psicopata);
        guia.Esperar(420);

        // Out of the locked room and round its door, which opens into the hall.
        guia.Ir(new Vector3(14.8f, 0, 4.4f));

        var camara = world.FindFirst<CamaraDeVigilancia>()!;
        var espejo = world.FindFirst<Espejo>()!;
        var caja_fuerte = world.FindFirst<CajaFuerte>()!;
        UsarCon<Martillo>(() => camara, new Vector3(8.4f, 0, 1.2f), () => camara.rota, camara.Transform.Position);
        UsarCon<Martillo>(() => espejo, new Vector3(4.7f, 3.2f, 10.5f), () => espejo.ya_esta_roto);
        UsarCon<Codigo>(() => caja_fuerte, new Vector3(4.7f, 3.2f, 10.4f), () => caja_fuerte.abierta);

        var rojo = world.FindFirst<TrabaLlaveRoja>()!;
        UsarCon<LlaveRoja>(() => rojo, new Vector3(11.2f, 0, 0.9f), () => puerta.trabas_desbloqueadas >= 1);
        var clavos = world.FindAll<TrabaClavo>().ToList();
        UsarCon<Tenaza>(() => clavos.First(c => !c.sacado), new Vector3(11.5f, 0, 1.0f), () => puerta.trabas_desbloqueadas >= 2);

        var fusibles = world.FindFirst<CajaDeFusibles>()!;
        var electrica = world.FindFirst<TrabaElectricidad>()!;
        // The tin over the fuse box falls as the player comes near; the box is cut once it is down.
        Hacer(() => fusibles.cortado, () =>
        {
            if (!Cartera.cartera.contiene<Pinza>())
            {
                Tomar<Pinza>();
            }
            else if (guia.Ir(new Vector3(6.6f, -3f, 7.0f)) && guia.Aguardar(90) && fusibles.inestable!.caido)
            {
                guia.Usar(fusibles);
            }
        }, "the fuse box");
        Assert.True(fusibles.cortado, "the fuse box is not cut");
        UsarCon<Pinza>(() => electrica, new Vector3(11.9f, 0, 1.0f), () => puerta.trabas_desbloqueadas >= 3);

        guia.Aguardar(2);
        Assert.Equal(Accion.Agarrar, puerta.accion);
        Hacer(() => puerta.abierta, () => Usar(puerta, new Vector3(11.5f, 0, 1.0f), puerta.Transform.Position + new Vector3(0.6f, 1.2f, 0.05f)), "the exit door");
        Assert.False(world.FindFirst<FP_Controller>()!.Enabled);

        // The ending: the camera leaves the player, and its animation loads the escape scene; the end sign, and 12 s later the menu.
        for (var i = 0; i < 60 * 40 && escena != "EscenaMenu"; i++)
        {
            guia.Esperar(1);
        }

        guia.Esperar(40);
        Linea($"{guia.Cuadros} quit");
        salida.WriteLine($"{guia.Capturas} captures, {guia.Cuadros} frames");

        string[] esperados =
        [
            "scene EscenaMenu", "scene EscenaPatio", "scene EscenaJuego", "eyes open",
            "took Martillo", "camera broken", "mirror broken", "took Codigo", "safe open", "took LlaveRoja", "lock removed 1",
            "took Tenaza", "lock removed 2", "took Pinza", "fuse box cut", "lock removed 3", "exit door open",
            "scene EscenaSalida", "scene EscenaMenu",
        ];
        Assert.Equal(esperados, hitos.Where(h => !h.StartsWith("caught", StringComparison.Ordinal) && !h.StartsWith("hour", StringComparison.Ordinal)));

        // The ending's camera leaves the player before its animation loads the escape scene; the
        // end sign, and 12 s later the menu.
        Assert.True(cuadroDe["scene EscenaSalida"] - cuadroDe["exit door open"] > 60);
        Assert.InRange(cuadroDe["scene EscenaMenu"] - cuadroDe["scene EscenaSalida"], 690, 740);

        // Each capture costs an hour, shown once; the run got out before the last.
        var horas = hitos.Where(h => h.StartsWith("caught", StringComparison.Ordinal) || h.StartsWith("hour", StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Range(1, capturas).SelectMany(h => new[] { $"caught {h}", $"hour 0{h}:00" }), horas);
        Assert.InRange(capturas, 0, 4);
        Assert.Equal(0, Log.ErrorCount);

        var destino = Environment.GetEnvironmentVariable("ENCIERRO_GUION");
        if (!string.IsNullOrEmpty(destino))
        {
            var repositorio = Path.GetDirectoryName(ContentPaths.FindRoot())!;
            File.WriteAllText(Path.Combine(repositorio, destino), guion.ToString());
        }
    }

    // How long after a milestone its picture is taken: long enough for what it shows to come into view.
    private static int Demora(string que) => que switch
    {
        "scene EscenaMenu" => 30,
        "scene EscenaPatio" => 40,
        "eyes open" => 20,
        "scene EscenaSalida" => 420,
        "exit door open" => 300,
        _ when que.StartsWith("lock removed", StringComparison.Ordinal) => 2,
        _ when que.StartsWith("caught", StringComparison.Ordinal) => 40,
        _ when que.StartsWith("hour", StringComparison.Ordinal) => 20,
        _ => 12,
    };

    private void Hito(string que)
    {
        hitos.Add(que);
        var ahora = guia?.Cuadros ?? cuadro;
        cuadroDe[que] = ahora;
        salida.WriteLine($"{ahora * Paso:0.00} s: {que}");
        // The window's picture of it: docs/screenshots/facil_NN_what.png (none of the house's first
        // frames: the eyes are shut until "eyes open").
        if (que == "scene EscenaJuego")
        {
            return;
        }

        var nombre = new string(que.Select(c => char.IsLetterOrDigit(c) ? char.ToLowerInvariant(c) : '_').ToArray()).Replace("__", "_");
        Linea($"{ahora + Demora(que)} shot docs/screenshots/facil_{hitos.Count:00}_{nombre}.png  # {que}");
    }

    private void Aviso(string que) => salida.WriteLine($"{guia.Cuadros * Paso:0.00} s:   ({que})");

    /// <summary>After every frame: the milestones it brought.</summary>
    private void Mirar()
    {
        var ahora = world.Scenes.ActiveScene.Name;
        if (ahora != escena)
        {
            escena = ahora;
            Hito("scene " + escena);
            if (escena == "EscenaJuego")
            {
                jugador = world.FindFirst<Jugador>();
                cuerpo = jugador?.controlador_fp;
                hora = UI_Canvas.ui_canvas?.hora;
            }
        }

        if (escena != "EscenaJuego" || jugador == null || cuerpo == null)
        {
            return;
        }

        if (!ojosAbiertos && cuerpo.Enabled)
        {
            ojosAbiertos = true;
            Hito("eyes open");
        }

        if (jugador.muerto && !muerto)
        {
            capturas++;
            Hito($"caught {capturas}");
        }

        muerto = jugador.muerto;
        var zona = world.FindFirst<ZonaPeligrosa>()?.GetComponent<Encierro.Platform.Physics.Collider>()?.WorldBounds;
        var pisa = zona is { } z && !camaraRota && z.Contains(cuerpo.Transform.Position);
        if (pisa && !enZona)
        {
            salida.WriteLine(FormattableString.Invariant($"{guia?.Cuadros * Paso:0.00} s:   (on the camera's floor at {cuerpo.Transform.Position.X:0.0} {cuerpo.Transform.Position.Z:0.0})"));
        }

        enZona = pisa;
        if (hora != null && hora.ActiveSelf && !horaVista)
        {
            Hito("hour " + hora.GetComponent<Text>()!.text);
        }

        horaVista = hora?.ActiveSelf ?? false;
        if (Cartera.cartera.objeto_en_mano is { } o && tomados.Add(o.GetType().Name))
        {
            Hito("took " + o.GetType().Name);
        }

        Cambio(ref camaraRota, world.FindFirst<CamaraDeVigilancia>()?.rota ?? false, "camera broken");
        Cambio(ref espejoRoto, world.FindFirst<Espejo>()?.ya_esta_roto ?? false, "mirror broken");
        Cambio(ref cajaAbierta, world.FindFirst<CajaFuerte>()?.abierta ?? false, "safe open");
        Cambio(ref fusiblesCortados, world.FindFirst<CajaDeFusibles>()?.cortado ?? false, "fuse box cut");
        if (puerta != null)
        {
            while (trabas < puerta.trabas_desbloqueadas)
            {
                Hito($"lock removed {++trabas}");
            }

            Cambio(ref puertaAbierta, puerta.abierta, "exit door open");
        }
    }

    private void Cambio(ref bool antes, bool ahora, string que)
    {
        if (ahora && !antes)
        {
            Hito(que);
        }

        antes = ahora;
    }

    /// <summary>
    /// Tries a step again until it is done: after each break for him as often as it takes (within
    /// four minutes of game time), after a plain miss a few times.
    /// </summary>
    private void Hacer(Func<bool> hecho, Action intento, string que, int fallos = 6)
    {
        var hasta = guia.Cuadros + (60 * 240);
        for (var k = 0; k < fallos && !hecho() && guia.Cuadros < hasta;)
        {
            intento();
            k += guia.Interrumpido ? 0 : 1;
        }

        Assert.True(hecho(), $"{que}: not done, at {guia.Pies}");
    }

    /// <summary>Uses an element with a tool in hand, taking the tool (again) whenever the hand lacks it.</summary>
    private void UsarCon<T>(Func<Elemento> elemento, Vector3 pie, Func<bool> hecho, Vector3? punto = null) where T : Objeto =>
        Hacer(hecho, () =>
        {
            if (!Cartera.cartera.contiene<T>())
            {
                Tomar<T>();
            }
            else
            {
                Usar(elemento(), pie, punto);
            }
        }, $"{typeof(T).Name} on {typeof(T).Name}'s lock");

    /// <summary>Walks to a spot in front of an element and uses it with "e"; false when broken off.</summary>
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

        return guia.Usar(e, punto);
    }

    private T Activo<T>() where T : Elemento
    {
        var pies = guia.Pies;
        return world.FindAll<T>().Where(e => e.GameObject.ActiveInHierarchy)
            .OrderBy(e => Vector3.Distance(e.Transform.Position, pies)).First();
    }

    /// <summary>Walks to an item lying somewhere and takes it; false when broken off.</summary>
    private bool Tomar<T>() where T : Objeto
    {
        var item = Activo<T>();
        var p = item.Transform.Position;
        if (p.X < BocaCarbonera.X && p.Y < -1f)
        {
            // In the coal room, through its low opening: crouched in, and out again.
            if (!guia.Ir(BocaCarbonera + new Vector3(1.2f, 0, 0)))
            {
                return false;
            }

            guia.Tocar(Key.C);
            guia.IrDerecho(BocaCarbonera - new Vector3(1.2f, 0, 0));
            guia.Usar(item);
            guia.IrDerecho(BocaCarbonera + new Vector3(1.2f, 0, 0));
            guia.Tocar(Key.C);
            return Cartera.cartera.objeto_en_mano == item;
        }

        // Where it lies in view and within reach, standing or crouched.
        if (guia.DesdeDonde(item, out var agachado) is { } desde)
        {
            for (var k = 0; k < 3 && !guia.Ir(desde); k++)
            {
                if (guia.Interrumpido)
                {
                    return false;
                }
            }

            if (agachado)
            {
                guia.Tocar(Key.C);
            }

            var alcanzado = guia.Usar(item);
            if (agachado)
            {
                guia.Tocar(Key.C);
                guia.Esperar(20);
            }

            if (alcanzado && Cartera.cartera.objeto_en_mano == item)
            {
                return true;
            }

            if (guia.Interrumpido)
            {
                return false;
            }
        }

        Assert.True(NavMesh.SamplePosition(p, out var hit, 2f), $"no floor near {item.Name} at {p}");
        // Far enough back that the view can look down at an item lying on the floor.
        var lejos = p.Y - hit.position.Y < 0.3f ? 1.0f : 0.6f;
        // Toward the nearest floor from the item: the side it can be reached from.
        var suelo = new Vector3(p.X, hit.position.Y, p.Z);
        var lado = Guia.Plano(hit.position - suelo);
        if (lado.Length() < 0.05f)
        {
            lado = Guia.Plano(guia.Pies - suelo);
        }

        var delante = suelo + Vector3.Normalize(lado + new Vector3(0.001f, 0, 0)) * lejos;
        if (NavMesh.SamplePosition(delante, out var cerca, 1f))
        {
            delante = cerca.position;
        }

        if (Usar(item, delante) && Cartera.cartera.objeto_en_mano == item)
        {
            return true;
        }

        if (guia.Interrumpido || p.Y - hit.position.Y > 0.5f)
        {
            return false;
        }

        // Lying under something (a shelf, a table): crouched, the view reaches under it.
        salida.WriteLine(FormattableString.Invariant($"{guia.Cuadros * Paso:0.00} s:   (crouches for {item.Name} at {p.X:0.00} {p.Y:0.00} {p.Z:0.00})"));
        guia.Tocar(Key.C);
        var visto = guia.Usar(item);
        guia.Tocar(Key.C);
        guia.Esperar(20);
        return visto && Cartera.cartera.objeto_en_mano == item;
    }

    // ---- the menu, before the guide: frames, pointer moves and clicks, each written to the script.

    private void Linea(string texto) => guion.Append(texto).Append('\n');

    private void Cuadros(int n)
    {
        for (var i = 0; i < n; i++)
        {
            world.Frame(Paso);
            cuadro++;
            Mirar();
        }
    }

    private void Cuadros(Func<bool> hasta, int limite)
    {
        for (var i = 0; i < limite && !hasta(); i++)
        {
            Cuadros(1);
        }

        Assert.True(hasta(), $"still in {escena} after {limite} frames");
    }

    private GameObject Objeto(string ruta) =>
        SceneObjects.Find(world.Scenes.ActiveScene, ruta) ?? throw new InvalidOperationException("no object " + ruta);

    private void Apuntar(Vector2 centro, string que)
    {
        var alto = world.GetSystem<UISystem>().ScreenSize.Y;
        var destino = new Vector2(MathF.Round(centro.X), MathF.Round(alto - centro.Y));
        var d = destino - raton;
        raton = destino;
        teclas.MoveMouseBy(d);
        Linea($"{cuadro} mouse {d.X.ToString(CultureInfo.InvariantCulture)} {d.Y.ToString(CultureInfo.InvariantCulture)}  # {que}");
        Cuadros(1);
    }

    private void Clic()
    {
        teclas.PressButton();
        Linea($"{cuadro} click");
        Cuadros(1);
        teclas.ReleaseButton();
        Cuadros(1);
    }

    private void Pulsar(GameObject control, string que)
    {
        Apuntar(control.GetComponent<RectTransform>()!.ScreenRect.Center, que);
        Clic();
    }
}
