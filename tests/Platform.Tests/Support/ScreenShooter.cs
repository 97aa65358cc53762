using System.Collections;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.Tests.Support;

/// <summary>Reads the screen at the end of a frame, as a photo does.</summary>
public sealed class ScreenShooter : Behaviour
{
    private RgbImage? image;

    /// <summary>Runs one more frame of the world and returns what it put on the screen.</summary>
    public RgbImage Take(World world)
    {
        image = null;
        StartRoutine(Shoot());
        world.Frame(1f / 60);
        return image ?? throw new InvalidOperationException("no picture");
    }

    private IEnumerator Shoot()
    {
        yield return Wait.EndOfFrame;
        image = RgbImage.FromScreen();
    }
}
