namespace Engine.Input;

/// <summary>Where a frame's input comes from: the window's devices, a recording, or a script.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="state"/> with this frame's input.</summary>
    void Poll(InputState state);
}
