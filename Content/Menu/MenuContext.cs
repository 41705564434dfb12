using Engine.UI;
using Content.Vehicles;
using Engine.Core;
using Packages.SceneLoading;

namespace Content.Menu;

/// <summary>
/// What every screen of the menu scene is built into: the menu's canvas, the menu component whose
/// operations the widgets call (its object is the main menu's screen, shown and hidden as one), the keys-and-pad focus (a screen adds its root to it), the vans of the
/// vehicle data, the garage backdrop (the stand, the camera, the van shown), the scene loader and the
/// loading overlay.
/// </summary>
public sealed record MenuContext(Transform Canvas, MainMenu_Qv Menu, UiFocus Focus, IReadOnlyList<VehicleData> Vans, MenuBackdrop.Parts Backdrop, SceneLoader Loader, FakeLoading_Qv Overlay)
{
    /// <summary>The options popups' share of the menu: its canvas, its focus, the menu's click.</summary>
    public OptionsContext Options => new(Canvas, Focus, Menu.PlayClickSound);
}
