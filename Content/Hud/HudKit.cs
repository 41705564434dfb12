using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Packages.Vehicles;

namespace Content.Hud;

/// <summary>
/// What the HUD's screens share: its regions (the safe area, the strip under the top bar, the room
/// under the minimap), its button sizes, a hidden full-screen group, a key-labelled button, and the
/// live manager, controller and director the buttons call.
/// </summary>
static class HudKit
{
    /// <summary>Height of the top bar: pause, day or night, the timer, the coins.</summary>
    public const float TopBar = 96f;

    /// <summary>Where the regions under the top bar begin, from the safe area's top.</summary>
    public const float UnderTopBar = TopBar + UiStyle.Spacing;

    /// <summary>The driving group's right column: two side buttons and the space between them.</summary>
    public const float RightColumn = 2f * SideButtonWidth + UiStyle.Spacing;

    /// <summary>
    /// How high the bottom of the screen is taken, from the safe area's foot: the driving controls'
    /// wheel and pedals in the corners (placed by their package), nitro, the horn and the gauges between.
    /// </summary>
    public const float BottomControls = DrivingControls.Reach - UiStyle.SafeMargin;

    const float SideButtonWidth = 300f;

    /// <summary>The HUD's side buttons (get out, phone, view, respawn, horn).</summary>
    public static readonly Vector2 SideButton = new(SideButtonWidth, 90f);

    /// <summary>Buttons with a longer label or a thumb's target (nitro, get in, the ad offers).</summary>
    public static readonly Vector2 LongButton = new(320f, 90f);

    /// <summary>An empty full-screen group under <paramref name="parent"/>, shown or not.</summary>
    public static SceneObject Group(Transform parent, string name, bool shown)
    {
        var o = new SceneObject(name, parent);
        UiRect.Of(o).Fill();
        o.SetActive(shown);
        return o;
    }

    /// <summary>The safe area of a full-screen group, starting <paramref name="below"/> units under its top.</summary>
    public static Transform Area(Transform group, float below = 0f)
    {
        var area = UiFactory.SafeArea(group);
        var m = UiStyle.SafeMargin;
        UiRect.Of(area).Fill(m, m + below, m, m);
        return area.Transform;
    }

    public static Button Button(Transform parent, string name, string label, Vector2 size, Color? color, Action onClick, Key key = Key.None)
    {
        var button = UiFactory.Button(parent, name, label, size, color, onClick);
        button.Shortcut = key;
        ShortcutHint.On(button, label, key, button.ShortcutPad);
        return button;
    }

    /// <summary>A button pressed by a bound action, its label followed by the action's current key.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 size, Color? color, Action onClick, InputAction action) =>
        ActionHint.On(UiFactory.Button(parent, name, ActionHint.Text(label, action), size, color, onClick), label, action);

    public static Text Shadowed(Text text)
    {
        text.ShadowColor = UiStyle.TextShadow;
        return text;
    }

    public static UiManagerObject_Qv? Manager => UiManagerObject_Qv.instance.Alive();

    public static LevelManager_Qv? Controller => LevelManager_Qv.instace.Alive();

    public static Open_World_Manger? Director => Open_World_Manger.CallMe.Alive();
}
