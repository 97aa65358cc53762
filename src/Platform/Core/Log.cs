namespace Encierro.Platform.Core;

/// <summary>Debug log: lines go to stderr and, once a file is set, to the log file too.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;

    /// <summary>Every line written, for tests and the headless summary.</summary>
    public static event Action<string>? LineWritten;

    /// <summary>When false, lines reach listeners and the file only (tests keep stderr quiet).</summary>
    public static bool ToStderr { get; set; } = true;

    public static int ErrorCount { get; private set; }

    public static void SetFile(string? path)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            if (path == null)
            {
                return;
            }

            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = new StreamWriter(path, append: false) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"log file unavailable: {e.Message}");
            }
        }
    }

    public static void Info(string line) => Write(line);

    public static void Warning(string line) => Write("warning: " + line);

    public static void Error(string line)
    {
        ErrorCount++;
        Write("error: " + line);
    }

    public static void ResetErrors() => ErrorCount = 0;

    /// <summary>An error already reported in full: counted, not written again.</summary>
    public static void CountError() => ErrorCount++;

    private static void Write(string line)
    {
        lock (Gate)
        {
            if (ToStderr)
            {
                Console.Error.WriteLine(line);
            }

            file?.WriteLine(line);
        }

        LineWritten?.Invoke(line);
    }
}
