using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Encierro.Platform.Services;

/// <summary>
/// Replaces a file all at once: the bytes go to a temporary file in the same folder, reach the
/// disk, and then a rename swaps it in. A crash at any point leaves the old file or the new one.
/// The temporary file has a name of its own and is created exclusively, so nothing planted under
/// a guessable name (a link, a pipe) is ever opened; the rename replaces a link, never its target.
/// Reads take regular files only, so a pipe or a device at the path cannot hang or flood the game.
/// </summary>
public static class AtomicFile
{
    /// <summary>Called halfway through writing the temporary file; tests throw here to stand for a crash.</summary>
    internal static Action<string>? Interrupt;

    /// <summary>A message here makes reads of that path fail as unreadable; tests stand for a denied or failing disk.</summary>
    internal static Func<string, string?>? ReadFailure;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = TempPathFor(path);
        try
        {
            using (var stream = CreateExclusive(temp))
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

    /// <summary>A fresh name beside the file: "name.XXXXXXXX.tmp".</summary>
    public static string TempPathFor(string path) =>
        path + "." + Guid.NewGuid().ToString("N")[..12] + ".tmp";

    /// <summary>Creates a new file for writing, private to the user; fails if anything, a link included, is already there.</summary>
    public static FileStream CreateExclusive(string path)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        return new FileStream(path, options);
    }

    /// <summary>
    /// Reads a whole regular file of at most <paramref name="maxBytes"/>. Anything else at the path
    /// (a pipe, a device, a folder) is <see cref="FileRead.NotRegular"/> and is never read from;
    /// a file that exists but cannot be opened or read now is <see cref="FileRead.Unreadable"/>.
    /// </summary>
    public static FileRead TryReadRegular(string path, int maxBytes, out byte[] bytes, out string reason)
    {
        bytes = [];
        reason = "";
        if (Directory.Exists(path))
        {
            reason = "a folder, not a file";
            return FileRead.NotRegular;
        }

        SafeFileHandle handle;
        try
        {
            if (ReadFailure?.Invoke(path) is { } failure)
            {
                throw new IOException(failure);
            }

            handle = OpenForReading(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileRead.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return FileRead.Unreadable;
        }

        using (handle)
        {
            try
            {
                using var stream = new FileStream(handle, FileAccess.Read, 1);
                // Pipes and sockets cannot seek; a regular file always can.
                if (!stream.CanSeek)
                {
                    reason = "not a regular file";
                    return FileRead.NotRegular;
                }

                var length = stream.Length;
                if (length > maxBytes)
                {
                    reason = $"{length} bytes is too large";
                    return FileRead.TooLarge;
                }

                bytes = new byte[length];
                stream.ReadExactly(bytes);
                return FileRead.Read;
            }
            catch (EndOfStreamException)
            {
                reason = "the file shrank while it was read";
                return FileRead.Unreadable;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                reason = e.Message;
                return FileRead.Unreadable;
            }
        }
    }

    private static SafeFileHandle OpenForReading(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        // Opening a pipe for reading blocks until someone writes to it; without blocking it opens
        // at once and is then refused as not seekable. The flag changes nothing for regular files.
        const int readOnlyNonBlockingCloseOnExec = 0x800 | 0x80000;
        var fd = Open(path, readOnlyNonBlockingCloseOnExec);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            const int noEntry = 2;
            const int notFolder = 20;
            const int denied = 13;
            const int notPermitted = 1;
            throw errno switch
            {
                noEntry or notFolder => new FileNotFoundException($"no file {path}", path),
                denied or notPermitted => new UnauthorizedAccessException($"access to {path} is denied"),
                _ => new IOException($"{path} could not be opened: {Marshal.GetPInvokeErrorMessage(errno)}"),
            };
        }

        return new SafeFileHandle(fd, ownsHandle: true);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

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
