using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Packages.SceneLoading;
using static Content.Hud.HudKit;

namespace Content.Hud;

/// <summary>The HUD's popups and overlays: pause, the mission offer and its loading, the mission's end, falls, upkeep and errors.</summary>
static class HudPopups
{
    static readonly Vector2 Wide = new(400f, UiStyle.ButtonHeight);

    /// <summary>Builds the popups; returns the result panels' mission time lines.</summary>
    public static Text[] Build(Transform canvas, UiManagerObject_Qv hud)
    {
        Countdown(canvas, hud);
        CutScene(canvas, hud);
        Offer(canvas, hud);
        var missionTimes = MissionEnd(canvas, hud);
        Upkeep(canvas, hud);
        Falls(canvas, hud);
        Pause(canvas, hud);
        Loading(canvas, hud);
        NoVideo(canvas, hud);
        return missionTimes;
    }

    static void Countdown(Transform canvas, UiManagerObject_Qv hud)
    {
        var bar = UiFactory.Panel(canvas, "CountDownBar", new Vector2(320f, 320f), UiStyle.Backdrop);
        bar.CornerRadius = 160f;
        UiRect.Of(bar).Place(UiAnchor.Center, Vector2.Zero);
        hud.CountDownBar = bar.SceneObject.AddComponent(new Animator { Clips = [new AnimationClip("CountDownAnimation", 0.5f, Pulse)] });
        bar.SceneObject.SetActive(false);
        var text = Shadowed(UiFactory.Label(canvas, "countdownText", "3", 160f, new Vector2(600f, 240f), bold: true, color: UiStyle.Accent));
        UiRect.Of(text).Place(UiAnchor.Center, Vector2.Zero);
        text.SceneObject.SetActive(false);
        hud.countdownText = text;
    }

    // A beat: the circle swells and settles.
    static void Pulse(SceneObject o, float t) => o.Transform.LocalScale = Vector3.One * (1f + 0.25f * MathF.Sin(MathF.PI * Math.Clamp(t / 0.5f, 0f, 1f)));

    static void CutScene(Transform canvas, UiManagerObject_Qv hud)
    {
        var cut = Group(canvas, "CutScene", shown: false);
        foreach (var anchor in new[] { UiAnchor.TopStretch, UiAnchor.BottomStretch })
            UiRect.Of(UiFactory.Image(cut.Transform, "Bar", Vector2.Zero, Color.Black)).Place(anchor, Vector2.Zero, new Vector2(0f, 110f));
        var skip = HudKit.Button(cut.Transform, "Skip", "Skip (Enter)", new Vector2(220f, 80f), UiStyle.PanelRaised, () => Director?.SkipCutscene(), Key.Enter);
        UiRect.Of(skip).Place(UiAnchor.BottomRight, new Vector2(-40f, -15f));
        hud.CutScene = cut;
    }

    static void Offer(Transform canvas, UiManagerObject_Qv hud)
    {
        var panel = UiFactory.Panel(canvas, "CallManager", new Vector2(820f, 420f));
        UiRect.Of(panel).Place(UiAnchor.Center, new Vector2(0f, -40f));
        var p = panel.Transform;
        var heading = UiFactory.Label(p, "Heading", "Incoming call: a new mission", UiStyle.HeadingSize, new Vector2(760f, 64f), bold: true, color: UiStyle.Accent);
        UiRect.Of(heading).Place(UiAnchor.Top, new Vector2(0f, 36f));
        hud.MissionStamentText = UiFactory.Label(p, "MissionStamentText", "", UiStyle.BodySize, new Vector2(740f, 60f));
        UiRect.Of(hud.MissionStamentText).Place(UiAnchor.Top, new Vector2(0f, 120f));
        var countdown = UiFactory.Label(p, "Countdown", "", UiStyle.SmallSize, new Vector2(740f, 44f), color: UiStyle.TextMuted);
        UiRect.Of(countdown).Place(UiAnchor.Top, new Vector2(0f, 190f));
        var accept = HudKit.Button(p, "Accept", "Accept (Enter)", new Vector2(340f, UiStyle.ButtonHeight), UiStyle.Success, () => Manager?.AcceptMission(), Key.Enter);
        UiRect.Of(accept).Place(UiAnchor.BottomLeft, new Vector2(40f, -40f));
        var reject = HudKit.Button(p, "Reject", "Reject (Esc)", new Vector2(340f, UiStyle.ButtonHeight), UiStyle.Danger, () => Manager?.RejectMission(), Key.Escape);
        UiRect.Of(reject).Place(UiAnchor.BottomRight, new Vector2(-40f, -40f));
        panel.SceneObject.AddComponent(new CounDownFormission { countdountext = countdown });
        panel.SceneObject.SetActive(false);
        hud.CallManager = panel.SceneObject;

        var (loading, l) = Popup(canvas, "LoadingForMission", "Mission loading…", new Vector2(760f, 260f), UiStyle.Accent);
        var bar = UiFactory.ProgressBar(l, "Bar", new Vector2(640f, 30f), 0f, UiStyle.Accent);
        UiRect.Of(bar).Place(UiAnchor.Bottom, new Vector2(0f, -60f));
        loading.AddComponent(new MissionLoading { Bar = bar });
        hud.LoadingForMission = loading;
    }

    // Returns the lines that show how long the mission took, on the reward and on the failed panel.
    static Text[] MissionEnd(Transform canvas, UiManagerObject_Qv hud)
    {
        var banner = UiFactory.Panel(canvas, "missionComplet", new Vector2(900f, 160f), UiStyle.Success);
        UiRect.Of(banner).Place(UiAnchor.Center, new Vector2(0f, -200f));
        Shadowed(UiFactory.Label(banner.Transform, "Text", "MISSION COMPLETE", UiStyle.TitleSize, new Vector2(860f, 140f), bold: true));
        banner.SceneObject.SetActive(false);
        hud.missionComplet = banner.SceneObject;

        var (reward, r) = Popup(canvas, "MissionCompleRewardpanel", "Reward", new Vector2(760f, 720f), UiStyle.Accent);
        var paid = Figures(r, 140f, "Mission reward", "Time bonus", "Balance", "Time");
        var counter = reward.AddComponent(new RewardCounter { rewradMoneyText = paid[..3], NOmaltiplay = [2] });
        var twice = HudKit.Button(r, "DoubleRewardBtn", "▶ Double reward", Wide, UiStyle.Accent, () => Manager?.ShowRewarded(counter.DoubleReward));
        UiRect.Of(twice).Place(UiAnchor.Bottom, new Vector2(0f, -160f));
        counter.DoubleRewardBtn = twice.SceneObject;
        var next = HudKit.Button(r, "Continue", "Continue (Enter)", Wide, UiStyle.Success, () => Manager?.ContinueopenWorld(), Key.Enter);
        UiRect.Of(next).Place(UiAnchor.Bottom, new Vector2(0f, -40f));
        hud.MissionCompleRewardpanel = reward;

        var (failed, f) = Popup(canvas, "MissionWased", "Mission failed", new Vector2(760f, 560f), UiStyle.Danger);
        var why = UiFactory.Label(f, "Why", "Out of time, or a rival got there first.", UiStyle.BodySize, new Vector2(680f, 60f), color: UiStyle.TextMuted);
        UiRect.Of(why).Place(UiAnchor.Top, new Vector2(0f, 130f));
        var lost = Figures(f, 210f, "Mission reward", "Balance", "Time");
        failed.AddComponent(new RewardCounter { isFail = true, rewradMoneyText = [lost[0], null, lost[1]] });
        var again = HudKit.Button(f, "Restart", "Try again (R)", new Vector2(320f, UiStyle.ButtonHeight), UiStyle.Primary, () => Manager?.RestartMission(), Key.R);
        UiRect.Of(again).Place(UiAnchor.BottomLeft, new Vector2(40f, -40f));
        var go = HudKit.Button(f, "Continue", "Free roam (Enter)", new Vector2(320f, UiStyle.ButtonHeight), UiStyle.Success, () => Manager?.ContinueopenWorld(), Key.Enter);
        UiRect.Of(go).Place(UiAnchor.BottomRight, new Vector2(-40f, -40f));
        hud.MissionWased = failed;
        return [paid[3], lost[2]];
    }

    // A name and a figure per line, from the top of a panel down; the figures in line order.
    static Text[] Figures(Transform panel, float top, params string[] names)
    {
        var figures = new Text[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var name = UiFactory.Label(panel, names[i], names[i], UiStyle.BodySize, new Vector2(320f, 56f), TextAnchor.MiddleLeft, color: UiStyle.TextMuted);
            UiRect.Of(name).Place(UiAnchor.TopLeft, new Vector2(60f, top + i * 76f));
            figures[i] = UiFactory.Label(panel, names[i] + " value", "", UiStyle.HeadingSize, new Vector2(320f, 56f), TextAnchor.MiddleRight, bold: true, color: names[i] == "Balance" ? UiStyle.Accent : UiStyle.Text);
            UiRect.Of(figures[i]).Place(UiAnchor.TopRight, new Vector2(-60f, top + i * 76f));
        }
        return figures;
    }

    static void Upkeep(Transform canvas, UiManagerObject_Qv hud)
    {
        var (damage, d) = Popup(canvas, "DamagePanel", "Vehicle wrecked", new Vector2(760f, 400f), UiStyle.Danger);
        var byAd = HudKit.Button(d, "RepairAd", "▶ Repair (video)", new Vector2(320f, UiStyle.ButtonHeight), UiStyle.Success, () => Manager?.ShowRewarded(() => Manager?.RepairNow()));
        UiRect.Of(byAd).Place(UiAnchor.BottomLeft, new Vector2(40f, -140f));
        var byCoins = HudKit.Button(d, "RepairCoins", "Repair ● 1000", new Vector2(320f, UiStyle.ButtonHeight), UiStyle.Accent, () => Manager?.RepairNowcoin());
        UiRect.Of(byCoins).Place(UiAnchor.BottomRight, new Vector2(-40f, -140f));
        var later = HudKit.Button(d, "Later", "Later: get out (E)", new Vector2(680f, 80f), UiStyle.PanelRaised, () => Manager?.LeaveStoppedVehicle(), Key.E);
        UiRect.Of(later).Place(UiAnchor.Bottom, new Vector2(0f, -36f));
        hud.DamagePanel = damage;

        var (fuel, f) = Popup(canvas, "OutOfFuel", "Out of fuel", new Vector2(760f, 500f), UiStyle.Accent);
        var gauge = UiFactory.Label(f, "Pump", "TANK EMPTY", UiStyle.HeadingSize, new Vector2(500f, 100f), bold: true, color: UiStyle.Accent);
        UiRect.Of(gauge).Place(UiAnchor.Top, new Vector2(0f, 110f));
        hud.outOfFuelAnimator = gauge.SceneObject.AddComponent(new Animator { Clips = [new AnimationClip("FuelOutAnim", 1.5f, (o, t) => o.Transform.LocalScale = Vector3.One * (0.6f + 0.4f * Math.Clamp(t / 1.5f, 0f, 1f)))] });
        var cash = HudKit.Button(f, "Button1", "Refuel ● 1000", new Vector2(320f, UiStyle.ButtonHeight), UiStyle.Accent, () => Manager?.FwulWithCash());
        UiRect.Of(cash).Place(UiAnchor.BottomLeft, new Vector2(40f, -140f));
        var video = HudKit.Button(f, "Button2", "▶ Refuel (video)", new Vector2(320f, UiStyle.ButtonHeight), UiStyle.Success, () => Manager?.ShowRewarded(() => Manager?.FullTankWithVideo()));
        UiRect.Of(video).Place(UiAnchor.BottomRight, new Vector2(-40f, -140f));
        var walk = HudKit.Button(f, "Later", "Later: get out (E)", new Vector2(680f, 80f), UiStyle.PanelRaised, () => Manager?.LeaveStoppedVehicle(), Key.E);
        UiRect.Of(walk).Place(UiAnchor.Bottom, new Vector2(0f, -36f));
        hud.OutOfFuel = fuel;
        hud.Button1 = cash.SceneObject;
        hud.Button2 = video.SceneObject;

        hud.notCash = Notice(canvas, "notCash", "Not enough coins", "Finish missions to earn more.", o => o.SetActive(false));
        hud.error = Notice(canvas, "error", "Something went wrong", "Please try again in a moment.", _ => Manager?.OffError());
    }

    static SceneObject Notice(Transform canvas, string name, string heading, string line, Action<SceneObject> ok)
    {
        var (root, p) = Popup(canvas, name, heading, new Vector2(700f, 340f), UiStyle.Danger);
        var text = UiFactory.Label(p, "Line", line, UiStyle.BodySize, new Vector2(620f, 60f), color: UiStyle.TextMuted);
        UiRect.Of(text).Place(UiAnchor.Top, new Vector2(0f, 120f));
        var button = HudKit.Button(p, "Ok", "OK (Enter)", new Vector2(300f, UiStyle.ButtonHeight), UiStyle.Primary, () => ok(root), Key.Enter);
        UiRect.Of(button).Place(UiAnchor.Bottom, new Vector2(0f, -36f));
        return root;
    }

    static void Falls(Transform canvas, UiManagerObject_Qv hud)
    {
        var dead = UiFactory.Panel(canvas, "DeadPanel", new Vector2(900f, 160f), UiStyle.Danger);
        UiRect.Of(dead).Place(UiAnchor.Center, new Vector2(0f, -120f));
        Shadowed(UiFactory.Label(dead.Transform, "Text", "YOU FELL OFF THE WORLD", UiStyle.HeadingSize, new Vector2(860f, 140f), bold: true));
        dead.SceneObject.SetActive(false);
        hud.DeadPanel = dead.SceneObject;

        var (restart, r) = Popup(canvas, "DeadPanelRestart", "Start again?", new Vector2(700f, 320f), UiStyle.Danger);
        var again = HudKit.Button(r, "Restart", "Restart (Enter)", Wide, UiStyle.Primary, () => Manager?.RestartGame(), Key.Enter);
        UiRect.Of(again).Place(UiAnchor.Bottom, new Vector2(0f, -40f));
        hud.DeadPanelRestart = restart;
    }

    static void Pause(Transform canvas, UiManagerObject_Qv hud)
    {
        var (pause, p) = Popup(canvas, "Pause", "Paused", new Vector2(1000f, 580f));
        var keys = UiFactory.Label(p, "Keys", HudLayout.KeysText, UiStyle.SmallSize, new Vector2(920f, 140f), color: UiStyle.TextMuted);
        keys.LineSpacing = 1.5f;
        UiRect.Of(keys).Place(UiAnchor.Top, new Vector2(0f, 130f));
        var resume = HudKit.Button(p, "Resume", "Resume (Esc)", Wide, UiStyle.Success, () => Manager?.ResumeGame(), Key.Escape);
        UiRect.Of(resume).Place(UiAnchor.Top, new Vector2(0f, 310f));
        var restart = HudKit.Button(p, "Restart", "Restart", Wide, UiStyle.Primary, () => Manager?.RestartGame());
        UiRect.Of(restart).Place(UiAnchor.Top, new Vector2(0f, 430f));
        hud.Pause = pause;
    }

    // Over every panel, so that it shows on the one whose "▶" button was pressed.
    static void NoVideo(Transform canvas, UiManagerObject_Qv hud)
    {
        var notice = UiFactory.Panel(canvas, "NoVideo", new Vector2(620f, 100f), UiStyle.Danger);
        UiRect.Of(notice).Place(UiAnchor.Top, new Vector2(0f, 260f));
        UiFactory.Label(notice.Transform, "Text", UiManagerObject_Qv.NoVideoText + " right now", UiStyle.BodySize, new Vector2(600f, 90f), bold: true);
        notice.SceneObject.AddComponent(new HideAfter { Seconds = 2f });
        notice.SceneObject.SetActive(false);
        hud.NoVideo = notice.SceneObject;
    }

    static void Loading(Transform canvas, UiManagerObject_Qv hud)
    {
        var loading = Group(canvas, "Loading", shown: false);
        new SceneObject("Loader", loading.Transform).AddComponent(new SceneLoader { Title = "Loading", MinimumSeconds = 0.8f });
        hud.Loading = loading;
    }
}
