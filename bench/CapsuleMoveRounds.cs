using System.Diagnostics;
using System.Globalization;

namespace Encierro.Bench;

/// <summary>
/// The capsule benchmark's two moves timed by stopwatch in alternating rounds, the fastest round
/// of each kept: on a machine shared with other work this moves far less than the mean of a
/// short run. `capsule-rounds [ROUNDS]` (default 301 rounds of 10,000 moves).
/// </summary>
internal static class CapsuleMoveRounds
{
    private const int Moves = 10_000;

    public static int Run(string[] args)
    {
        var rounds = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 301;
        var b = new CapsuleMoveBenchmark();
        b.Setup();
        var raw = double.MaxValue;
        var engine = double.MaxValue;
        for (var r = 0; r < rounds; r++)
        {
            raw = Math.Min(raw, Round(b.RawJitter));
            engine = Math.Min(engine, Round(b.Engine));
        }

        b.Cleanup();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fastest of {rounds} rounds of {Moves:N0} moves: raw Jitter2 {raw:0.000} us, engine {engine:0.000} us, {engine / raw:0.00}x"));
        return 0;
    }

    private static double Round(Action move)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Moves; i++)
        {
            move();
        }

        return Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / Moves;
    }
}
