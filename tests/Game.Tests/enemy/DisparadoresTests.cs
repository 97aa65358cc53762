/*
 * Checks two triggers on the floor, the creaking board and the camera's watched zone, by what the
 * psychopath hears of them and by which sounds start. Crear has to run first in a test: it builds
 * the scene and fills escena and jugador, which the other helpers use. Entrar and Salir then
 * teleport the player onto the trigger or away from it and step frames through Pasos, which notes
 * newly started sources in oidos. The tests ask OidoDelPsicopata after an entry whether a noise
 * reached him, and compare that with the sounds gathered.
 */
using System.Numerics;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game.Tests;

public sealed class DisparadoresTests : IDisposable
{
    /// <summary>
    /// Both are floor points. Fuera lies 4 units away in x, well clear of a trigger that is 1.2
    /// wide and stands around Dentro.
    /// </summary>
    private static readonly Vector3 Fuera = new(6, 0, 0);
    private static readonly Vector3 Dentro = new(2, 0, 2);

    private EscenaDeJuego escena = null!;
    private Jugador jugador = null!;
    /// <summary>
    /// Grows over the whole test and is not cleared between entries, so the asserts on it compare
    /// running totals.
    /// </summary>
    private readonly List<(string Clip, float Volumen, Vector3 En)> oidos = [];

    public void Dispose() => escena.Dispose();

    private void Crear(Action<EscenaDeJuego> extra)
    {
        // The setup works through e, because the escena field is assigned only when this
        // constructor has returned.
        escena = new EscenaDeJuego(e =>
        {
            var sonidos = new GameObject("Sonidos").AddComponent<Sonidos>();
            sonidos.piso_cruje = [AudioClip.Resolve("piso_cruje_1")!, AudioClip.Resolve("piso_cruje_2")!];
            sonidos.camara_beep_beep = AudioClip.Resolve("camara_beep_beep");
            sonidos.destruir_camara = AudioClip.Resolve("destruir_camara");
            new GameObject("EstadoJuego").AddComponent<EstadoJuego>();
            e.ConJugador(Fuera);
            jugador = e.Cuerpo!.GameObject.AddComponent<Jugador>();
            // Runs last, so a trigger is added to a scene that already has its sounds, game state
            // and player.
            extra(e);
        });
    }

    /// <summary>
    /// Raised by half its height of 0.6. As a trigger it reports the body passing through instead
    /// of blocking it.
    /// </summary>
    private static GameObject Disparador(string nombre)
    {
        var go = EscenaDeJuego.Caja(nombre, Dentro + new Vector3(0, 0.3f, 0), new Vector3(1.2f, 0.6f, 1.2f), "Ignore Raycast");
        go.GetComponent<BoxCollider>()!.isTrigger = true;
        return go;
    }

    /// <summary>Steps frames, gathering the one-shot sounds that start.</summary>
    private void Pasos(int n)
    {
        // Sources that exist at this point count as known, so a sound still playing from an
        // earlier call is not noted a second time.
        var antes = escena.World.FindAll<AudioSource>().ToHashSet();
        for (var i = 0; i < n; i++)
        {
            escena.Pasos(1);
            foreach (var s in escena.World.FindAll<AudioSource>())
            {
                // Add comes last on purpose: a source that has no clip or is not playing yet stays
                // unknown and can still be noted in a later frame, while one already noted makes
                // Add return false.
                if (s.IsPlaying && s.clip != null && antes.Add(s))
                {
                    oidos.Add((s.clip.Name, s.volume, s.Transform.Position));
                }
            }
        }
    }

    /// <summary>
    /// The body is teleported, its centre 1.05 above the floor; the trigger can react only in the
    /// frames stepped afterwards.
    /// </summary>
    private void Entrar(int pasosDentro = 3)
    {
        jugador.Transform.Position = Dentro + new Vector3(0, 1.05f, 0);
        Pasos(pasosDentro);
    }

    private void Salir(int pasosFuera = 2)
    {
        jugador.Transform.Position = Fuera + new Vector3(0, 1.05f, 0);
        Pasos(pasosFuera);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void El_piso_crujiente_cruje_y_avisa_solo_con_la_opcion(bool crujen)
    {
        PisoCrujiente piso = null!;
        Crear(_ => piso = Disparador("PisoCrujiente").AddComponent<PisoCrujiente>());
        EstadoJuego.estadoJuego!.pisosCrujen = crujen;
        Pasos(2);
        // Clears what he heard while the scene settled, so the first question below is about the
        // first entry.
        OidoDelPsicopata.Olvidar(escena.Psicopata);

        // Each step onto the board is heard, at the board.
        Entrar();
        Assert.Equal(crujen, OidoDelPsicopata.Oyo(escena.Psicopata, piso.Transform.Position));
        Salir();
        Entrar();
        Assert.Equal(crujen, OidoDelPsicopata.Oyo(escena.Psicopata, piso.Transform.Position));
        // One question was asked for each of the two entries; nothing may be left over, so a
        // second report for the same step would fail here.
        Assert.True(OidoDelPsicopata.NadaOido(escena.Psicopata));
        var crujidos = oidos.Where(o => o.Clip.StartsWith("piso_cruje", StringComparison.Ordinal)).ToList();
        // Two entries give two creaks, which also shows that leaving the board makes no sound.
        Assert.Equal(crujen ? 2 : 0, crujidos.Count);
        if (crujen)
        {
            Assert.All(crujidos, c => Assert.Equal(0.4f, c.Volumen));
            // The player's position is read now, yet it also fits the first creak, because both
            // entries put him on the same spot.
            Assert.All(crujidos, c => Assert.True(Vector3.Distance(c.En, jugador.posicion_para_la_persecucion()) < 0.2f));
        }
    }

    [Fact]
    public void La_zona_de_la_camara_avisa_y_pita_tras_medio_segundo_de_calma_hasta_que_la_rompen()
    {
        CamaraDeVigilancia camara = null!;
        Crear(_ =>
        {
            var cam = new GameObject("CamaraDeVigilancia");
            cam.Transform.Position = new Vector3(3, 2.5f, 0);
            foreach (var n in new[] { "Sana", "Rota", "Funcionando" })
            {
                new GameObject(n).Transform.SetParent(cam.Transform, false);
            }

            camara = cam.AddComponent<CamaraDeVigilancia>();
            Disparador("ZonaCamara").AddComponent<ZonaPeligrosa>();
        });
        int Pitidos() => oidos.Count(o => o.Clip == "camara_beep_beep");
        var oidosPorEl = 0;
        void Escuchar()
        {
            // Asks at the height of the player's body centre, not at the zone's own position as
            // the board test does.
            if (OidoDelPsicopata.Oyo(escena.Psicopata, Dentro + new Vector3(0, 1.05f, 0)))
            {
                oidosPorEl++;
            }
        }

        OidoDelPsicopata.Olvidar(escena.Psicopata);

        // Within the level's first half second: reported, not beeped.
        Entrar(2);
        Escuchar();
        Assert.Equal(1, oidosPorEl);
        Assert.Equal(0, Pitidos());

        // With the two frames spent inside, 32 frames pass between the entries. At 0.02 s a frame,
        // which the figures below imply, that is 0.64 s, past the half second.
        Salir(30);
        Entrar(2);
        Escuchar();
        Assert.Equal(1, Pitidos());
        var pitido = oidos.Single(o => o.Clip == "camara_beep_beep");
        Assert.Equal(0.15f, pitido.Volumen);
        Assert.True(Vector3.Distance(camara.Transform.Position, pitido.En) < 1e-4f);

        // 0.3 s after the last entry: no beep; 0.6 s after that one: a beep again.
        Salir(13);
        Entrar(2);
        Escuchar();
        Assert.Equal(1, Pitidos());
        Salir(28);
        Entrar(2);
        Escuchar();
        Assert.Equal(2, Pitidos());
        // Four entries were reported but two beeped: the calm needed for a beep does not hold back
        // the report to him.
        Assert.Equal(4, oidosPorEl);

        // The 40 frames outside are longer than the calm a beep needs, so the silence that follows
        // must come from the broken camera.
        camara.romper();
        Salir(40);
        Entrar(2);
        Escuchar();
        Assert.Equal(4, oidosPorEl);
        Assert.Equal(2, Pitidos());
    }
}
