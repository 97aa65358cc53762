/*
 * Checks that an asset name resolves to a path only while it stays below its folder, and that a
 * texture name breaking this counts as missing.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.Tests.Core;

public class AssetPathTests
{
    [Theory]
    [InlineData("wood", true)]
    [InlineData("sub/wood", true)]
    [InlineData("../scenes/Boot", false)]
    [InlineData("a/../../x", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a\\b", false)]
    [InlineData("", false)]
    public void Names_stay_inside_their_folder(string key, bool kept)
    {
        // The test does not create this folder; only the resulting path is examined.
        var dir = Path.Combine(Path.GetTempPath(), "assets");
        var path = AssetPath.Under(dir, key, ".png");
        Assert.Equal(kept, path != null);
        if (path != null)
        {
            // A non-null result alone would not show where the path leads, so its start is
            // compared too.
            Assert.StartsWith(Path.GetFullPath(dir), path);
        }
    }

    [Fact]
    public void A_texture_name_that_climbs_out_is_missing() => Assert.Null(Texture2D.Resolve("../textures/icono_agarrar"));
}
