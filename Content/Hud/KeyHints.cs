using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Packages.Character;
using Packages.Vehicles;

namespace Content.Hud;

/// <summary>
/// The keys that stand in for the hidden touch controls, a line each ("Steer (A / D)"), in the corner
/// the controls would take: kept current after a rebinding, and naming the pad's buttons and stick
/// while the pad was last used.
/// </summary>
public sealed class KeyHints : Behaviour
{
    const float LineWidth = 420f;

    public (Text Line, string Label, Func<string> Keys)[] Lines = [];

    int _version = -1;
    bool _pad;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (_version != Bindings.Version || _pad != Input.PadLastUsed) Refresh();
    }

    void Refresh()
    {
        (_version, _pad) = (Bindings.Version, Input.PadLastUsed);
        foreach (var (line, label, keys) in Lines) line.Value = $"{label} ({keys()})";
    }

    /// <summary>The hints of walking and running, hidden, in the bottom left of <paramref name="group"/>.</summary>
    public static SceneObject Walking(Transform group) => Build(group, "Walk hints",
        ("Walk", () => Stick(WalkingActions.Forward, WalkingActions.Left, WalkingActions.Back, WalkingActions.Right)),
        ("Run", () => Bindings.Hint(WalkingActions.Run)));

    /// <summary>The hints of the pedals, the steering and the handbrake, hidden, in the bottom left of <paramref name="group"/>.</summary>
    public static SceneObject Driving(Transform group) => Build(group, "Drive hints",
        ("Accelerate", () => Bindings.Hint(DrivingActions.Drive)),
        ("Brake / reverse", () => Bindings.Hint(DrivingActions.Brake)),
        ("Steer", () => Input.PadLastUsed ? "left stick" : Stick(DrivingActions.SteerLeft, DrivingActions.SteerRight)),
        ("Handbrake", () => Bindings.Hint(DrivingActions.Handbrake)));

    // The left stick while the pad was last used, else the actions' keys in turn.
    static string Stick(params InputAction[] actions) =>
        Input.PadLastUsed ? "left stick" : string.Join(actions.Length == 2 ? " / " : " ", actions.Select(Bindings.Hint));

    static SceneObject Build(Transform group, string name, params (string Label, Func<string> Keys)[] lines)
    {
        var column = UiFactory.Column(HudKit.Area(group), name, UiAnchor.BottomLeft, spacing: 4f);
        column.SceneObject.AddComponent(new Image { Color = UiStyle.Panel.WithAlpha(0.8f), CornerRadius = UiStyle.SmallCornerRadius, RaycastTarget = false });
        column.Padding = new UiPadding(UiStyle.Spacing, 12f, UiStyle.Spacing, 12f);
        var hints = column.SceneObject.AddComponent(new KeyHints
        {
            Lines = lines.Select(l => (UiFactory.Label(column.Transform, l.Label, "", UiStyle.SmallSize, new Vector2(LineWidth, 40f), TextAnchor.MiddleLeft), l.Label, l.Keys)).ToArray(),
        });
        column.SceneObject.SetActive(false);
        return hints.SceneObject;
    }
}
