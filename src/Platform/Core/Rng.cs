namespace Encierro.Platform.Core;

/// <summary>The engine's randomness: integer upper bound excluded, float bounds both included.</summary>
public static class Rng
{
    private static Random random = new();

    public static void Seed(int seed) => random = new Random(seed);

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
