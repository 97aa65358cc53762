using Encierro.Platform.Hosting;

namespace Encierro.Game.Tests;

/// <summary>A window test that makes the documentation's pictures: skipped unless ENCIERRO_FOTOS names a folder.</summary>
public sealed class FotosFactAttribute : FactAttribute
{
    public FotosFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ENCIERRO_FOTOS")))
        {
            Skip = "set ENCIERRO_FOTOS to a folder to take the documentation's pictures";
        }
        else if (!WindowHost.CanOpenWindow)
        {
            Skip = "no display: run under xvfb-run";
        }
    }
}
