using Encierro.Platform.Hosting;
using Xunit;

namespace Encierro.Tests.Support;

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
