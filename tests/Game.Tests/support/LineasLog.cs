using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

/// <summary>Collects the debug log lines written while it lives, and keeps them off stderr.</summary>
internal sealed class LineasLog : IDisposable
{
    private readonly bool toStderr = Log.ToStderr;

    public LineasLog()
    {
        Log.ToStderr = false;
        Log.LineWritten += Add;
    }

    public List<string> Lines { get; } = [];

    private void Add(string line) => Lines.Add(line);

    public void Dispose()
    {
        Log.LineWritten -= Add;
        Log.ToStderr = toStderr;
    }
}
