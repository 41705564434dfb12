/*
 * Each Poll overwrites the caller's InputState with what raylib reports for the window at that
 * moment; nothing is carried over between polls here.
 */
using Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>The window's keyboard, mouse (buttons 0 left, 1 right, 2 middle) and first gamepad, read once a frame.</summary>
public sealed class RaylibDevices : IInputSource
{
    const int MouseButtons = 3;
    /// <summary>
    /// The highest button number, not a count, so the loop in Poll runs up to and including it.
    /// </summary>
    const int PadButtons = (int)PadButton.RightStick;

    /// <summary>
    /// Poll casts these straight to KeyboardKey, so a Key's number must equal raylib's code for
    /// that key.
    /// </summary>
    static readonly Key[] Keys = Array.FindAll(Enum.GetValues<Key>(), k => k != Key.None);

    internal RaylibDevices() { }

    public void Poll(InputState state)
    {
        Array.Clear(state.Keys);
        foreach (var key in Keys)
            if (RL.IsKeyDown((KeyboardKey)key)) state.Set(key, true);

        state.MouseButtons = 0;
        for (var b = 0; b < MouseButtons; b++) state.SetMouse(b, RL.IsMouseButtonDown((MouseButton)b));
        state.MousePosition = RL.GetMousePosition();
        state.Wheel = RL.GetMouseWheelMove();

        // Buttons and axes are zeroed before the connection check, so an unplugged pad doesn't
        // leave its last values held.
        state.PadConnected = RL.IsGamepadAvailable(0);
        state.PadButtons = 0;
        Array.Clear(state.PadAxes);
        if (state.PadConnected)
        {
            for (var a = 0; a < InputState.AxisCount; a++) state.PadAxes[a] = RL.GetGamepadAxisMovement(0, (GamepadAxis)a);
            for (var b = 1; b <= PadButtons; b++) state.SetPad((PadButton)b, RL.IsGamepadButtonDown(0, (GamepadButton)b));
        }

        state.FocusLost = !RL.IsWindowFocused();
    }
}
