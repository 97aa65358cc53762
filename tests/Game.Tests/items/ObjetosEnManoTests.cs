/*
 * Checks that the static model fields of ObjetosEnMano are filled by child name and not by child
 * order, and that the models start hidden.
 */
using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

public sealed class ObjetosEnManoTests
{
    [Fact]
    public void Each_model_is_the_child_of_its_name_in_any_order_and_a_missing_one_is_none()
    {
        GameModule.Register();
        using var world = new World();
        // The order is deliberately mixed and pinza is left out, so a lookup by index would give
        // wrong names and the missing one must stay null.
        string[] nombres = ["botella_3", "martillo", "bambu", "mujer", "soplete"];
        world.Scenes.LoadNow("manos_desordenadas", _ =>
        {
            var manos = new GameObject("ObjetosEnMano");
            foreach (var n in nombres)
            {
                new GameObject(n).Transform.SetParent(manos.Transform, false);
            }

            manos.AddComponent<ObjetosEnMano>();
        });
        // The fields are read only after a frame, which gives the component its start.
        world.Frame(0.02f);

        Assert.Equal("bambu", ObjetosEnMano.bambu?.Name);
        Assert.Equal("martillo", ObjetosEnMano.martillo?.Name);
        Assert.Equal("soplete", ObjetosEnMano.soplete?.Name);
        Assert.Equal("mujer", ObjetosEnMano.mujer?.Name);
        Assert.Equal("botella_3", ObjetosEnMano.botella_3?.Name);
        Assert.Null(ObjetosEnMano.pinza);
        // Emptied at the start: every model put away.
        Assert.False(ObjetosEnMano.martillo!.ActiveSelf);
    }
}
