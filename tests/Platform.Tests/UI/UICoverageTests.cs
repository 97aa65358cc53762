/*
 * Checks when UICoverage judges a list of draw commands to hide the whole screen. Each case fills
 * a UIDrawList, passes its commands to Covers, and where an open box is expected compares it with
 * the Open property that the same call leaves behind. Only fully opaque plain rectangles outside a
 * clip count towards covering.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Platform.Tests.UI;

public sealed class UICoverageTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private static readonly Color Solid = new(0.02f, 0.01f, 0.01f, 1);

    // Rectangles as "x,y,w,h[,alpha]" joined by ';' (y up, as the layout has them); "clip" opens a clip
    // around the rest. Expected: covered, and the open box (x, y, right, top) when not.
    [Theory]
    [InlineData("0,0,1280,720", true, "0,0,0,0")]
    [InlineData("-10,-10,1300,740", true, "0,0,0,0")]
    [InlineData("0,331,1280,389;0,0,1280,389", true, "0,0,0,0")]
    [InlineData("0,500,1280,220;0,0,1280,200", false, "0,200,1280,500")]
    [InlineData("0,0,640,720;640,0,640,720", true, "0,0,0,0")]
    [InlineData("0,0,640,720;700,0,580,720", false, "640,0,700,720")]
    [InlineData("0,0,1280,720,0.99", false, "0,0,1280,720")]
    [InlineData("clip;0,0,1280,720", false, "0,0,1280,720")]
    [InlineData("", false, "0,0,1280,720")]
    public void Solid_rectangles_hide_the_screen_only_when_together_they_leave_nothing_open(string rects, bool covered, string open)
    {
        var list = new UIDrawList();
        foreach (var r in rects.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (r == "clip")
            {
                // The clip is as large as the screen and is never popped, so the full-screen
                // rectangle after it fails to cover only because it is clipped.
                list.PushClip(new UIRect(0, 0, 1280, 720));
                continue;
            }

            var v = r.Split(',').Select(p => float.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            // A missing fifth number means alpha 1; the 0.99 case shows that even slight
            // transparency leaves the whole screen open.
            list.AddRect(new UIRect(v[0], v[1], v[2], v[3]), Solid with { A = v.Length > 4 ? v[4] : 1 });
        }

        var coverage = new UICoverage();
        Assert.Equal(covered, coverage.Covers(list.Commands, Screen));
        // Corners, not a size: strips at y 500-720 and 0-200 leave 0,200,1280,500. A covered
        // screen gives all zeros.
        var o = open.Split(',').Select(p => float.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(new Vector4(o[0], o[1], o[2], o[3]), coverage.Open);
    }

    [Fact]
    public void A_picture_over_the_whole_screen_hides_nothing_it_may_have_holes()
    {
        var list = new UIDrawList();
        // Same rectangle and opaque colour as the first covered case above, so the texture alone
        // changes the answer.
        list.AddTexture(new UIRect(0, 0, 1280, 720), new Encierro.Platform.Rendering.Texture2D("t", 1, 1, new byte[4]), new UIRect(0, 0, 1, 1), Solid);
        Assert.False(new UICoverage().Covers(list.Commands, Screen));
    }
}
