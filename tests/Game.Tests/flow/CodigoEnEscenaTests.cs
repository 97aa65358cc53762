/*
 * Checks which promotion object the house shows for the code held in EstadoJuego, and that it
 * copes when no game state exists. CodigoEnEscena reads that state through a static field that
 * outlives the world, so the tests clear it before loading and Dispose clears it again afterwards.
 */
using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

public sealed class CodigoEnEscenaTests : IDisposable
{
    private readonly World world = new();

    public CodigoEnEscenaTests() => GameModule.Register();

    public void Dispose()
    {
        world.Dispose();
        EstadoJuego.estadoJuego = null;
    }

    /// <summary>
    /// The match is case-sensitive: "PELAX" shows the first object, while "pelax" hides both, just
    /// as an empty or null code does.
    /// </summary>
    [Theory]
    [InlineData("PELAX", true, false)]
    [InlineData("DOMUR", false, true)]
    [InlineData("pelax", false, false)]
    [InlineData("", false, false)]
    [InlineData(null, false, false)]
    public void Muestra_a_lo_sumo_una_promocion_segun_el_codigo_exacto(string? codigo, bool pelax, bool domur)
    {
        GameObject a = null!, b = null!;
        EstadoJuego.estadoJuego = null;
        // The callback builds the state before the component that depends on it, and both objects
        // are assigned before the first frame runs.
        world.Scenes.LoadNow("EscenaJuego", _ =>
        {
            new GameObject("EstadoJuego").AddComponent<EstadoJuego>().codigoEnEscena = codigo;
            a = new GameObject("Pelax");
            b = new GameObject("Domur");
            var c = new GameObject("Codigo").AddComponent<CodigoEnEscena>();
            c.pelaxGamePlay = a;
            c.DomurFlask = b;
        });
        world.Frame(0.02f);
        Assert.Equal(pelax, a.ActiveSelf);
        Assert.Equal(domur, b.ActiveSelf);
    }

    [Fact]
    public void La_casa_sin_estado_de_juego_oculta_las_dos_sin_errores()
    {
        EstadoJuego.estadoJuego = null;
        // Only the printing is silenced; errors are still counted, from zero after the reset.
        Log.ToStderr = false;
        Log.ResetErrors();
        world.Scenes.LoadNow("EscenaJuego");
        world.Frame(0.02f);
        Log.ToStderr = true;

        Assert.Equal(0, Log.ErrorCount);
        // No callback here: the component and its two objects come from the house scene itself, so
        // its own wiring is tested too.
        var promociones = world.FindFirst<CodigoEnEscena>()!;
        Assert.False(promociones.pelaxGamePlay!.ActiveSelf);
        Assert.False(promociones.DomurFlask!.ActiveSelf);
    }
}
