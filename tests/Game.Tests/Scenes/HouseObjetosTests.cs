using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Game.Tests.Scenes;

/// <summary>Items let go in the real house stay on its floors.</summary>
[Collection("scenes")]
public sealed class HouseObjetosTests : IDisposable
{
    private const float Paso = 1f / 60f;
    private readonly World world;

    public HouseObjetosTests()
    {
        world = ArranqueGuionado.Casa(EstadoJuego.NivelDeDificultad.Normal);
    }

    public void Dispose() => ArranqueGuionado.Cerrar(world);

    [Theory]
    [InlineData(1.6f, 1f)]
    [InlineData(0.35f, 1f)]
    [InlineData(1.6f, 3f)]
    public void La_llave_que_suelta_una_captura_queda_sobre_el_suelo(float altura, float adelante)
    {
        // The hand lets go as at a capture: thrown from the eye, here at the ground floor's boards
        // by the hall's south wall, where it was seen to go under them.
        var llave = world.FindFirst<LlaveOxidada>()!;
        llave.agarrar_objeto();
        var camara = world.FindFirst<Camara>()!.Transform;
        camara.Position = new Vector3(14.3f, altura, 1f);
        camara.LookAt(new Vector3(14.3f + adelante, 0, 1f));
        Controlador.controlador!.soltar_objeto();
        Assert.Null(Cartera.cartera.objeto_en_mano);
        world.RunFrames(600, Paso);
        var p = llave.Transform.Position;
        Assert.True(p.Y is > -0.02f and < 0.05f, $"key at {p}");
        Assert.True(llave.cuerpo!.IsSleeping, $"key still moving at {p}");
        Assert.Equal(0, Log.ErrorCount);
    }
}
