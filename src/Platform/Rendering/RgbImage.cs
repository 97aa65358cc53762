using Color = Encierro.Platform.Core.Color;

namespace Encierro.Platform.Rendering;

/// <summary>
/// An 8-bit RGB picture without alpha, rows top to bottom: what the screen reads into and what
/// is encoded as PNG.
/// </summary>
public sealed class RgbImage
{
    public RgbImage(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        }

        Width = width;
        Height = height;
        Pixels = new byte[width * height * 3];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>
    /// Copies the screen rectangle (x, y, width, height; top-left origin) into this image at
    /// (destX, destY), clipped to both. Read at the end of a frame, it holds everything drawn in
    /// that frame. Without a window nothing is drawn, so it reads black.
    /// </summary>
    public void ReadScreen(int x, int y, int width, int height, int destX = 0, int destY = 0)
    {
        // Source columns that lie on the screen and land inside this image.
        var sx0 = Math.Max(Math.Max(x, 0), x - destX);
        var sx1 = Math.Min(Math.Min(x + width, Screen.Width), x - destX + Width);
        var sy0 = Math.Max(Math.Max(y, 0), y - destY);
        var sy1 = Math.Min(Math.Min(y + height, Screen.Height), y - destY + Height);
        var (sx, sy, w, h) = (sx0, sy0, sx1 - sx0, sy1 - sy0);
        var dx = destX + (sx - x);
        var dy = destY + (sy - y);
        if (w <= 0 || h <= 0)
        {
            return;
        }

        // The renderer drawing in this process reads its picture; without one the screen is black.
        (RenderSystem.Active?.Backend ?? NullRenderBackend.Instance).ReadScreen(this, sx, sy, w, h, dx, dy);
    }

    /// <summary>The whole screen at its current size.</summary>
    public static RgbImage FromScreen()
    {
        var image = new RgbImage(Screen.Width, Screen.Height);
        image.ReadScreen(0, 0, Screen.Width, Screen.Height);
        return image;
    }

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 3;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = ((y * Width) + x) * 3;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
    }

    public byte[] EncodeToPng() => PngCodec.Encode(Width, Height, Pixels, 3);

    private static byte ToByte(float v) => Color.ToByte(v);
}
