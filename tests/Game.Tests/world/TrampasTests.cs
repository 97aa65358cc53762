/*
 * Sets the house's traps on a player and checks what happens to him and what the psychopath hears:
 * a floor that gives way, a crawl passage, a deadly zone and an object that falls when brushed.
 * Crear builds the common scene and lets the test add its trap; Llevar then puts the player into
 * or out of the trigger volumes. Sounds are read with Sonando and noises with OidoDelPsicopata,
 * which is made to forget beforehand where an earlier noise could mislead. A step lasts 0.02 s.
 */
using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game.Tests;

public sealed class TrampasTests : IDisposable
{
    private EscenaDeJuego escena = null!;
    private Jugador jugador = null!;

    public void Dispose() => escena.Dispose();

    /// <summary>
    /// The test's own objects come last, when the sounds, the player and the camera's audio source
    /// are in place, so extra may use any of them. That source does not play on awake, so what
    /// Sonando finds was started by the game.
    /// </summary>
    private void Crear(Vector3 pies, Action<EscenaDeJuego>? extra = null)
    {
        escena = new EscenaDeJuego(e =>
        {
            var sonidos = new GameObject("Sonidos").AddComponent<Sonidos>();
            sonidos.suelo_derrumbe = AudioClip.Resolve("suelo_derrumbe");
            sonidos.atravesar_agujero = AudioClip.Resolve("atravesar_agujero");
            sonidos.caida_objeto = [AudioClip.Resolve("caida_objeto_1")!, AudioClip.Resolve("caida_objeto_2")!];
            e.ConJugador(pies);
            jugador = e.Cuerpo!.GameObject.AddComponent<Jugador>();
            var fuente = e.Camara.GameObject.AddComponent<AudioSource>();
            fuente.playOnAwake = false;
            extra?.Invoke(e);
        });
    }

    /// <summary>
    /// Invisible to raycasts and not solid: the player passes through it and only sets it off.
    /// </summary>
    private static GameObject Disparador(string nombre, Vector3 centro, Vector3 tamaño)
    {
        var go = EscenaDeJuego.Caja(nombre, centro, tamaño, "Ignore Raycast");
        go.GetComponent<BoxCollider>()!.isTrigger = true;
        return go;
    }

    private void Llevar(Vector3 pies)
    {
        // The body's origin is 1.05 above the feet. The three steps that follow give the triggers
        // time to notice that he came or left.
        jugador.Transform.Position = pies + new Vector3(0, 1.05f, 0);
        escena.Pasos(3);
    }

    /// <summary>
    /// Pairs of clip name and volume for the sources playing now; a source without a clip is
    /// skipped, since it has no name to give.
    /// </summary>
    private List<(string Clip, float Volumen)> Sonando() =>
        escena.World.FindAll<AudioSource>().Where(s => s.IsPlaying && s.clip != null)
            .Select(s => (s.clip!.Name, s.volume)).ToList();

    [Fact]
    public void El_suelo_que_cae_deja_caer_al_jugador_al_piso_de_abajo_cada_vez_y_se_anima_una()
    {
        Caida caida = null!;
        GameObject techo = null!;
        Transform lugar = null!;
        Crear(new Vector3(8, 3, 0), e =>
        {
            // Its top is at 2.9 + 0.1 = 3, and it reaches from x = 5 to 11, so the player starts
            // beside the trap and not in it. Standing there his origin is at 4.05, inside the
            // range checked below.
            EscenaDeJuego.Caja("Altillo", new Vector3(8, 2.9f, 0), new Vector3(6, 0.2f, 6), "Estatico", "Piso");
            // Where the fall ends: a floor volume on the storey below.
            Disparador("PisoCaida", new Vector3(0, 0.3f, 0), new Vector3(2, 0.6f, 2)).Tag = "Piso";
            var suelo = EscenaDeJuego.Caja("SueloQueCae", new Vector3(0, 2.9f, 0), new Vector3(2, 0.2f, 2), "PisoAgente", "Piso");
            techo = new GameObject("TrozoTecho");
            lugar = new GameObject("CaidaLugar").Transform;
            lugar.Position = new Vector3(0, 0, 0.5f);
            var trozos = new GameObject("TrozosSuelo").AddComponent<Animator>();
            trozos.controller = AnimatorController.Parse("trozos", """{ "defaultState": "Quieto", "states": { "Quieto": {}, "Caer": {} } }""");
            caida = Disparador("Trampa", new Vector3(0, 3.5f, 0), new Vector3(1.6f, 1f, 1.6f)).AddComponent<Caida>();
            caida.suelo = suelo.GetComponent<BoxCollider>();
            caida.trozo_techo = techo;
            caida.caida_lugar = lugar;
            caida.trozos_suelo = trozos;
        });
        escena.Pasos(5);
        Assert.InRange(jugador.Transform.Position.Y, 3.9f, 4.2f);
        // Clears whatever he heard while the scene settled, so the noise found later is the
        // collapse.
        OidoDelPsicopata.Olvidar(escena.Psicopata);

        Llevar(new Vector3(0, 3, 0));
        Assert.True(caida.derrumbado);
        Assert.True(jugador.en_el_aire);
        Assert.False(caida.suelo!.Enabled);
        Assert.False(techo.ActiveSelf);
        Assert.Equal("Caer", caida.trozos_suelo!.StateName);
        Assert.True(OidoDelPsicopata.Oyo(escena.Psicopata, lugar.Position));
        Assert.Contains(("suelo_derrumbe", 0.7f), Sonando());

        // Through the hole to the floor below; 3 s later the floor is back.
        escena.Pasos(60);
        Assert.InRange(jugador.Transform.Position.Y, 0.9f, 1.2f);
        escena.Pasos(100);
        Assert.True(caida.suelo.Enabled);

        // A second time: he drops again and is heard again; the pieces do not fall twice.
        caida.trozos_suelo.Play("Quieto");
        Llevar(new Vector3(0, 3.1f, 0));
        Assert.False(caida.suelo.Enabled);
        Assert.True(OidoDelPsicopata.Oyo(escena.Psicopata, lugar.Position));
        Assert.Equal("Quieto", caida.trozos_suelo.StateName);
        escena.Pasos(60);
        Assert.InRange(jugador.Transform.Position.Y, 0.9f, 1.2f);
    }

    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    // From exactly midway it goes in by the first end and out by the second.
    [InlineData(true, 0.5f, true)]
    public void El_pasadizo_lleva_al_jugador_al_otro_extremo_y_avisa_solo_si_lo_persigue(bool persiguiendo, float desde, bool ruido)
    {
        Pasadiso pasadizo = null!;
        Transform p1 = null!, p2 = null!;
        // Turns the fraction along the passage into x: 0 gives -1, the first end, and 0.5 gives 0,
        // the middle.
        var inicio = new Vector3(-1f + (2f * desde), 0, 0);
        Crear(inicio, e =>
        {
            var go = new GameObject("Pasadizo") { Layer = Layers.NameToLayer("Elemento") };
            go.Transform.Position = new Vector3(0, 0.4f, 0);
            p1 = new GameObject("Punto_1").Transform;
            p1.SetParent(go.Transform, false);
            // With the passage at y = 0.4 this comes to 1.05, the height of the player's origin
            // when he stands on the ground.
            p1.LocalPosition = new Vector3(-1f, 0.65f, 0);
            p2 = new GameObject("Punto_2").Transform;
            p2.SetParent(go.Transform, false);
            p2.LocalPosition = new Vector3(1f, 0.65f, 0);
            var cam = new GameObject("CamaraPasadizo");
            cam.Transform.SetParent(go.Transform, false);
            cam.AddComponent<Animator>().controller =
                AnimatorController.Parse("pasar", """{ "defaultState": "Quieto", "states": { "Quieto": {}, "Pasar": {} } }""");
            pasadizo = go.AddComponent<Pasadiso>();
            pasadizo.camara = cam;
            pasadizo.punto_1 = p1;
            pasadizo.punto_2 = p2;
        });
        escena.Pasos(2);
        Assert.Equal(Accion.Agarrar, pasadizo.accion);
        // Already bound for the entrance: only a forced noise still reaches him (and ends the chase's kind).
        escena.Psicopata.destino_actual = p1.Position;
        escena.Psicopata.persiguiendo = persiguiendo;

        pasadizo.accion_general();

        // True only if he was chasing and no longer is, which is the trace a forced noise leaves.
        // In the first row he was not chasing, so the result is false.
        Assert.Equal(ruido, !escena.Psicopata.persiguiendo && persiguiendo);
        // In the midway row this also proves the choice of end: a noise made at the second would
        // have moved his destination there.
        Assert.True(Vector3.Distance(p1.Position, escena.Psicopata.destino_actual) < 1e-4f);

        Assert.Equal("Pasar", pasadizo.animador_camara!.StateName);
        Assert.Contains(("atravesar_agujero", 0.2f), Sonando());
        // He is at the far end after 1.2 s, and by 1.6 s the passage's camera animation has been
        // switched off.
        escena.Pasos(60);
        Assert.True(Vector3.Distance(jugador.Transform.Position, p2.Position) < 0.1f, $"{jugador.Transform.Position}");
        escena.Pasos(20);
        Assert.False(pasadizo.animador_camara.Enabled);

        // Farther than 2 from the passage itself it is not offered.
        jugador.Transform.Position = new Vector3(0, 1.05f, 2.5f);
        escena.Pasos(2);
        Assert.Equal(Accion.SinAccion, pasadizo.accion);
    }

    [Fact]
    public void La_zona_mortal_electrocuta_y_tras_el_corte_de_luz_ya_no()
    {
        GameObject zona = null!;
        EventosObjetos eventos = null!;
        Animator cortador = null!;
        Crear(new Vector3(5, 0, 0), _ =>
        {
            zona = Disparador("ZonaMortal", new Vector3(0, 0.6f, 0), new Vector3(2, 1.2f, 2));
            zona.AddComponent<ZonaMortal>();
            // The power cutter's cut: an event of its animation switches the zone off.
            var go = new GameObject("CortadorDeElectricidad");
            cortador = go.AddComponent<Animator>();
            // The event comes 0.3 s into a clip of 0.5 s and passes 0, the index of the zone in
            // eventos.objetos.
            cortador.controller = AnimatorController.Parse("cortador", """
                { "defaultState": "Quieto", "states": { "Quieto": {}, "Cortar": { "clip": "cortar" } },
                  "clips": { "cortar": { "length": 0.5, "events": [ { "time": 0.3, "function": "desactivar_objeto", "int": 0 } ] } } }
                """);
            eventos = go.AddComponent<EventosObjetos>();
            eventos.objetos = [zona];
        });
        Llevar(Vector3.Zero);
        Assert.True(jugador.muerto);
        // Brought back to life and taken out first, so that the second death comes from a new
        // entry into the zone.
        jugador.muerto = false;
        Llevar(new Vector3(5, 0, 0));
        Llevar(Vector3.Zero);
        Assert.True(jugador.muerto);

        jugador.muerto = false;
        Llevar(new Vector3(5, 0, 0));
        cortador.Play("Cortar");
        // 0.6 s, past both the event and the end of the clip.
        escena.Pasos(30);
        Assert.False(zona.ActiveSelf);
        Llevar(Vector3.Zero);
        Assert.False(jugador.muerto);

        // An index outside the list does nothing.
        eventos.desactivar_objeto(3);
        eventos.desactivar_objeto(-1);
    }

    [Fact]
    public void El_objeto_inestable_cae_al_rozarlo_y_su_primer_golpe_es_un_ruido()
    {
        Inestable inestable = null!;
        Crear(new Vector3(4, 0, 0), _ =>
        {
            var go = EscenaDeJuego.Caja("Inestable", new Vector3(0, 1.5f, 0), new Vector3(0.15f, 0.15f, 0.15f), "Elemento");
            // Kinematic, so it hangs in the air at 1.5 until brushing it lets it go.
            go.AddComponent<Rigidbody>().isKinematic = true;
            var roce = Disparador("Roce", new Vector3(0, 1f, 0), new Vector3(1.2f, 2f, 1.2f));
            // With true the volume keeps its place in the world, from the ground up to 2, instead
            // of shifting by the object's own 1.5.
            roce.Transform.SetParent(go.Transform, true);
            inestable = go.AddComponent<Inestable>();
        });
        escena.Pasos(2);
        Assert.False(inestable.caido);
        OidoDelPsicopata.Olvidar(escena.Psicopata);

        Llevar(Vector3.Zero);
        Assert.True(inestable.caido);
        Assert.Equal(Layers.NameToLayer("Fantasma"), inestable.GameObject.Layer);
        Assert.False(inestable.cuerpo!.isKinematic);
        // Brushing it is silent: only its landing is heard, once for all its bounces.
        Assert.True(OidoDelPsicopata.NadaOido(escena.Psicopata));
        var golpes = new HashSet<AudioSource>();
        // Looks after every step for 3 s, so a short knock is not missed. The set keeps each
        // source once, however many steps it sounds for, and a bounce with a source of its own
        // would make it two.
        for (var k = 0; k < 150; k++)
        {
            escena.Pasos(1);
            golpes.UnionWith(escena.World.FindAll<AudioSource>()
                .Where(s => s.IsPlaying && s.clip?.Name.StartsWith("caida_objeto", StringComparison.Ordinal) == true));
        }

        Assert.True(OidoDelPsicopata.Oyo(escena.Psicopata, inestable.Transform.Position));
        Assert.Single(golpes);

        // Brushed again where it lies, its next knock is heard again.
        Llevar(new Vector3(4, 0, 0));
        // Called directly, with the player away, to arm the noise again. The push of 2 upwards
        // lifts the object about 0.2, so it has something to fall from.
        inestable.desestabilizar();
        inestable.cuerpo.Velocity = new Vector3(0, 2, 0);
        escena.Pasos(100);
        Assert.True(OidoDelPsicopata.Oyo(escena.Psicopata, inestable.Transform.Position));
    }
}
