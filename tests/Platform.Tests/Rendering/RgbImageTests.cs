/*
 * Checks the image that screen reads are copied into: its size, how a copy is clipped at the
 * edges, and that PNG encoding loses nothing. The clipping test tells written pixels from
 * untouched ones by their colour, while the PNG test decodes its own output and compares pixel by
 * pixel.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.Tests.Rendering;

public sealed class RgbImageTests
{
    [Fact]
    public void The_whole_screen_reads_at_its_size()
    {
        var image = RgbImage.FromScreen();
        Assert.Equal((Screen.Width, Screen.Height), (image.Width, image.Height));
        // Three bytes a pixel: red, green and blue.
        Assert.Equal(Screen.Width * Screen.Height * 3, image.Pixels.Length);
    }

    /// <summary>
    /// The source is cut to the screen and the target to the image. Reading from (-4, -2) loses
    /// four columns and two rows, so the rest lands at (4, 2), 6 by 8. From (1275, 715) only 5 by 5
    /// pixels are left of a 1280 by 720 screen.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 10, 0, 0, 0, 0, 10, 10)]
    [InlineData(-4, -2, 10, 10, 0, 0, 4, 2, 6, 8)]
    [InlineData(0, 0, 10, 10, 5, 6, 5, 6, 5, 4)]
    [InlineData(0, 0, 10, 10, -3, 0, 0, 0, 7, 10)]
    [InlineData(1275, 715, 10, 10, 0, 0, 0, 0, 5, 5)]
    [InlineData(2000, 0, 10, 10, 0, 0, 0, 0, 0, 0)]
    public void A_read_lands_where_asked_clipped_to_screen_and_image(
        int x, int y, int w, int h, int destX, int destY, int expectX, int expectY, int expectW, int expectH)
    {
        Assert.Null(RenderSystem.Active);
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        var image = new RgbImage(10, 10);
        // Grey 200 marks what the copy leaves alone.
        Array.Fill(image.Pixels, (byte)200);

        // Without a window the screen is black: the written area shows where the copy went.
        image.ReadScreen(x, y, w, h, destX, destY);
        for (var py = 0; py < 10; py++)
        {
            for (var px = 0; px < 10; px++)
            {
                var inside = px >= expectX && px < expectX + expectW && py >= expectY && py < expectY + expectH;
                Assert.Equal(inside ? 0f : 200 / 255f, image.GetPixel(px, py).R);
            }
        }
    }

    [Fact]
    public void Png_encoding_keeps_every_pixel()
    {
        var image = new RgbImage(7, 5);
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 7; x++)
            {
                image.SetPixel(x, y, new Color(x / 6f, y / 4f, (x + y) % 2));
            }
        }

        var png = image.EncodeToPng();
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        var back = PngCodec.Decode("round trip", png)!;
        Assert.Equal((7, 5), (back.Width, back.Height));
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 7; x++)
            {
                var a = image.GetPixel(x, y);
                var b = back.GetPixel(x, y);
                // Both sides hold stored bytes, so rounding in SetPixel does not matter. Alpha
                // comes back as 1.
                Assert.Equal((a.R, a.G, a.B, 1f), (b.R, b.G, b.B, b.A));
            }
        }
    }
}
