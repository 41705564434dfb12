using System.Numerics;
using Engine.Input;

namespace App.Autoplay;

/// <summary>
/// What the pilot's hands do this frame, written as a device would write it: a gamepad (stick for
/// walking and steering, triggers for throttle and brake), key taps and mouse clicks. The stick's dead
/// zone would swallow small steering corrections, so those are given as short full pulses whose share
/// of the frames makes up the wanted amount.
/// </summary>
sealed class PilotHands
{
    const float DeadZone = 0.16f;

    Key _tap;
    int _tapFrames;
    Vector2? _click;
    Vector2 _mouse;
    int _clickFrames;
    float _steerDebt;

    /// <summary>Steering (−1 left … 1 right), or the walking stick's X.</summary>
    public float Steer { get; set; }

    /// <summary>Walking: the stick's forward amount (1 pushes away from the camera).</summary>
    public float Forward { get; set; }

    public float Throttle { get; set; }
    public float Brake { get; set; }

    /// <summary>True while a tap or a click is still being given.</summary>
    public bool Busy => _tapFrames > 0 || _clickFrames > 0;

    /// <summary>Lets go of the stick and the pedals.</summary>
    public void Rest() => Steer = Forward = Throttle = Brake = 0f;

    /// <summary>Holds <paramref name="key"/> down for a few frames, then lets it go.</summary>
    public void Tap(Key key)
    {
        if (Busy) return;
        _tap = key;
        _tapFrames = 3;
    }

    /// <summary>Moves the mouse to <paramref name="point"/>, presses the left button there and releases it the frame after.</summary>
    public void Click(Vector2 point)
    {
        if (Busy) return;
        _click = point;
        _clickFrames = 3;
    }

    public void Write(InputState state)
    {
        state.Clear();
        state.PadConnected = true;
        state.PadAxes[(int)PadAxis.LeftX] = Pulsed(Math.Clamp(Steer, -1f, 1f));
        state.PadAxes[(int)PadAxis.LeftY] = -Math.Clamp(Forward, -1f, 1f);
        // A trigger at rest reads −1.
        state.PadAxes[(int)PadAxis.RightTrigger] = Math.Clamp(Throttle, 0f, 1f) * 2f - 1f;
        state.PadAxes[(int)PadAxis.LeftTrigger] = Math.Clamp(Brake, 0f, 1f) * 2f - 1f;

        if (_tapFrames > 0)
        {
            // Down for two frames, up on the third: the game sees one press and one release.
            state.Set(_tap, _tapFrames > 1);
            _tapFrames--;
        }
        if (_click is { } at)
        {
            // Over the button for a frame, pressed the next, released the third: the UI sees a whole click.
            _mouse = at;
            state.SetMouse(0, _clickFrames == 2);
            if (--_clickFrames == 0) _click = null;
        }
        state.MousePosition = _mouse;
    }

    float Pulsed(float steer)
    {
        if (MathF.Abs(steer) >= DeadZone)
        {
            _steerDebt = 0f;
            return steer;
        }
        _steerDebt += steer;
        if (MathF.Abs(_steerDebt) < DeadZone) return 0f;
        var pulse = MathF.CopySign(DeadZone, _steerDebt);
        _steerDebt -= pulse;
        return pulse;
    }
}
