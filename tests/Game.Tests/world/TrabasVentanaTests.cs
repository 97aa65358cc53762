/*
 * Runs the whole game scene in a window and acts on it at fixed frames. A test gives a
 * ConductorTrabas pairs of frame and action, and Correr hosts the scene with it for a set number
 * of frames, takes the picture and checks that nothing failed. The actions leave what they find in
 * local variables, which the test asserts once the run is over, together with conductor.Hechos,
 * the record of each object used and the action it offered. Besides the locks, it covers the
 * mirror, the safe, the picture, the trunk and the vice.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Physics;

namespace Encierro.Game.Tests;

/// <summary>
/// The exit door's locks and the fuse box in the real house, in a window: each is removed with its
/// tool and the moment is captured (trabas_*.png; set ENCIERRO_CAPTURAS to a folder to keep them).
/// </summary>
public sealed class TrabasVentanaTests : IDisposable
{
    private readonly CarpetaDeCapturas carpeta = new();

    /// <summary>
    /// xUnit runs the constructor before each test, so the game is registered before a scene is
    /// asked for.
    /// </summary>
    public TrabasVentanaTests() => GameModule.Register();

    public void Dispose()
    {
        // Input.Backend is static, so a fresh one is left behind to keep this test's input from
        // reaching the next.
        Input.Backend = new ScriptedInput();
        carpeta.Dispose();
    }

    private string Captura(string nombre) => carpeta.Archivo("trabas_" + nombre + ".png");

    /// <summary>
    /// The camera text holds five numbers: the position's x, y and z, then the two that make up the
    /// rest of the pose. A script is optional, and the world is returned after the run has ended.
    /// </summary>
    private World Correr(string nombre, string camara, int frames, ConductorTrabas conductor, string? guion = null)
    {
        var png = Captura(nombre);
        // An old picture is removed first, or the File.Exists check below could pass without a new
        // one.
        File.Delete(png);
        var c = camara.Split(',').Select(float.Parse).ToArray();
        World? mundo = null;
        var resumen = WindowHost.Run(new HostOptions
        {
            Scene = "EscenaJuego",
            ThroughBoot = true,
            Frames = frames,
            ScreenshotPath = png,
            Script = guion == null ? null : InputScript.Parse(nombre, guion),
            CameraPose = (new Vector3(c[0], c[1], c[2]), new Vector2(c[3], c[4])),
            Setup = world =>
            {
                Input.Backend = new ScriptedInput();
                // The hardest game: every lock on the door, the blowtorch and the wooden box in the house.
                world.AddSystem(new DificultadDePrueba(EstadoJuego.NivelDeDificultad.Extrema));
                world.AddSystem(conductor);
                // Setup is the one place that sees the world, so it is kept here for the caller.
                mundo = world;
            },
        });

        Assert.Null(resumen.LoadError);
        Assert.Equal(0, resumen.Errors);
        Assert.True(File.Exists(png));
        return mundo!;
    }

    /// <summary>
    /// Reads the static door left by the last run, so it is meaningful only after Correr.
    /// </summary>
    private static int Cuenta => PuertaFinal.puertaFinal!.trabas_desbloqueadas;

    [WindowFact]
    public void El_candado_rojo_se_abre_con_la_llave_roja()
    {
        TrabaLlaveRoja candado = null!;
        // The actions below capture this variable, and C# wants it assigned before a lambda may do
        // so. When they run it already holds the second conductor.
        var conductor = new ConductorTrabas();
        conductor = new ConductorTrabas(
            (10, w => ConductorTrabas.Tomar<LlaveRoja>(w)),
            (12, w =>
            {
                // Looked up inside the action, because the scene's objects do not exist while the
                // test is still setting up.
                candado = w.FindFirst<TrabaLlaveRoja>()!;
                conductor.Usar(candado);
            }
        ));
        Correr("candado_rojo", "11.22,1.08,0.62,6,195", 30, conductor);
        Assert.Equal(["CandadoRojo:Agarrar"], conductor.Hechos);
        Assert.True(candado.abierto);
        Assert.Equal(1, Cuenta);
    }

    [WindowFact]
    public void La_madera_cae_al_sacar_los_dos_clavos_con_la_tenaza()
    {
        TrabaMadera madera = null!;
        var conductor = new ConductorTrabas();
        conductor = new ConductorTrabas(
            (10, w => ConductorTrabas.Tomar<Tenaza>(w)),
            (12, w => conductor.Usar(w.FindAll<TrabaClavo>()[0])),
            (22, w =>
            {
                conductor.Usar(w.FindAll<TrabaClavo>()[1]);
                madera = w.FindFirst<TrabaMadera>()!;
            }
        ));
        Correr("madera_cae", "11.5,1.45,1.9,6,180", 42, conductor);
        Assert.Equal(["Clavo_1:Agarrar", "Clavo_2:Agarrar"], conductor.Hechos);
        Assert.Equal(1, Cuenta);
        Assert.False(madera.cuerpo!.isKinematic);
        Assert.True(madera.Transform.Position.Y < 1.5f, $"the board at {madera.Transform.Position}");
    }

    [WindowFact]
    public void El_soplete_corta_el_tubo_de_cerca()
    {
        TrabaSoplete tubo = null!;
        var conductor = new ConductorTrabas();
        GameObject llama = null!;
        var cortando = false;
        conductor = new ConductorTrabas(
            (5, w =>
            {
                // The player's body stands right at the door.
                var cuerpo = w.FindFirst<FP_Controller>()!;
                // With the controller off, the body is set down directly at the door, within the
                // pipe's cutting range.
                cuerpo.GameObject.GetComponent<CharacterController>()!.Enabled = false;
                cuerpo.Transform.Position = new Vector3(11.5f, 0.95f, 1.1f);
                tubo = w.FindFirst<TrabaSoplete>()!;
                // Keeps a player already assigned; otherwise takes the body's Jugador, adding one
                // if there is none.
                tubo.jugador ??= cuerpo.GameObject.GetComponent<Jugador>() ?? cuerpo.GameObject.AddComponent<Jugador>();
            }
        ),
            (10, w => ConductorTrabas.Tomar<Soplete>(w)),
            (12, w => conductor.Usar(tubo)),
            (72, w =>
            {
                // Noted 60 frames after the use, in mid-cut, because the flag is false again once
                // the pipe is cut.
                cortando = tubo.cortando;
                llama = ObjetosEnMano.soplete!.Transform.Find("Pivote/Agarre/Objeto/Llama")!.GameObject;
                Assert.True(llama.ActiveSelf);
            }
        ));
        var corte = Captura("soplete_tubo");
        File.Delete(corte);
        // The script takes a second picture at frame 72, the frame of the check above. The run
        // goes on for 170 frames after the use, so that the cut can finish and the torch be put
        // away.
        Correr("tubo_cortado", "11.75,1.05,0.95,28,200", 12 + 170, conductor, $"72 shot {corte}\n");
        Assert.True(File.Exists(corte));
        Assert.Equal(["Tubo:Cortar"], conductor.Hechos);
        Assert.True(cortando);
        Assert.True(tubo.cortado);
        Assert.Equal(1, Cuenta);

        // A finished cut plays no stop state: the torch's own clip ends put away, its flame out.
        Assert.True(ObjetosEnMano.soplete!.ActiveSelf);
        Assert.False(llama.ActiveSelf);
        Assert.True(ObjetosEnMano.soplete.Transform.Find("Pivote")!.LocalPosition.Length() < 1e-3f);
    }

    [WindowFact]
    public void La_caja_de_fusibles_se_corta_cuando_cae_su_lata()
    {
        CajaDeFusibles caja = null!;
        var conductor = new ConductorTrabas();
        conductor = new ConductorTrabas(
            (8, w =>
            {
                caja = w.FindFirst<CajaDeFusibles>()!;
                // Used too early on purpose: with the tin still in place the box offers SinAccion,
                // which becomes the first entry in Hechos.
                conductor.Usar(caja);
                // The tin has come down off its shelf.
                var lata = caja.inestable!;
                // The flag is what frees the fuse box; the new position and rotation make the
                // picture agree with it.
                lata.caido = true;
                lata.Transform.Position = new Vector3(7.35f, -2.93f, 6.55f);
                lata.Transform.Rotation = MathX.Euler(90, 30, 0);
            }
        ),
            (10, w => ConductorTrabas.Tomar<Pinza>(w)),
            (12, w => conductor.Usar(caja)));
        Correr("caja_de_fusibles", "7.6,-1.15,7.9,14,205", 60, conductor);
        Assert.Equal(["CajaDeFusibles:SinAccion", "CajaDeFusibles:Cortar"], conductor.Hechos);
        Assert.True(caja.cortado);
        // The fuses are only one half of the electric lock, so its first cut is marked while the
        // count stays at 0.
        Assert.True(caja.traba!.cortado_1);
        Assert.Equal(0, Cuenta);
    }

    [WindowFact]
    public void La_puerta_de_salida_con_sus_seis_trabas()
    {
        var trabas = 0;
        // Missing locks come back as null and are left out, so one absent lock would give 5.
        var conductor = new ConductorTrabas((10, w => trabas = new object?[]
        {
            w.FindFirst<TrabaElectricidad>(), w.FindFirst<TrabaLlaveRoja>(), w.FindFirst<TrabaMadera>(),
            w.FindFirst<TrabaLlaveAzul>(), w.FindFirst<Gancho>(), w.FindFirst<TrabaSoplete>(),
        }.Count(o => o != null)));
        Correr("puerta", "11.5,1.15,2.45,2,180", 20, conductor);
        Assert.Equal(6, trabas);
    }

    [WindowFact]
    public void El_martillo_rompe_el_espejo_y_la_caja_fuerte_abre_con_el_codigo()
    {
        CajaFuerte caja = null!;
        var conductor = new ConductorTrabas();
        conductor = new ConductorTrabas(
            (8, w => ConductorTrabas.Tomar<Martillo>(w)),
            (10, w => conductor.Usar(w.FindFirst<Espejo>()!)),
            (40, w => ConductorTrabas.Tomar<Codigo>(w)),
            (42, w =>
            {
                caja = w.FindFirst<CajaFuerte>()!;
                conductor.Usar(caja);
            }
        ),
            (43, w => Assert.False(caja.GetComponent<Collider>()!.Enabled)));
        Correr("espejo_caja_fuerte", "4.45,4.85,10.35,8,95", 110, conductor);
        Assert.Equal(["Espejo:Romper", "CajaFuerte:Agarrar"], conductor.Hechos);
        Assert.True(caja.abierta);
    }

    [WindowFact]
    public void El_cuadro_se_rompe_con_la_mano()
    {
        Cuadro cuadro = null!;
        var conductor = new ConductorTrabas();
        // Nothing is taken first, so the offer of Romper is made to the empty hand.
        conductor = new ConductorTrabas((10, w =>
        {
            cuadro = w.FindFirst<Cuadro>()!;
            conductor.Usar(cuadro);
        }
        ));
        Correr("cuadro_roto", "3.5,1.7,2.4,4,180", 20, conductor);
        Assert.Equal(["Cuadro:Romper"], conductor.Hechos);
        Assert.True(cuadro.ya_esta_roto);
    }

    [WindowFact]
    public void El_baul_se_abre_y_la_morza_aplasta_la_caja()
    {
        Morza morza = null!;
        var conductor = new ConductorTrabas();
        conductor = new ConductorTrabas(
            (6, w => ConductorTrabas.Tomar<LlaveOxidada>(w)),
            (8, w => conductor.Usar(w.FindFirst<Baul>()!)),
            (40, w => ConductorTrabas.Tomar<CajaDeMadera>(w)),
            (42, w =>
            {
                morza = w.FindFirst<Morza>()!;
                conductor.Usar(morza);
            }
        ),
            (60, w => conductor.Usar(morza)));
        Correr("morza", "11.75,-1.45,8.8,32,90", 100, conductor, $"38 shot {Captura("baul")}\n");
        Assert.Equal(["Baul:Agarrar", "Morza:Agarrar", "Morza:Agarrar"], conductor.Hechos);
        Assert.False(morza.con_caja);
        Assert.True(morza.Transform.GetChild(0).GameObject.ActiveSelf);
    }
}
