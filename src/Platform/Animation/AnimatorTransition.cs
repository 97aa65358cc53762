namespace Encierro.Platform.Animation;

/// <summary>
/// Goes from a state (or from any other state, From = -1) to another when all its conditions
/// hold, cross-fading over Duration seconds.
/// </summary>
public sealed class AnimatorTransition(int from, int to, TransitionCondition[] conditions, float duration)
{
    public int From { get; } = from;

    public int To { get; } = to;

    public TransitionCondition[] Conditions { get; } = conditions;

    public float Duration { get; } = duration;

    public bool Holds(int[] parameters)
    {
        foreach (var c in Conditions)
        {
            if (!c.Holds(parameters))
            {
                return false;
            }
        }

        return true;
    }
}
