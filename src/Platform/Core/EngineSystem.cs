namespace Encierro.Platform.Core;

/// <summary>
/// A part of the engine that takes its turn in the frame: physics, navigation, animation, audio,
/// drawing. The world calls the hooks in the order of the frame; systems run by ascending Order.
/// </summary>
public abstract class EngineSystem
{
    public World World { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Once, when the world has taken the system in: one that needs a partner system adds it here.</summary>
    protected internal virtual void Added()
    {
    }

    /// <summary>Before anything else of the frame (input is already read).</summary>
    protected internal virtual void FrameStart(float dt)
    {
    }

    /// <summary>After the fixed-step calls of one step: the physics step and its contact events.</summary>
    protected internal virtual void FixedStep(float dt)
    {
    }

    /// <summary>After the per-frame calls (agents move here).</summary>
    protected internal virtual void AfterUpdate(float dt)
    {
    }

    protected internal virtual void Animate(float dt)
    {
    }

    protected internal virtual void Audio(float dt)
    {
    }

    /// <summary>Before any system draws: what is drawn on top is settled, so what it hides need not be drawn.</summary>
    protected internal virtual void PrepareDraw()
    {
    }

    /// <summary>Draws the frame without showing it.</summary>
    protected internal virtual void Draw()
    {
    }

    /// <summary>Shows the drawn frame, after end-of-frame routines had their look at it.</summary>
    protected internal virtual void Present()
    {
    }

    /// <summary>After a scene's objects were created, before their creation callbacks run.</summary>
    protected internal virtual void SceneLoaded(Scene scene)
    {
    }

    protected internal virtual void Shutdown()
    {
    }
}
