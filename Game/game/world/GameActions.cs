using Engine.Input;
using Packages.Character;
using Packages.Vehicles;

/// <summary>
/// Every action a player can rebind, in the order the controls screen and the pause panel list them:
/// walking and driving from their packages, then the game's own.
/// </summary>
public static class GameActions
{
    const int Both = WalkingActions.OnFoot | DrivingActions.Driving;
    const int Driving = DrivingActions.Driving;

    public static readonly InputAction Nitro = new("Nitro", "Nitro", Driving, new(Key.LeftShift, Key.RightShift, PadButton.RightBumper));
    public static readonly InputAction Horn = new("Horn", "Horn", Driving, new(Key.H, PadButton.LeftStick));
    public static readonly InputAction EnterExit = new("EnterExit", "Get in / out", Both, new(Key.E, PadButton.Y));
    public static readonly InputAction Phone = new("Phone", "Phone", Both, new(Key.P, PadButton.Back));
    public static readonly InputAction Respawn = new("Respawn", "Respawn", Driving, new(Key.R, PadButton.DpadUp));
    public static readonly InputAction View = new("View", "Driving view", Driving, new(Key.C, PadButton.RightStick));
    public static readonly InputAction Pause = new("Pause", "Pause", Both, new(Key.Escape, PadButton.Start));
    public static readonly InputAction Night = new("Night", "Night / day", Both, new(Key.N, PadButton.DpadDown));
    public static readonly InputAction Ramp = new("Ramp", "Ramp", Driving, new(Key.G, PadButton.DpadLeft));
    public static readonly InputAction Jump = new("Jump", "Jump", Driving, new(Key.J, PadButton.DpadRight));
    public static readonly InputAction MinimapZoom = new("MinimapZoom", "Minimap zoom", Both, new(Key.M, PadButton.LeftBumper));

    public static readonly IReadOnlyList<InputAction> All =
    [
        .. WalkingActions.All, .. DrivingActions.All,
        Nitro, Horn, EnterExit, Phone, Respawn, View, Pause, Night, Ramp, Jump, MinimapZoom,
    ];

    /// <summary>The other actions sharing an input with <paramref name="action"/> where both are used.</summary>
    public static IEnumerable<InputAction> ConflictsOf(InputAction action) => Bindings.ConflictsOf(action, All);
}
