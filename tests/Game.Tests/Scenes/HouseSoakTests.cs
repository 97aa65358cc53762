using Encierro.Platform.Core;

namespace Encierro.Game.Tests.Scenes;

/// <summary>
/// Seeded random play of the real house: however the keys, the mouse and crouching go, the player
/// stays inside the walls and above the basement floor at every frame, with nothing logged.
/// </summary>
[Collection("scenes")]
public sealed class HouseSoakTests : IDisposable
{
    private const int Frames = 8000;
    private readonly LogLines log = new();

    public HouseSoakTests() => Log.ResetErrors();

    public void Dispose() => log.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_player_stays_inside_the_house(int seed)
    {
        using var soak = new HouseSoak(seed);
        var crouched = 0;
        var why = soak.Run(Frames, s => crouched += s.Capsule.height < 1.5f ? 1 : 0);
        Assert.Null(why);
        Assert.True(crouched > Frames / 10, $"crouched only {crouched} frames");
        Assert.DoesNotContain(log.Lines, l => l.Contains("warning") || l.Contains("error"));
        Assert.Equal(0, Log.ErrorCount);
    }
}
