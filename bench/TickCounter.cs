using Encierro.Platform.Core;

namespace Encierro.Bench;

/// <summary>Receives the benchmark clip's event.</summary>
public sealed class TickCounter : Behaviour
{
    public int ticks;

    public void Tick(int n) => ticks += n;
}
