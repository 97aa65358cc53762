using Encierro.Platform.Core;

namespace Encierro.Platform.Animation;

/// <summary>Advances every enabled animator on an active object once per frame, in the frame's animation step.</summary>
internal sealed class AnimationSystem : EngineSystem
{
    // Events may switch animators on and off mid-walk: the list takes that.
    private readonly SlotList<Animator> animators = new(static a => ref a.systemSlot);

    /// <summary>Animators being advanced each frame.</summary>
    public int Count => animators.Count;

    internal void Add(Animator a) => animators.Add(a);

    internal void Remove(Animator a) => animators.Remove(a);

    protected internal override void Animate(float dt)
    {
        foreach (var a in animators)
        {
            try
            {
                a.Step(dt);
            }
            catch (Exception e)
            {
                Log.Error($"{a}: {e}");
            }
        }
    }
}
