using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Packages.Ads;

/// <summary>
/// The banners over the game's view: one canvas under the game's own screens (whose buttons must stay
/// in sight) and the full-screen ads, a picture for each view that is loaded and shown, at its position
/// inside the safe margin. The pictures take no clicks.
/// </summary>
public sealed class BannerLayer : Behaviour
{
    // Reference units of the 1920 × 1080 canvas: the network's sizes doubled, as a phone's density does.
    static readonly Vector2 StandardSize = new(640, 100), MediumSize = new(500, 416);

    /// <summary>Below every screen of the game (theirs start at 0).</summary>
    public const int SortOrder = -100;

    /// <summary>Over the game's screens, under the full-screen ads: while a panel that places banners beside it shows.</summary>
    public const int RaisedSortOrder = 4000;

    static readonly HashSet<Behaviour> Raisers = [];

    static readonly List<BannerView> Views = [];
    static BannerLayer? _live;

    readonly Dictionary<BannerView, SceneObject> _widgets = [];

    internal static void Place(BannerView view)
    {
        if (!Views.Contains(view)) Views.Add(view);
        Ensure();
    }

    internal static void Remove(BannerView view) => Views.Remove(view);

    /// <summary>
    /// A panel that leaves the banners their place (the panel banner layout): while it is active and
    /// enabled the banners are drawn over the screens, so its backdrop does not dim them.
    /// </summary>
    public static void RaiseWhileShown(Behaviour panel) => Raisers.Add(panel);

    /// <summary>Whether the banners are drawn over the game's screens now.</summary>
    public static bool Raised
    {
        get
        {
            Raisers.RemoveWhere(p => p.Alive() is null);
            foreach (var p in Raisers)
                if (p.IsActiveAndEnabled) return true;
            return false;
        }
    }

    internal static void Reset()
    {
        Raisers.Clear();
        Views.Clear();
        _live = null;
    }

    /// <summary>The height a standard banner takes in the 1920 × 1080 reference units, for screens that leave it room.</summary>
    public static float StandardHeight => StandardSize.Y;

    /// <summary>Whether a banner is drawn at <paramref name="position"/> now (no allocation: screens ask every frame).</summary>
    public static bool ShowsAt(BannerPosition position)
    {
        foreach (var view in Views)
            if (view.IsVisible && view.Position == position) return true;
        return false;
    }

    /// <summary>The banners drawn now (tests).</summary>
    public static IEnumerable<BannerView> Visible => Views.Where(v => v.IsVisible);

    static void Ensure()
    {
        if (_live.Alive() is not null) return;
        var canvas = UiFactory.Canvas("Banners", sortOrder: SortOrder);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        _live = canvas.SceneObject.AddComponent<BannerLayer>();
    }

    protected override void LateUpdate()
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.SortOrder = Raised ? RaisedSortOrder : SortOrder;
        foreach (var (view, widget) in _widgets.ToArray())
        {
            if (Views.Contains(view)) continue;
            SceneObject.Destroy(widget);
            _widgets.Remove(view);
        }
        foreach (var view in Views)
        {
            if (!_widgets.TryGetValue(view, out var widget)) _widgets[view] = widget = Build(view);
            widget.SetActive(view.IsVisible);
            UiRect.Of(widget).Place(Anchor(view.Position), Inset(view.Position), view.Size == BannerSize.Standard ? StandardSize : MediumSize);
        }
    }

    SceneObject Build(BannerView view)
    {
        var (product, personalised) = AdProducts.Next();
        var size = view.Size == BannerSize.Standard ? StandardSize : MediumSize;
        var panel = UiFactory.Image(Transform, "Banner", size, product.Background);
        panel.CornerRadius = UiStyle.SmallCornerRadius;
        panel.RaycastTarget = false;
        var o = panel.SceneObject;
        if (view.Size == BannerSize.Standard)
        {
            // A little above the middle and small enough to leave the corners to the "Test Ad" and
            // "Non-personalised" tags, even for the longest name.
            UiRect.Of(UiFactory.Label(o.Transform, "Name", product.Name, UiStyle.HeadingSize * 0.75f, new Vector2(560, 60), bold: true, color: UiStyle.TextDark)).Place(UiAnchor.Center, new Vector2(0, -10));
        }
        else
        {
            var item = UiFactory.Image(o.Transform, "Product", new Vector2(150, 240), product.Item);
            item.CornerRadius = 40;
            item.RaycastTarget = false;
            UiRect.Of(item).Place(UiAnchor.Top, new Vector2(0, 30));
            UiRect.Of(UiFactory.Label(o.Transform, "Name", product.Name, UiStyle.HeadingSize, new Vector2(460, 60), bold: true, color: UiStyle.TextDark)).Place(UiAnchor.Bottom, new Vector2(0, -70));
        }
        if (!personalised)
        {
            var general = UiFactory.Label(o.Transform, "Non-personalised", AdScreen.NonPersonalisedLabel, UiStyle.SmallSize, color: UiStyle.TextDark);
            UiRect.Of(general).Place(UiAnchor.BottomRight, new Vector2(-8, -2));
        }
        if (view.IsTest)
        {
            var test = UiFactory.Label(o.Transform, "Test Ad", AdScreen.TestLabel, UiStyle.SmallSize, bold: true, color: UiStyle.TextDark);
            UiRect.Of(test).Place(UiAnchor.TopLeft, new Vector2(8, 4));
        }
        return o;
    }

    static UiAnchor Anchor(BannerPosition p) => p switch
    {
        BannerPosition.Top => UiAnchor.Top,
        BannerPosition.Bottom => UiAnchor.Bottom,
        BannerPosition.TopLeft => UiAnchor.TopLeft,
        BannerPosition.TopRight => UiAnchor.TopRight,
        BannerPosition.BottomLeft => UiAnchor.BottomLeft,
        BannerPosition.BottomRight => UiAnchor.BottomRight,
        _ => UiAnchor.Center,
    };

    static Vector2 Inset(BannerPosition p) => p switch
    {
        BannerPosition.Top => new(0, UiStyle.SafeMargin),
        BannerPosition.Bottom => new(0, -UiStyle.SafeMargin),
        BannerPosition.TopLeft => new(UiStyle.SafeMargin, UiStyle.SafeMargin),
        BannerPosition.TopRight => new(-UiStyle.SafeMargin, UiStyle.SafeMargin),
        BannerPosition.BottomLeft => new(UiStyle.SafeMargin, -UiStyle.SafeMargin),
        BannerPosition.BottomRight => new(-UiStyle.SafeMargin, -UiStyle.SafeMargin),
        _ => Vector2.Zero,
    };
}
