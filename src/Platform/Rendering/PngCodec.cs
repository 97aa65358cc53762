using Raylib_cs;

namespace Encierro.Platform.Rendering;

/// <summary>PNG to and from RGBA pixels through raylib's image code, which needs no window.</summary>
public static unsafe class PngCodec
{
    static PngCodec()
    {
        // raylib reports every image it decodes; only its warnings are worth a line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    public static Texture2D? Decode(string name, byte[] png)
    {
        fixed (byte* p = png)
        {
            var ext = ".png"u8;
            fixed (byte* e = ext)
            {
                var img = Raylib.LoadImageFromMemory((sbyte*)e, p, png.Length);
                if (img.Data == null)
                {
                    return null;
                }

                Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
                var bytes = new byte[img.Width * img.Height * 4];
                new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes);
                var t = new Texture2D(name, img.Width, img.Height, bytes);
                Raylib.UnloadImage(img);
                return t;
            }
        }
    }

    /// <summary>Encodes RGB or RGBA pixels (rows top to bottom) as PNG.</summary>
    public static byte[] Encode(int width, int height, byte[] pixels, int channels)
    {
        var format = channels == 3 ? PixelFormat.UncompressedR8G8B8 : PixelFormat.UncompressedR8G8B8A8;
        fixed (byte* p = pixels)
        {
            var img = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = format };
            var ext = ".png\0"u8;
            fixed (byte* e = ext)
            {
                int size;
                var data = Raylib.ExportImageToMemory(img, (sbyte*)e, &size);
                if (data == null)
                {
                    return [];
                }

                var result = new ReadOnlySpan<byte>(data, size).ToArray();
                Raylib.MemFree(data);
                return result;
            }
        }
    }
}
