using System.Collections;

namespace Encierro.Platform.Core;

/// <summary>A running iterator method owned by a behaviour. Yield null for the next frame, or a <see cref="Wait"/>.</summary>
public sealed class Routine
{
    internal static readonly Routine Finished = new() { IsDone = true };

    internal IEnumerator? enumerator;
    internal Behaviour? owner;
    internal string? methodName;
    internal object? waitingOn;
    internal float resumeAt;
    internal int yieldFrame;

    public bool IsDone { get; internal set; }

    public Behaviour? Owner => owner;

    public void Stop()
    {
        IsDone = true;
        enumerator = null;
    }
}
