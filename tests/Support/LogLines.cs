using Encierro.Platform.Core;

namespace Encierro.Tests.Support;

/// <summary>Collects the log lines written while it lives, and keeps them off stderr.</summary>
public sealed class LogLines : IDisposable
{
    private readonly bool wasToStderr = Log.ToStderr;

    public LogLines()
    {
        Log.ToStderr = false;
        Log.LineWritten += Add;
    }

    public List<string> Lines { get; } = [];

    /// <summary>The log lines written while the action runs.</summary>
    public static List<string> During(Action action)
    {
        using var log = new LogLines();
        action();
        return log.Lines;
    }

    private void Add(string line) => Lines.Add(line);

    public void Dispose()
    {
        Log.LineWritten -= Add;
        Log.ToStderr = wasToStderr;
    }
}
