using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;

namespace Encierro.Game.Tests.Scenes;

/// <summary>
/// The easiest game in the real house without extra locks, played with keys and the mouse: the
/// hammer breaks the mirror, the code note opens the safe, the red key opens the red padlock, the
/// pincers pull the board's nails, the pliers cut the fuse box and the electric lock, and the exit
/// door opens into the ending, the escape scene and back to the menu. Ghost mode keeps the
/// psychopath from catching the player: he walks the house but neither attacks nor gives chase.
/// </summary>
[Collection("scenes")]
public sealed class EscapeFacilTests : IDisposable
{
    private readonly CarpetaTemporal carpeta = new();
    private readonly World world;
    private readonly ScriptedInput teclas = new();
    private Guia guia = null!;

    public EscapeFacilTests()
    {
        world = ArranqueGuionado.Arrancar(teclas, sembrar: false);
    }

    /// <summary>The easiest game in ghost mode: he walks the house but cannot catch the player.</summary>
    private void Cargar(int semilla)
    {
        // The seed lays the tools out: each takes one of its three places.
        Rng.Seed(semilla);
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

    // The coal room's low opening, on the basement floor.
    private static readonly Vector3 BocaCarbonera = new(4.0f, -3f, 9.5f);

    private T Activo<T>() where T : Elemento
    {
        var pies = guia.Pies;
        return world.FindAll<T>().OrderBy(e => Vector3.Distance(e.Transform.Position, pies)).First();
    }

    /// <summary>Walks to a spot in front of an element and uses it with "e".</summary>
    private void Usar(Elemento e, Vector3 pie, Vector3? punto = null)
    {
        // A run up carries the body on past the spot now and then: walk back to it.
        for (var k = 0; k < 3 && !guia.Ir(pie); k++)
        {
        }

        Assert.True(guia.Usar(e, punto), $"could not bring {e.Name} under the crosshair from {guia.Pies} (heading for {pie})");
    }

    /// <summary>Walks to an item lying somewhere and takes it.</summary>
    private T Tomar<T>() where T : Objeto
    {
        var item = Activo<T>();
        var p = item.Transform.Position;
        if (p.X < BocaCarbonera.X && p.Y < -1f)
        {
            // In the coal room, through its low opening: crouched in, and out again.
            guia.Ir(BocaCarbonera + new Vector3(1.2f, 0, 0));
            guia.Tocar(Key.C);
            Assert.True(guia.IrDerecho(BocaCarbonera - new Vector3(1.2f, 0, 0)), $"not through the coal room's opening: at {guia.Pies}");
            Assert.True(guia.Usar(item), $"could not bring {item.Name} under the crosshair from {guia.Pies}");
            Assert.True(guia.IrDerecho(BocaCarbonera + new Vector3(1.2f, 0, 0)), $"not out of the coal room: at {guia.Pies}");
            guia.Tocar(Key.C);
            Assert.Same(item, Cartera.cartera.objeto_en_mano);
            return item;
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

        Usar(item, delante);
        Assert.Same(item, Cartera.cartera.objeto_en_mano);
        return item;
    }

    /// <summary>Opens the shut doors of the rooms, as the player would on his way: the run is about the locks.</summary>
    private void AbrirPuertas()
    {
        // The locked room's door already stands in its open form.
        foreach (var door in SceneObjects.Children(SceneObjects.Find(world.Scenes.ActiveScene, "Casa/Puertas")!)
                     .Where(d => d.ActiveSelf && !d.Name.StartsWith("PuertaSala", StringComparison.Ordinal)))
        {
            if (door.GetComponentInChildren<Puerta>() is { } puerta)
            {
                puerta.abrir_la_puerta();
            }
            else if (door.Name == "PuertaBano")
            {
                // The bathroom door stands ajar across the way in; it opens all the way.
                door.Transform.LocalEulerAngles = new Vector3(0, -95f, 0);
            }
        }
    }

    /// <summary>Two lay-outs between them put every tool in two of its three places, the coal room's and the attic's among them.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Facil_sin_trabas_adicionales_de_las_herramientas_a_la_puerta_abierta_y_al_final(int semilla)
    {
        Cargar(semilla);
        AbrirPuertas();
        guia.Esperar(420);
        var puerta = PuertaFinal.puertaFinal!;
        Assert.Equal(3, puerta.trabas_a_desbloquear());

        // Out of the locked room and round its door, which opens into the hall.
        guia.Ir(new Vector3(14.8f, 0, 4.4f));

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
        Assert.False(world.FindFirst<FP_Controller>()!.Enabled);

        // The ending: the camera leaves the player a second later, and its animation loads the escape scene.
        var salida = -1;
        for (var i = 0; i < 1200 && salida < 0; i++)
        {
            guia.Esperar(1);
            salida = world.Scenes.ActiveScene.Name == "EscenaSalida" ? i : -1;
        }

        Assert.True(salida > 60, $"the escape scene after {salida} frames");

        // The end sign, and 12 s later the menu.
        var menu = -1;
        for (var i = 0; i < 900 && menu < 0; i++)
        {
            guia.Esperar(1);
            menu = world.Scenes.ActiveScene.Name == "EscenaMenu" ? i : -1;
        }

        Assert.InRange(menu, 690, 740);
        Assert.Equal(0, Log.ErrorCount);
    }
}
