using System.Diagnostics;
using System.Globalization;

namespace Encierro.Platform.Core;

/// <summary>
/// Debug log: lines go to stderr and, once a file is set, to the log file too, stamped with the
/// seconds since start. Writing a line never throws: a log that cannot be written is given up
/// with one line on stderr, and the game goes on.
/// </summary>
public static class Log
{
    /// <summary>The log of the run before, kept beside the new one.</summary>
    public const string PreviousSuffix = ".previous";

    private static readonly object Gate = new();
    private static readonly long Start = Stopwatch.GetTimestamp();
    private static StreamWriter? file;
    private static string? filePath;
    private static bool exitHooked;
    private static int errorCount;

    /// <summary>Every line written, unstamped, for tests and the headless summary.</summary>
    public static event Action<string>? LineWritten;

    /// <summary>When false, lines reach listeners and the file only (tests keep stderr quiet).</summary>
    public static bool ToStderr { get; set; } = true;

    public static int ErrorCount => Volatile.Read(ref errorCount);

    /// <summary>
    /// Writes the log to this file from now on (null: stderr only). A log already there becomes
    /// NAME.previous; the new file is created afresh, so a link or anything else planted at the
    /// path is never written through. Never throws.
    /// </summary>
    public static void SetFile(string? path)
    {
        string? problem = null;
        lock (Gate)
        {
            Close();
            if (path != null)
            {
                problem = Open(path);
            }
        }

        if (problem != null)
        {
            Warning($"log file {path} not written ({problem}); the log goes to stderr only");
        }
    }

    /// <summary>Writes out buffered lines (the hosts call it once a frame; warnings and errors go out at once).</summary>
    public static void Flush()
    {
        string? problem = null;
        lock (Gate)
        {
            problem = FlushFile();
        }

        Report(problem);
    }

    public static void Info(string line) => Write(line, urgent: false);

    public static void Warning(string line) => Write("warning: " + line, urgent: true);

    public static void Error(string line)
    {
        Interlocked.Increment(ref errorCount);
        Write("error: " + line, urgent: true);
    }

    public static void ResetErrors() => Volatile.Write(ref errorCount, 0);

    /// <summary>For tests: the log written into a stream of their own.</summary>
    internal static void SetStream(Stream stream, string name)
    {
        lock (Gate)
        {
            Close();
            file = new StreamWriter(stream);
            filePath = name;
        }
    }

    private static void Write(string line, bool urgent)
    {
        string? problem = null;
        lock (Gate)
        {
            if (ToStderr)
            {
                ToConsole(line);
            }

            if (file != null)
            {
                try
                {
                    var seconds = Stopwatch.GetElapsedTime(Start).TotalSeconds;
                    file.Write(seconds.ToString("0.000", CultureInfo.InvariantCulture).PadLeft(9));
                    file.Write(' ');
                    file.WriteLine(line);
                    if (urgent)
                    {
                        file.Flush();
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
                {
                    problem = GiveUp(e);
                }
            }
        }

        LineWritten?.Invoke(line);
        Report(problem);
    }

    private static string? Open(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(dir);
            // Moving an entry moves the entry itself, a link included, never what it points at.
            if (Path.Exists(path) && !Directory.Exists(path))
            {
                File.Move(path, path + PreviousSuffix, overwrite: true);
            }

            var options = new FileStreamOptions
            {
                // Fails on anything already there, a link included: nothing is followed.
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                Share = FileShare.Read,
            };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            file = new StreamWriter(new FileStream(path, options));
            filePath = path;
            EnsureFlushedAtExit();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            file = null;
            return e.Message;
        }
    }

    private static string? FlushFile()
    {
        try
        {
            file?.Flush();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            return GiveUp(e);
        }
    }

    private static string GiveUp(Exception e)
    {
        var name = filePath;
        Release();
        return $"log file {name} could not be written ({e.Message}); the log goes to stderr only";
    }

    private static void Release()
    {
        var closing = file;
        file = null;
        filePath = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            // What did not fit is lost with it.
        }
    }

    private static void Report(string? problem)
    {
        if (problem == null)
        {
            return;
        }

        ToConsole("warning: " + problem);
        LineWritten?.Invoke("warning: " + problem);
    }

    private static void ToConsole(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    private static void Close()
    {
        var problem = FlushFile();
        Release();
        if (problem != null)
        {
            ToConsole("warning: " + problem);
        }
    }

    private static void EnsureFlushedAtExit()
    {
        if (exitHooked)
        {
            return;
        }

        exitHooked = true;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();
    }
}
