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

    int _version;
    double _until = double.NegativeInfinity;

    public static void Ensure()
    {
        if (SceneObject.Find(ObjectName) is not null) return;
        var canvas = UiFactory.Canvas(ObjectName, sortOrder: 4800);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var panel = UiFactory.Panel(canvas.Transform, "Notice", new Vector2(760, 72));
        panel.RaycastTarget = false;
        // Under the top banner's strip, clear of the HUD's corner buttons.
        UiRect.Of(panel).Place(UiAnchor.Top, new Vector2(0, 140));
        var label = UiFactory.Label(panel.Transform, "Text", "", UiStyle.SmallSize);
        UiRect.Of(label).Fill();
        panel.SceneObject.SetActive(false);
        canvas.SceneObject.AddComponent(new QualityNotice { Label = label, Panel = panel.SceneObject, _version = QualityChoice.NoticeVersion });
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
