using Encierro.Platform.Hosting;

namespace Encierro.Platform.Tests.Support;

/// <summary>A test that opens a window: skipped, and said so, where no display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowHost.CanOpenWindow)
        {
            Skip = "no display: run under xvfb-run";
        }
    }
}
