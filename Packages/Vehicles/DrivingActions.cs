/*
 * Defines the driving inputs as shared static actions with their default keys and pad buttons;
 * DrivingControls polls them through Bindings each frame and turns them into pedal, steering and
 * handbrake values.
 */
using Engine.Input;

namespace Packages.Vehicles;

/// <summary>The driving actions <see cref="DrivingControls"/> reads, bound in <see cref="Bindings"/>.</summary>
public static class DrivingActions
{
    /// <summary>The context bit of actions used at the wheel.</summary>
    public const int Driving = 2;

    public static readonly InputAction Drive = new("Drive", "Accelerate", Driving, new(Key.W, Key.Up, PadButton.RightTrigger));
    public static readonly InputAction Brake = new("Brake", "Brake / reverse", Driving, new(Key.S, Key.Down, PadButton.LeftTrigger));
    /// <summary>
    /// No pad button for steering, because DrivingControls.Read adds the left stick's X axis to
    /// right minus left.
    /// </summary>
    public static readonly InputAction SteerLeft = new("SteerLeft", "Steer left", Driving, new(Key.A, Key.Left, PadButton.None));
    public static readonly InputAction SteerRight = new("SteerRight", "Steer right", Driving, new(Key.D, Key.Right, PadButton.None));
    public static readonly InputAction Handbrake = new("Handbrake", "Handbrake", Driving, new(Key.Space, PadButton.A));

    /// <summary>
    /// Static fields initialise in textual order, so this list must stay below the actions it
    /// collects.
    /// </summary>
    public static readonly IReadOnlyList<InputAction> All = [Drive, Brake, SteerLeft, SteerRight, Handbrake];
}
