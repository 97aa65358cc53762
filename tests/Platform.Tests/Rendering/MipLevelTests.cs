using Encierro.Platform.Rendering;

namespace Encierro.Platform.Tests.Rendering;

public sealed unsafe class MipLevelTests
{
    [Theory]
    [InlineData(256, 256, 9, 349524)]
    [InlineData(4, 2, 3, 44)]
    [InlineData(1, 1, 1, 4)]
    [InlineData(3, 1, 2, 16)]
    public void A_chain_goes_down_to_one_pixel_halving_each_side_but_never_below_one(int w, int h, int levels, long bytes)
    {
        Assert.Equal(bytes, GpuResources.MipChainSize(w, h, out var n));
        Assert.Equal(levels, n);
    }

    [Fact]
    public void Each_level_is_the_rounded_average_of_the_pixels_under_it()
    {
        // 4 x 2: red ramps 0, 10, 20, 30 on the first row and 100... on the second; odd sizes reuse their last row or column.
        byte[] top = [0, 10, 20, 30];
        byte[] bottom = [100, 110, 120, 131];
        var size = GpuResources.MipChainSize(4, 2, out var levels);
        var chain = new byte[size];
        for (var x = 0; x < 4; x++)
        {
            chain[(x * 4) + 0] = top[x];
            chain[((4 + x) * 4) + 0] = bottom[x];
            chain[(x * 4) + 3] = 255;
            chain[((4 + x) * 4) + 3] = 255;
        }

        fixed (byte* p = chain)
        {
            GpuResources.FillMipLevels(p, 4, 2, levels);
        }

        // Level 1 (2 x 1): (0+10+100+110)/4 = 55, (20+30+120+131)/4 = 75.25 -> 75.
        Assert.Equal([55, 0, 0, 255, 75, 0, 0, 255], chain[32..40]);
        // Level 2 (1 x 1) from 2 x 1: the one row counts twice, (55+75+55+75)/4 = 65.
        Assert.Equal([65, 0, 0, 255], chain[40..44]);
    }
}
