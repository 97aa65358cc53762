using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

/// <summary>A headless world with scripted input and the touch hub at rest, stepped at 50 frames a second.</summary>
internal sealed class FpWorld : IDisposable
{
    public const float FrameTime = 0.02f;

    public FpWorld(Action<Scene> build)
    {
        Log.ToStderr = false;
        FP_Input.Reset();
        FP_Input.mobileInputs = false;
        World = new World();
        Keys = new ScriptedInput();
        Input.Backend = Keys;
        World.Scenes.LoadNow("Fp", build);
    }

    public World World { get; }

    public ScriptedInput Keys { get; }

    public void Frames(int n) => World.RunFrames(n, FrameTime);

    /// <summary>Runs frames for about that many seconds of game time.</summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s / FrameTime));

    public void Dispose()
    {
        World.Dispose();
        Input.Backend = new ScriptedInput();
        FP_Input.Reset();
        FP_Input.mobileInputs = false;
    }
}
