namespace Encierro.Platform.Animation;

/// <summary>A named state of a controller: a clip played at a speed, once (holding its last pose) or looping.</summary>
public sealed class AnimatorState(string name, int index, AnimationClip clip, bool loop, float speed)
{
    public string Name { get; } = name;

    public int Index { get; } = index;

    public AnimationClip Clip { get; } = clip;

    public bool Loop { get; } = loop;

    public float Speed { get; } = speed;
}
