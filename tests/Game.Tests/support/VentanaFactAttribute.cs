using Encierro.Platform.Hosting;

namespace Encierro.Game.Tests;

/// <summary>A test that opens a window: skipped, and said so, where no display exists.</summary>
public sealed class VentanaFactAttribute : FactAttribute
{
    public VentanaFactAttribute()
    {
        if (!WindowHost.CanOpenWindow)
        {
            Skip = "no display: run under xvfb-run";
        }
    }
}
