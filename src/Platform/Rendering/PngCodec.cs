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

    /// <summary>The widest and tallest picture decoded; beyond it a file is refused before decoding.</summary>
    public const int MaxSide = 8192;

    /// <summary>At most this many pixels (64 MB of RGBA).</summary>
    public const long MaxPixels = 16L * 1024 * 1024;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static Texture2D? Decode(string name, byte[] png) => TryDecode(name, png, out var t, out _) ? t : null;

    /// <summary>
    /// Decodes a PNG, or says why not. The size in its header is checked first, so a small file
    /// that claims a huge picture costs nothing.
    /// </summary>
    public static bool TryDecode(string name, byte[] png, out Texture2D? texture, out string why)
    {
        texture = null;
        if (!TryReadSize(png, out var width, out var height))
        {
            why = "not a PNG file";
            return false;
        }

        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
        {
            why = $"a PNG of {(uint)width}x{(uint)height}, larger than the {MaxSide}x{MaxSide} and {MaxPixels:N0} pixels a picture may have";
            return false;
        }

        texture = DecodeChecked(name, png);
        why = texture == null ? "a damaged PNG file" : "";
        return texture != null;
    }

    /// <summary>The width and height of the header chunk, which a PNG must start with.</summary>
    private static bool TryReadSize(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = height = 0;
        if (png.Length < 33 || !png[..8].SequenceEqual(Signature) || !png.Slice(12, 4).SequenceEqual("IHDR"u8) ||
            System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png.Slice(8, 4)) != 13)
        {
            return false;
        }

        width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.Slice(16, 4));
        height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.Slice(20, 4));
        return true;
    }

    private static Texture2D? DecodeChecked(string name, byte[] png)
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

                if (img.Width <= 0 || img.Height <= 0 || img.Width > MaxSide || img.Height > MaxSide)
                {
                    Raylib.UnloadImage(img);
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
