using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.UI;

namespace Packages.Vehicles;

/// <summary>
/// An on-screen steering wheel: dragging round its centre turns it up to <see cref="MaxAngle"/> either
/// way; let go, it returns to the centre. <see cref="Value"/> is the steering it gives, −1 … 1. Drawn by
/// a <see cref="SteeringWheelGraphic"/> on the same object.
/// </summary>
public class SteeringWheel : Selectable
{
    /// <summary>Turn of the wheel (degrees) for full steering.</summary>
    public float MaxAngle = 120f;

    /// <summary>How fast it returns to the centre after release, degrees per second (real time).</summary>
    public float ReturnSpeed = 540f;

    float _lastPointerAngle;
    bool _held;

    /// <summary>How far it is turned, degrees (positive clockwise, to the right).</summary>
    public float Angle { get; private set; }

    /// <summary>The steering it gives, −1 (left) … 1 (right).</summary>
    public float Value => MaxAngle > 0f ? Math.Clamp(Angle / MaxAngle, -1f, 1f) : 0f;

    /// <summary>Held by the pointer.</summary>
    public bool IsHeld => _held;

    protected override void OnPointerDown(Vector2 pointer)
    {
        _held = true;
        _lastPointerAngle = PointerAngle(pointer);
    }

    protected override void OnPointerDrag(Vector2 pointer)
    {
        var angle = PointerAngle(pointer);
        // Follow the pointer in small steps, so turns past half a circle from the grab still add up.
        Angle = Math.Clamp(Angle + EulerMath.DeltaAngle(_lastPointerAngle, angle), -MaxAngle, MaxAngle);
        _lastPointerAngle = angle;
    }

    protected override void OnPointerUp() => _held = false;

    protected override void OnDisable()
    {
        base.OnDisable();
        _held = false;
        Angle = 0f;
    }

    protected override void Update()
    {
        if (!_held) Angle = VehicleMath.MoveTowards(Angle, 0f, ReturnSpeed * Clock.UnscaledDeltaTime);
    }

    /// <summary>Angle of the pointer round the wheel's centre: 0 straight up, clockwise positive (screen Y grows down).</summary>
    float PointerAngle(Vector2 pointer)
    {
        var centre = UiLayout.Of(SceneObject).Rect.Center;
        var d = pointer - centre;
        return MathF.Atan2(d.X, -d.Y) * EulerMath.Rad2Deg;
    }
}
