/*
 * Pins how float colour components become bytes, and that the 3D renderer's conversion gives the
 * same result.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.Tests.Core;

public sealed class ColorTests
{
    /// <summary>
    /// Rounding, not truncation: 0.498 × 255 is 126.99 and must give 127. Values out of range are
    /// clamped, and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.498f, 127)]
    [InlineData(128 / 255f, 128)]
    [InlineData(-0.2f, 0)]
    [InlineData(3f, 255)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 255)]
    public void A_component_becomes_the_nearest_byte(float v, int expected) => Assert.Equal(expected, Color.ToByte(v));

    [Fact]
    public void The_3d_renderer_converts_as_the_interface_does()
    {
        Assert.True(Color.TryParseHex("#808080", out var grey));
        var rl = RenderSystem.ToRl(grey with { A = 0.5f });

        // Hex 80 is 128, and an alpha of 0.5 is 127.5, which rounds to 128 as well.
        Assert.Equal((128, 128, 128, 128), (rl.R, rl.G, rl.B, rl.A));
    }
}
