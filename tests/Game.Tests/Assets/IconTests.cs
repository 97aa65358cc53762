using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests;

// The crosshair icons are made by tools/make_icons.py and committed; the interface finds them by name.
public class IconTests
{
    [Theory]
    [InlineData("icono_agarrar")]
    [InlineData("icono_romper")]
    [InlineData("icono_cortar")]
    [InlineData("icono_disparar")]
    [InlineData("icono_mano_llena")]
    [InlineData("icono_de_pie")]
    [InlineData("icono_agachado")]
    public void Icon_loads_by_name_as_light_strokes_on_a_clear_background(string name)
    {
        using var world = new World();
        var t = Texture2D.Resolve(name);
        Assert.NotNull(t);
        Assert.Equal((128, 128), (t.Width, t.Height));
        Assert.Equal(0f, t.GetPixel(0, 0).A);
        Assert.Equal(0f, t.GetPixel(127, 127).A);

        int bone = 0, dark = 0;
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                if (c.A > 0.99f && c.R > 0.85f)
                {
                    bone++;
                }
                else if (c.A > 0.8f && c.R < 0.1f)
                {
                    dark++;
                }
            }
        }

        // Enough stroke to read at crosshair size, each stroke edged in dark.
        Assert.True(bone > 600, $"{name}: {bone} stroke pixels");
        Assert.True(dark > bone / 3, $"{name}: {dark} outline pixels");
    }
}
