using Engine.Core;
using Engine.Input;
using Engine.Platform.Settings;
using Engine.UI;

namespace Content.Hud;

/// <summary>The "TouchControls" choices: auto (default), always, never.</summary>
public enum TouchControlsMode { Auto, Always, Never }

/// <summary>
/// The desktop layout: the on-screen stick, pedals and steering widgets show only when the player wants
/// them. "TouchControls" in the store: 0 auto (hidden until a touch or a click lands where one of them
/// sits, then shown for the rest of the scene), 1 always, 2 never. While they are hidden the key hints
/// stand in the steering's corner and nitro, the horn and the gauges move into the pedals' corner, so
/// the middle of the view, where the vehicle is, stays clear. Hidden widgets keep their place but take no press.
/// </summary>
public sealed class TouchControls : Behaviour
{
    public const string Key = "TouchControls";

    /// <summary>The on-foot stick and the driving controls' widgets (each gets a canvas group).</summary>
    public SceneObject? Stick, Driving;

    /// <summary>The key hints shown in their place, on foot and driving.</summary>
    public SceneObject? WalkHints, DriveHints;

    /// <summary>Nitro, the horn and the gauges: between the steering and the pedals, or in the pedals' corner while they hide.</summary>
    public UiStack? Lower;

    bool _touched;
    bool? _shown;

    public static TouchControlsMode Mode =>
        SettingsStore.GetInt(Key, 0) is var m && Enum.IsDefined((TouchControlsMode)m) ? (TouchControlsMode)m : TouchControlsMode.Auto;

    /// <summary>The touch widgets show now.</summary>
    public bool Shown => Mode == TouchControlsMode.Always || (Mode == TouchControlsMode.Auto && _touched);

    protected override void Start() => Apply();

    protected override void Update()
    {
        // A press on a button shown there (the gauges take the pedals' corner) is that button's.
        if (Mode == TouchControlsMode.Auto && !_touched && Input.GetMouseButtonDown(0) && UiHitTest.FindSelectable(Input.MousePosition) is null
            && (LandsOn(Stick) || LandsOn(Driving)))
            _touched = true;
        Apply();
    }

    // A press where a hidden widget of a live group sits.
    static bool LandsOn(SceneObject? widgets)
    {
        if (widgets is null || !widgets.ActiveInHierarchy) return false;
        var at = Input.MousePosition;
        foreach (var widget in widgets.GetComponentsInChildren<Selectable>())
            if (UiLayout.Of(widget.SceneObject).Rect.Contains(at)) return true;
        return false;
    }

    void Apply()
    {
        var shown = Shown;
        if (_shown == shown) return;
        _shown = shown;
        Show(Stick, shown);
        Show(Driving, shown);
        WalkHints?.SetActive(!shown);
        DriveHints?.SetActive(!shown);
        if (Lower is not null)
        {
            // In the corner the lower controls leave the middle of the view, where the vehicle is, clear.
            UiRect.Of(Lower).Place(shown ? UiAnchor.Bottom : UiAnchor.BottomRight, System.Numerics.Vector2.Zero);
            Lower.Align = shown ? UiAlign.Center : UiAlign.End;
            UiLayoutPass.MarkDirty();
        }
    }

    static void Show(SceneObject? widgets, bool shown)
    {
        if (widgets is null) return;
        var group = widgets.GetComponent<CanvasGroup>() ?? widgets.AddComponent<CanvasGroup>();
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }
}
