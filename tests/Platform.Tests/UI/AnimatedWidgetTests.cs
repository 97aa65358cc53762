/*
 * Checks that an Animator can drive a widget's scale and its graphic's colour through a clip
 * parsed from JSON.
 */
using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.UI;

namespace Encierro.Platform.Tests.UI;

public sealed class AnimatedWidgetTests
{
    /// <summary>
    /// Each key is a time followed by the values: the scale goes from (1, 0, 1) to (1, 1, 1) and
    /// alpha from 0 to 1 over the same second.
    /// </summary>
    private const string Lid = """
        {
          "defaultState": "Cerrar",
          "states": { "Cerrar": { "clip": "cerrar" } },
          "clips": {
            "cerrar": { "curves": [
              { "path": "", "property": "scale", "keys": [[0, 1, 0, 1], [1, 1, 1, 1]] },
              { "path": "", "property": "color", "name": "_Color", "keys": [[0, 0, 0, 0, 0], [1, 0, 0, 0, 1]] } ] }
          }
        }
        """;

    [Fact]
    public void An_animation_scales_a_widget_about_its_pivot_and_fades_its_graphic()
    {
        using var s = new UIScene(new Vector2(1280, 720));
        var lid = s.Add<Image>("Parpado", new Vector2(0, 720), new Vector2(1280, 360));
        var rt = lid.GetComponent<RectTransform>()!;
        // The pivot moves to the top-left corner, so a change in vertical scale moves the bottom
        // edge only.
        rt.SetAnchor(Vector2.Zero, new Vector2(0, 1));
        lid.GameObject.AddComponent<Animator>().controller = AnimatorController.Parse("lid", Lid);

        s.Frame(26);
        var half = rt.ScreenRect;
        Assert.InRange(half.Height, 170f, 200f);
        Assert.Equal(720, half.Y + half.Height, 1); // the top edge, its pivot, stays put
        // Both curves rise together, so the share of the full height equals alpha: 180 of 360
        // would mean 0.5.
        Assert.Equal(half.Height / 360f, lid.color.A, 2);

        s.Frame(30);
        Assert.Equal(360, rt.ScreenRect.Height, 0);
        Assert.Equal(1f, lid.color.A, 3);
    }
}
