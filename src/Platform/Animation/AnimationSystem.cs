using Encierro.Platform.Core;

namespace Encierro.Platform.Animation;

/// <summary>Advances every enabled animator on an active object once per frame, in the frame's animation step.</summary>
internal sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator?> animators = [];
    private bool walking;
    private int holes;

    /// <summary>Animators being advanced each frame.</summary>
    public int Count => animators.Count - holes;

    internal void Add(Animator a)
    {
        if (a.systemIndex >= 0)
        {
            return;
        }

        a.systemIndex = animators.Count;
        animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        var i = a.systemIndex;
        if (i < 0)
        {
            return;
        }

        a.systemIndex = -1;
        if (walking)
        {
            // Events may switch animators off mid-walk: leave a hole, close it after.
            animators[i] = null;
            holes++;
            return;
        }

        var last = animators.Count - 1;
        if (i != last)
        {
            var moved = animators[last]!;
            animators[i] = moved;
            moved.systemIndex = i;
        }

        animators.RemoveAt(last);
    }

    protected internal override void Animate(float dt)
    {
        walking = true;
        var n = animators.Count;
        for (var i = 0; i < n; i++)
        {
            var a = animators[i];
            if (a == null)
            {
                continue;
            }

            try
            {
                a.Step(dt);
            }
            catch (Exception e)
            {
                Log.Error($"{a}: {e}");
            }
        }

        walking = false;
        if (holes > 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < animators.Count; r++)
        {
            var a = animators[r];
            if (a == null)
            {
                continue;
            }

            a.systemIndex = w;
            animators[w++] = a;
        }

        animators.RemoveRange(w, animators.Count - w);
        holes = 0;
    }
}
