using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Content.Levels;

/// <summary>
/// The level's end panels, put in place of the open world's: the level complete panel
/// (<see cref="LevelCompleteScript"/>: the balance, stars, next, replay, home) opens where the open world
/// shows its reward panel, and the failed panel (replay, home) where it shows its mission failed panel.
/// </summary>
public static class LevelPanels
{
    // Wide enough for three buttons with "Next level (Enter)" the longest label.
    const float Width = 1300f;

    public static void Build(UiManagerObject_Qv hud, int level)
    {
        var canvas = UiFactory.Canvas("Level panels", sortOrder: 40).Transform;
        var loading = Loading(canvas);

        var complete = UiFactory.Popup(canvas, "LevelComplete", $"Level {level} complete", Width, UiStyle.Success);
        var stars = UiFactory.Label(complete.Body.Transform, "Stars", "★ ★ ★", UiStyle.TitleSize, new Vector2(0f, UiStyle.TitleSize * 1.3f), TextAnchor.MiddleCenter, color: UiStyle.Accent);
        var coins = UiFactory.LabelledRow(complete.Body.Transform, "Coins", "Coins", 64f);
        var balance = UiFactory.Label(coins.Row.Transform, "allcoin", "", UiStyle.HeadingSize, new Vector2(320f, 64f), TextAnchor.MiddleRight, bold: true, color: UiStyle.Accent);
        var script = new LevelCompleteScript { allcoin = balance, LOADING = loading, starobj = stars.SceneObject };
        var next = complete.AddButton("Next", "Next level (Enter)", UiStyle.Success, () => script.NextButtonEvent(), Key.Enter);
        complete.AddButton("Replay", "Replay (R)", UiStyle.Primary, () => script.ReplayButtonEvent(), Key.R);
        complete.AddButton("Home", "Home", UiStyle.PanelRaised, () => script.RedirectHome());
        script.nextbutton = next.SceneObject;
        complete.Root.AddComponent(script);
        hud.MissionCompleRewardpanel = complete.Root;

        var failed = UiFactory.Popup(canvas, "LevelFailed", $"Level {level} failed", Width, UiStyle.Danger);
        failed.AddText("Why", "Out of time, or a rival got there first.", color: UiStyle.TextMuted);
        failed.AddButton("Replay", "Replay (R)", UiStyle.Primary, () => hud.RestartGame(), Key.R);
        failed.AddButton("Home", "Home", UiStyle.PanelRaised, () => hud.GoToHome());
        hud.MissionWased = failed.Root;
    }

    // Shown while the next scene loads.
    static SceneObject Loading(Transform canvas)
    {
        var cover = UiFactory.Image(canvas, "LOADING", Vector2.Zero, UiStyle.Track).SceneObject;
        UiRect.Of(cover).Fill();
        UiFactory.Label(cover.Transform, "Title", "Loading", UiStyle.TitleSize, bold: true);
        cover.SetActive(false);
        return cover;
    }
}
