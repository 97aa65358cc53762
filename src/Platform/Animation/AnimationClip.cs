namespace Encierro.Platform.Animation;

/// <summary>Key-framed curves and timed events; its length runs to the last key or event unless set.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, AnimationCurve[] curves, AnimationEvent[] events)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Curves = curves;
        Events = [.. events.OrderBy(e => e.Time)];
    }

    public string Name { get; }

    public float Length { get; }

    public AnimationCurve[] Curves { get; }

    /// <summary>Sorted by time.</summary>
    public AnimationEvent[] Events { get; }
}
