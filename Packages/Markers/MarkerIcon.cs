using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Packages.Markers;

/// <summary>
/// The widget drawn for one <see cref="MarkerTarget"/>: a round icon in the target's colour with its
/// label, and, while it sits clamped to the screen's edge, an arrow toward the target and the distance.
/// The rectangle's centre is the point the marker shows.
/// </summary>
public sealed class MarkerIcon
{
    /// <summary>Width of the label and distance boxes, in icon sizes.</summary>
    public const float TextWidthInIcons = 2.4f;

    internal MarkerIcon(Transform canvas, MarkerTarget target, float size)
    {
        Target = target;
        _size = size;
        Root = new SceneObject($"Marker {target.Label}", canvas);
        Rect = UiRect.Of(Root);
        Rect.Place(new UiAnchor(Vector2.Zero, Vector2.Zero, new Vector2(0.5f)), Vector2.Zero, new Vector2(size));

        Arrow = new SceneObject("Arrow", Root.Transform).AddComponent(new MarkerArrow { Color = target.IconColor });
        Icon = UiFactory.Image(Root.Transform, "Icon", new Vector2(size), target.IconColor, UiSprites.Circle);
        Icon.RaycastTarget = false;
        Icon.CornerRadius = size / 2f;
        Icon.ShadowColor = UiStyle.Shadow;
        Icon.ShadowOffset = new Vector2(0f, 4f);
        Icon.ShadowSoftness = 10f;
        var dot = UiFactory.Image(Icon.Transform, "Dot", new Vector2(size * 0.4f), UiStyle.Text, UiSprites.Circle);
        dot.RaycastTarget = false;

        Label = UiFactory.Label(Root.Transform, "Label", target.Label, UiStyle.SmallSize, bold: true);
        Label.ShadowColor = UiStyle.TextShadow;
        UiRect.Of(Label).Place(UiAnchor.Bottom, new Vector2(0f, UiStyle.SmallSize * 1.3f));
        Distance = UiFactory.Label(Root.Transform, "Distance", "", UiStyle.SmallSize, new Vector2(size * TextWidthInIcons, UiStyle.SmallSize * 1.3f), bold: true);
        Distance.ShadowColor = UiStyle.TextShadow;
        TextBelow = UiStyle.SmallSize * (Label.Value.Length > 0 ? 2.6f : 1.3f);
        UiRect.Of(Distance).Place(UiAnchor.Bottom, new Vector2(0f, TextBelow));
    }

    /// <summary>How far the label and distance reach below the icon, in reference units.</summary>
    public float TextBelow { get; }

    /// <summary>How wide the icon with its texts is, in reference units: the text boxes, or a longer label.</summary>
    // Measured once: the label is set when the icon is made, and measuring allocates.
    public float Width => _width ??= MathF.Max(_size * TextWidthInIcons, Label.PreferredSize.X + UiStyle.Spacing);

    readonly float _size;
    float? _width;

    public MarkerTarget Target { get; }
    public SceneObject Root { get; }
    public UiRect Rect { get; }
    public Image Icon { get; }
    public MarkerArrow Arrow { get; }
    public Text Label { get; }

    /// <summary>"85 m" while clamped to the edge, empty while the target is in view.</summary>
    public Text Distance { get; }

    /// <summary>Shown this frame (the target is live and not too near).</summary>
    public bool Visible => Root.ActiveSelf;

    /// <summary>Held at the screen's edge: the target is off screen or behind the camera.</summary>
    public bool Clamped { get; internal set; }

    internal int ShownMetres = -1;
}
