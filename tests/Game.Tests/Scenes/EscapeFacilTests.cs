using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Navigation;

namespace Encierro.Game.Tests.Scenes;

/// <summary>
/// The easiest game in the real house without extra locks, played with keys and the mouse: the
/// hammer breaks the mirror, the code note opens the safe, the red key opens the red padlock, the
/// pincers pull the board's nails, the pliers cut the fuse box and the electric lock, and the exit
/// door opens into the ending. Ghost mode keeps the psychopath from killing the player.
/// </summary>
[Collection("scenes")]
public sealed class EscapeFacilTests : IDisposable
{
    private readonly CarpetaTemporal carpeta = new();
    private readonly World world;
    private readonly ScriptedInput teclas = new();
    private readonly Guia guia;

    static EscapeFacilTests() => GameModule.Register();

    public EscapeFacilTests()
    {
        Log.ToStderr = false;
        Log.ResetErrors();
        FP_Input.Reset();
        FP_Input.mobileInputs = false;
        Input.Backend = teclas;
        world = new World();
        EngineSetup.AddStandardSystems(world);
        Rng.Seed(0);
        world.Scenes.LoadNow(world.Scenes.BuildList[0]);
        var estado = EstadoJuego.estadoJuego!;
        estado.dificultad = EstadoJuego.NivelDeDificultad.Facil;
        estado.bloqueosAdicionales = false;
        estado.modoFantasma = true;
        Assert.NotNull(world.Scenes.LoadNow("EscenaJuego"));
        guia = new Guia(world, teclas);
    }

    public void Dispose()
    {
        world.Dispose();
        Input.Backend = new ScriptedInput();
        FP_Input.Reset();
        carpeta.Dispose();
        Log.ToStderr = true;
    }

    private T Activo<T>() where T : Elemento
    {
        var pies = guia.Pies;
        return world.FindAll<T>().OrderBy(e => Vector3.Distance(e.Transform.Position, pies)).First();
    }

    /// <summary>Walks to a spot in front of an element and uses it with "e".</summary>
    private void Usar(Elemento e, Vector3 pie, Vector3? punto = null)
    {
        guia.Ir(pie);
        Assert.True(guia.Usar(e, punto), $"could not bring {e.Name} under the crosshair from {guia.Pies} (heading for {pie})");
    }

    /// <summary>Walks to an item lying somewhere and takes it.</summary>
    private T Tomar<T>() where T : Objeto
    {
        var item = Activo<T>();
        var p = item.Transform.Position;
        Assert.True(NavMesh.SamplePosition(p, out var hit, 2f), $"no floor near {item.Name} at {p}");
        var delante = hit.position + Vector3.Normalize(Guia.Plano(guia.Pies - hit.position) + new Vector3(0.001f, 0, 0)) * 0.6f;
        Usar(item, delante);
        Assert.Same(item, Cartera.cartera.objeto_en_mano);
        return item;
    }

    /// <summary>Swings the shut doors of the rooms open, as the house walk does: the run is about the locks.</summary>
    private void AbrirPuertas()
    {
        foreach (var door in SceneObjects.Children(SceneObjects.Find(world.Scenes.ActiveScene, "Casa/Puertas")!).Where(d => d.ActiveSelf))
        {
            if (door.GetComponentInChildren<Puerta>() is { } puerta)
            {
                puerta.abrir_la_puerta();
                continue;
            }

            // The bathroom door stands ajar across the way in; it opens all the way.
            var yaw = door.Transform.LocalEulerAngles.Y;
            if (door.Name == "PuertaBano")
            {
                door.Transform.LocalEulerAngles = new Vector3(0, -95f, 0);
            }
            else if (MathF.Abs(yaw / 90f - MathF.Round(yaw / 90f)) < 0.01f)
            {
                door.Transform.LocalEulerAngles = new Vector3(0, yaw - 90f, 0);
            }
        }
    }

    [Fact(Skip = "waits for the house's unstable prop and exit door from their own work")]
    public void Facil_sin_trabas_adicionales_de_las_herramientas_a_la_puerta_abierta()
    {
        AbrirPuertas();
        guia.Esperar(420);
        var puerta = PuertaFinal.puertaFinal!;
        Assert.Equal(3, puerta.trabas_a_desbloquear());

        Tomar<Martillo>();
        var espejo = world.FindFirst<Espejo>()!;
        Usar(espejo, new Vector3(4.7f, 3.2f, 10.5f));
        Assert.True(espejo.ya_esta_roto);

        Tomar<Codigo>();
        var caja = world.FindFirst<CajaFuerte>()!;
        Usar(caja, new Vector3(4.7f, 3.2f, 10.4f));
        Assert.True(caja.abierta);
        Tomar<LlaveRoja>();

        var rojo = world.FindFirst<TrabaLlaveRoja>()!;
        Usar(rojo, new Vector3(11.2f, 0, 0.9f));
        Assert.Equal(1, puerta.trabas_desbloqueadas);

        Tomar<Tenaza>();
        foreach (var clavo in world.FindAll<TrabaClavo>())
        {
            Usar(clavo, new Vector3(11.5f, 0, 1.0f));
        }

        Assert.Equal(2, puerta.trabas_desbloqueadas);

        Tomar<Pinza>();
        var fusibles = world.FindFirst<CajaDeFusibles>()!;
        guia.Ir(new Vector3(6.6f, -3f, 7.0f));
        guia.Esperar(90);
        Assert.True(fusibles.inestable!.caido, "the tin over the fuse box is still on its shelf");
        Usar(fusibles, new Vector3(6.6f, -3f, 7.0f));
        Assert.True(fusibles.cortado);
        var electrica = world.FindFirst<TrabaElectricidad>()!;
        Usar(electrica, new Vector3(11.9f, 0, 1.0f));
        Assert.Equal(3, puerta.trabas_desbloqueadas);

        guia.Esperar(2);
        Assert.Equal(Accion.Agarrar, puerta.accion);
        Usar(puerta, new Vector3(11.5f, 0, 1.0f), puerta.Transform.Position + new Vector3(0.6f, 1.2f, 0.05f));
        Assert.True(puerta.abierta);
        Assert.Equal(0, Log.ErrorCount);
    }
}
