using System.Numerics;

namespace Engine.Input;

/// <summary>Input set by code: headless runs, tests and the demo pilot hold keys and click the mouse through it.</summary>
public sealed class ScriptedInput : IInputSource
{
    public InputState State { get; } = new();

    public void Poll(InputState state) => state.CopyFrom(State);

    public void Hold(Key key) => State.Set(key, true);
    public void Release(Key key) => State.Set(key, false);
    public void MoveMouse(Vector2 position) => State.MousePosition = position;
    public void Mouse(int button, bool down) => State.SetMouse(button, down);
}
