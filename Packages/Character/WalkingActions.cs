using Engine.Input;

namespace Packages.Character;

/// <summary>Walking and running, bound in <see cref="Bindings"/>: the keys behind the "Horizontal" and "Vertical" axes on foot.</summary>
public static class WalkingActions
{
    /// <summary>The context bit of actions used on foot.</summary>
    public const int OnFoot = 1;

    public static readonly InputAction Forward = new("WalkForward", "Walk forward", OnFoot, new(Key.W, Key.Up, PadButton.None));
    public static readonly InputAction Back = new("WalkBack", "Walk back", OnFoot, new(Key.S, Key.Down, PadButton.None));
    public static readonly InputAction Left = new("WalkLeft", "Walk left", OnFoot, new(Key.A, Key.Left, PadButton.None));
    public static readonly InputAction Right = new("WalkRight", "Walk right", OnFoot, new(Key.D, Key.Right, PadButton.None));
    public static readonly InputAction Run = new("Run", "Run", OnFoot, new(Key.LeftShift, Key.RightShift, PadButton.LeftStick));

    public static readonly IReadOnlyList<InputAction> All = [Forward, Back, Left, Right, Run];

    /// <summary>The walking keys and the "Horizontal" / "Vertical" axes (stick, on-screen stick) together, each in [-1, 1].</summary>
    public static (float X, float Y) Axes() =>
        (Math.Clamp(Bindings.Amount(Right) - Bindings.Amount(Left) + Input.GetAxis("Horizontal"), -1f, 1f),
         Math.Clamp(Bindings.Amount(Forward) - Bindings.Amount(Back) + Input.GetAxis("Vertical"), -1f, 1f));
}
