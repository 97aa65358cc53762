namespace Encierro.Platform.Services;

/// <summary>
/// Replaces a file all at once: the bytes go to a temporary file in the same folder, reach the
/// disk, and then a rename swaps it in. A crash at any point leaves the old file or the new one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Called halfway through writing the temporary file; tests throw here to stand for a crash.</summary>
    internal static Action<string>? Interrupt;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var half = bytes.Length / 2;
                stream.Write(bytes[..half]);
                Interrupt?.Invoke(path);
                stream.Write(bytes[half..]);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write replaces it anyway.
        }
    }
}
