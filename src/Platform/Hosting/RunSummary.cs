namespace Encierro.Platform.Hosting;

/// <summary>What a run did, printed by the command-line modes.</summary>
public sealed record RunSummary(int Frames, float GameTime, int Objects, int Errors, string Scene, string? LoadError)
{
    public override string ToString() =>
        $"scene {Scene}: {Frames} frames, {GameTime:0.00} s of game time, {Objects} objects, {Errors} errors" +
        (LoadError != null ? $"\nscene error: {LoadError}" : "");
}
