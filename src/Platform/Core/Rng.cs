namespace Encierro.Platform.Core;

/// <summary>The engine's randomness: integer upper bound excluded, float bounds both included.</summary>
public static class Rng
{
    private static Random random = new();
    private static int? seed;
    private static int forks;

    public static void Seed(int value)
    {
        random = new Random(value);
        seed = value;
        forks = 0;
    }

    /// <summary>
    /// A generator of a component's own, without drawing from the shared one: taking one does not
    /// move what the game draws after it, and a seeded game hands out the same ones every run.
    /// </summary>
    public static Random Fork()
    {
        if (seed is not { } s)
        {
            return new Random();
        }

        forks++;
        // A fixed mix (HashCode's is seeded per process, so runs would differ).
        var x = unchecked(((ulong)(uint)s << 32) + (ulong)forks * 0x9E3779B97F4A7C15UL);
        x = unchecked((x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL);
        x = unchecked((x ^ (x >> 27)) * 0x94D049BB133111EBUL);
        return new Random((int)((x ^ (x >> 31)) & int.MaxValue));
    }

    /// <summary>min inclusive, max exclusive; returns min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>min and max both included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }

        // Draw from 2^24 + 1 steps so that max itself can come out.
        var u = random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * Math.Min(u, 1f);
    }

    public static float Value => Range(0f, 1f);
}
