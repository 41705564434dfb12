using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.UI;

namespace Content.Menu;

/// <summary>
/// A short notice over whatever screen shows (splash, menu or the road) when the "Auto" preset has
/// picked a level: which one, and where to change it. Placed once per run, it survives scene loads.
/// </summary>
public sealed class QualityNotice : Behaviour
{
    const string ObjectName = "Quality notice";

    public Text? Label;
    public SceneObject? Panel;

    // Where the notice sits in the menu.
    public SceneObject? MenuColumn;

    int _version;
    double _until = double.NegativeInfinity;

    /// <summary>Places the notice under the top banner's strip, clear of the HUD's corner buttons.</summary>
    public static void Ensure()
    {
        var notice = Find();
        notice.Panel!.Transform.SetParent(notice.Transform, false);
        UiRect.Of(notice.Panel).Place(UiAnchor.Top, new Vector2(0, 140));
    }

    /// <summary>In the menu the coins sit under the top banner's strip: the notice goes at the top right under their row (the garage's "+ Coins" row too).</summary>
    public static void EnsureInMenu()
    {
        var notice = Find();
        notice.Panel!.Transform.SetParent(notice.MenuColumn!.Transform, false);
    }

    /// <summary>Hides the notice now, before its time is up.</summary>
    public static void Close()
    {
        if (SceneObject.Find(ObjectName)?.GetComponent<QualityNotice>() is not { } notice) return;
        notice._until = double.NegativeInfinity;
        notice.Panel?.SetActive(false);
    }

    static QualityNotice Find()
    {
        if (SceneObject.Find(ObjectName)?.GetComponent<QualityNotice>() is { } notice) return notice;
        var canvas = UiFactory.Canvas(ObjectName, sortOrder: 4800);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var column = UiFactory.Column(UiFactory.SafeArea(canvas.Transform).Transform, "Menu place", UiAnchor.TopRight, spacing: 0f, align: UiAlign.End);
        Ads.BannerGap.Keep(column.Transform, Packages.Ads.BannerPosition.Top);
        // The main menu's row of the coins and the settings, 84 high.
        UiFactory.Spacer(column.Transform, "Coins row", new Vector2(0f, 84f + UiStyle.Spacing));
        var panel = UiFactory.Panel(canvas.Transform, "Notice", new Vector2(760, 72));
        panel.RaycastTarget = false;
        var label = UiFactory.Label(panel.Transform, "Text", "", UiStyle.SmallSize);
        UiRect.Of(label).Fill();
        panel.SceneObject.SetActive(false);
        return canvas.SceneObject.AddComponent(new QualityNotice { Label = label, Panel = panel.SceneObject, MenuColumn = column.SceneObject, _version = QualityChoice.NoticeVersion });
    }

    protected override void Update()
    {
        if (Label is null || Panel is null) return;
        if (_version != QualityChoice.NoticeVersion)
        {
            _version = QualityChoice.NoticeVersion;
            Label.Value = QualityChoice.Notice;
            _until = Clock.UnscaledTimeAsDouble + QualityChoice.NoticeSeconds;
        }
        var show = Clock.UnscaledTimeAsDouble < _until;
        if (Panel.ActiveSelf != show) Panel.SetActive(show);
    }
}
