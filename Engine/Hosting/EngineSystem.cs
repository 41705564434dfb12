namespace Engine.Hosting;

/// <summary>
/// An engine service that takes part in the frame (physics, audio, the settings store). The host calls
/// its systems in the order <see cref="Hosts"/> declares, at their points of the frame.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Once per frame, after input and the main-thread queue, before any component step (UI events).</summary>
    public virtual void FrameStart() { }

    /// <summary>Once per fixed step, after the components' fixed steps (the physics step and its notices).</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>Once per frame, after the after-update callbacks and before drawing.</summary>
    public virtual void BeforeDraw() { }

    /// <summary>End of the frame, after destruction and before a scene load.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>The host is closing.</summary>
    public virtual void Shutdown() { }
}
