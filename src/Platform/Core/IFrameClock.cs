namespace Encierro.Platform.Core;

/// <summary>Tells the frame loop how long the last frame took. Tests inject a fixed one.</summary>
internal interface IFrameClock
{
    float NextFrameTime();
}
