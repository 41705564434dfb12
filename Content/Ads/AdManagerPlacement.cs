using System.Numerics;
using Engine.Core;
using Engine.UI;
using Quorvel_Mediation;

namespace Content.Ads;

/// <summary>
/// The ad manager as the scenes place it: once per run, in whichever scene the run starts, with the
/// network's test units, the short notice shown before an interstitial, the app-open ads and the consent
/// form flow, which the manager waits for before it asks for any ad, and the testers' ad panel (F9).
/// It survives scene loads.
/// </summary>
public static class AdManagerPlacement
{
    public const string NoticeText = "Advertisement";

    public static void Ensure()
    {
        if (Quorvel_Admob.Instance.Alive() is not null) return;
        var notice = Notice();
        var manager = new SceneObject("Quorvel_Admob");
        var ads = manager.AddComponent(new Quorvel_Admob { testingMode = true, Ad_Windo = notice, UpdatePanel = UpdatePrompt.Build() });
        manager.AddComponent(new Qv_appOpenHandler { handler = ads });
        manager.AddComponent<GDPR>();
        manager.AddComponent<AdTestPanel>();
    }

    static SceneObject Notice()
    {
        var canvas = UiFactory.Canvas("Ad notice", sortOrder: 4900);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var panel = UiFactory.Panel(canvas.Transform, "Notice", new Vector2(620, 200));
        UiRect.Of(panel).Place(UiAnchor.Center, Vector2.Zero);
        UiRect.Of(UiFactory.Label(panel.Transform, "Title", NoticeText, UiStyle.HeadingSize, bold: true, color: UiStyle.Accent)).Place(UiAnchor.Top, new Vector2(0, 36));
        UiRect.Of(UiFactory.Label(panel.Transform, "Body", "An ad follows in a moment", UiStyle.BodySize)).Place(UiAnchor.Bottom, new Vector2(0, -40));
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }
}
