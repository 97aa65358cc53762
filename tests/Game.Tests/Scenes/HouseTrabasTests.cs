/*
 * Plays lock releases and the power cut in a running house, built anew for each case at the
 * "Extrema" difficulty. Each test lets the house run briefly, acts directly on the components it
 * finds in the world, lets it run again and checks the outcome, since the effects tested at the
 * end come with time and not with the call.
 */
using Encierro.Platform.Core;

namespace Encierro.Game.Tests.Scenes;

/// <summary>The exit door's locks in the real house: what is released falls off the door.</summary>
[Collection("scenes")]
public sealed class HouseTrabasTests : IDisposable
{
    private readonly Casa casa = new(EstadoJuego.NivelDeDificultad.Extrema);

    public void Dispose() => casa.Dispose();

    [Fact]
    public void El_corte_de_luz_apaga_la_zona_mortal_de_la_carbonera()
    {
        casa.Hasta(0.1f);
        var zona = casa.World.FindFirst<ZonaMortal>()!.GameObject;
        var cortador = casa.World.FindFirst<CortadorDeElectricidad>()!;
        // With the pliers picked up, the cutter offers its cut only after the house has run on,
        // hence the second wait before the action is read.
        casa.World.FindFirst<Pinza>()!.agarrar_objeto();
        casa.Hasta(0.2f);
        Assert.Equal(Accion.Cortar, cortador.accion);

        cortador.accion_general();
        Assert.False(cortador.pasadiso!.con_electricidad);
        // The current is off at once but the deadly zone is still active right after the call; it
        // goes out only as time passes.
        Assert.True(zona.ActiveSelf);
        casa.Hasta(1f);
        Assert.False(zona.ActiveSelf);
        Assert.Equal(Accion.SinAccion, cortador.accion);
    }

    public static TheoryData<string> Piezas => new() { "gancho", "candado_azul", "clavos" };

    [Theory]
    [MemberData(nameof(Piezas))]
    public void Lo_que_se_suelta_cae_de_la_puerta(string pieza)
    {
        casa.Hasta(0.1f);
        // Collects what must fall, before each release is triggered.
        var caen = new List<Transform>();
        switch (pieza)
        {
            case "gancho":
                var gancho = casa.World.FindFirst<Gancho>()!;
                caen.Add(gancho.Transform);
                gancho.destruir();
                break;
            case "candado_azul":
                var azul = casa.World.FindFirst<TrabaLlaveAzul>()!;
                caen.Add(azul.Transform);
                caen.Add(azul.candado!.Transform);
                azul.accion_general();
                break;
            case "clavos":
                var madera = casa.World.FindFirst<TrabaMadera>()!;
                // The board itself is never acted on: it has to come down because all its nails
                // are released.
                caen.Add(madera.Transform);
                foreach (var clavo in casa.World.FindAll<TrabaClavo>())
                {
                    caen.Add(clavo.Transform);
                    clavo.accion_general();
                }

                break;
        }

        // Heights are read before time moves on, so they are the starting point of the fall; each
        // piece must then lose more than 0.2.
        var antes = caen.Select(t => t.Position.Y).ToArray();
        // The blue padlock slides down the door's face for a while before it drops clear.
        casa.Hasta(1.3f);
        for (var i = 0; i < caen.Count; i++)
        {
            Assert.True(caen[i].Position.Y < antes[i] - 0.2f, $"{caen[i].GameObject.Name} went from {antes[i]} to {caen[i].Position}");
        }
    }
}
