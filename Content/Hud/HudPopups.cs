/*
 * Builds the HUD's popups, banners and overlays and hands them to the HUD manager through its
 * fields, so that the manager can show and hide them. Build runs one builder per group on a shared
 * canvas, and their order decides what lies in front. Button callbacks look up the live Manager or
 * Director at the moment of the press, not the instance being filled here, and do nothing while it
 * is gone. Only the two mission time texts and the pause panel are returned, because the caller
 * passes them on to the timer and the options.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Packages.SceneLoading;
using static Content.Hud.HudKit;

namespace Content.Hud;

/// <summary>
/// The HUD's popups and overlays: pause, the mission offer and its loading, the mission's end, falls,
/// upkeep and errors. Each popup is a titled panel (title, body, button row) centred over a backdrop;
/// the offer is a card in the top left corner, so the road ahead stays in view while it runs.
/// </summary>
static class HudPopups
{
    const float Width = 840f;

    /// <summary>Builds the popups; returns the result panels' mission time lines and the pause panel.</summary>
    public static (Text[] MissionTimes, UiTitledPanel Pause) Build(Transform canvas, UiManagerObject_Qv hud)
    {
        Countdown(canvas, hud);
        CutScene(canvas, hud);
        // Shared by the mission complete and the fall banner, so it has to exist before MissionEnd
        // and Falls; two banners shown together stack in it instead of overlapping.
        var banners = UiFactory.Column(Area(canvas, UnderTopBar), "Banners", UiAnchor.Top, align: UiAlign.Center).Transform;
        Offer(canvas, hud);
        var missionTimes = MissionEnd(canvas, banners, hud);
        Upkeep(canvas, hud);
        Falls(canvas, banners, hud);
        var pause = Pause(canvas, hud);
        Loading(canvas, hud);
        // Stays the last builder: one added after it would put its panels in front of this notice.
        NoVideo(canvas, hud);
        return (missionTimes, pause);
    }

    // A circle that beats behind the 3, 2, 1, GO! in the middle of the screen.
    static void Countdown(Transform canvas, UiManagerObject_Qv hud)
    {
        var bar = UiFactory.Panel(canvas, "CountDownBar", new Vector2(320f), UiStyle.Backdrop);
        // Half of the 320 side, which rounds the square panel into a circle.
        bar.CornerRadius = 160f;
        // The clip's 0.5 seconds must match the 0.5 in Pulse: at t = 0.25 the sine is 1 and the
        // scale 1.25, and at 0.5 it is back to 1, so repeated beats join without a jump.
        hud.CountDownBar = bar.SceneObject.AddComponent(new Animator { Clips = [new AnimationClip("CountDownAnimation", 0.5f, Pulse)] });
        bar.SceneObject.SetActive(false);
        // A sibling of the circle and not its child, so the beat does not scale the digits; it
        // therefore has to be shown and hidden separately.
        var text = Shadowed(UiFactory.Label(canvas, "countdownText", "3", 160f, new Vector2(600f, 240f), bold: true, color: UiStyle.Accent));
        text.SceneObject.SetActive(false);
        hud.countdownText = text;
    }

    // A beat: the circle swells and settles.
    static void Pulse(SceneObject o, float t) => o.Transform.LocalScale = Vector3.One * (1f + 0.25f * MathF.Sin(MathF.PI * Math.Clamp(t / 0.5f, 0f, 1f)));

    // The intro's letterbox; Skip sits at the right of the lower bar.
    static void CutScene(Transform canvas, UiManagerObject_Qv hud)
    {
        var cut = Group(canvas, "CutScene", shown: false);
        var bars = new Image[2];
        // Same order as bars: index 1 is the lower bar, which the Skip button relies on below.
        UiAnchor[] edges = [UiAnchor.TopStretch, UiAnchor.BottomStretch];
        for (var i = 0; i < bars.Length; i++)
        {
            bars[i] = UiFactory.Image(cut.Transform, "Bar", Vector2.Zero, Color.Black);
            // The stretch anchors span the screen's width, so the size only gives the height, 110.
            UiRect.Of(bars[i]).Place(edges[i], Vector2.Zero, new Vector2(0f, 110f));
        }
        // Both Fit flags are off so that the bar keeps its placed size instead of shrinking around
        // the button; the 80 high button then has 15 above and below it in the 110 high bar.
        var lower = bars[1].SceneObject.AddComponent(new UiStack
        {
            Direction = UiDirection.Row, Justify = UiAlign.End, Align = UiAlign.Center,
            Padding = new UiPadding(0f, 0f, UiStyle.SafeMargin, 0f), FitWidth = false, FitHeight = false,
        });
        HudKit.Button(lower.Transform, "Skip", "Skip (Enter)", new Vector2(280f, 80f), UiStyle.PanelRaised, () => Director?.SkipCutscene(), Key.Enter);
        hud.CutScene = cut;
    }

    static void Offer(Transform canvas, UiManagerObject_Qv hud)
    {
        var card = UiFactory.TitledPanel(Area(canvas), "CallManager", "Incoming call", 720f, UiStyle.Accent);
        // Places the inner panel, not the root, in the corner of the safe area.
        UiRect.Of(card.Panel).Place(UiAnchor.TopLeft, Vector2.Zero);
        // Created with a line break as its text, then set to wrap and emptied, so nothing is shown
        // until a mission's statement is written to it.
        var statement = card.AddText("MissionStamentText", "\n");
        statement.Wrap = true;
        statement.Value = "";
        hud.MissionStamentText = statement;
        var countdown = card.AddText("Countdown", "", UiStyle.SmallSize, UiStyle.TextMuted);
        card.AddButton("Accept", "Accept (Enter)", UiStyle.Success, () => Manager?.AcceptMission(), Key.Enter);
        card.AddButton("Reject", "Reject (Esc)", UiStyle.Danger, () => Manager?.RejectMission(), Key.Escape);
        // Sits on the card's root, so it is switched on and off together with the card.
        card.Root.AddComponent(new CounDownFormission { countdountext = countdown });
        card.Root.SetActive(false);
        hud.CallManager = card.Root;

        var loading = UiFactory.Popup(canvas, "LoadingForMission", "Mission loading…", Width, UiStyle.Accent);
        var bar = UiFactory.ProgressBar(loading.Body.Transform, "Bar", new Vector2(0f, 30f), 0f, UiStyle.Accent);
        Ads.AdMarker.Add(loading.Body.Transform);
        loading.Root.AddComponent(new FakeLoading_Qv { loadingSlider = bar });
        hud.LoadingForMission = loading.Root;
    }

    // Returns the lines that show how long the mission took, on the reward and on the failed panel.
    static Text[] MissionEnd(Transform canvas, Transform banners, UiManagerObject_Qv hud)
    {
        hud.missionComplet = Banner(banners, "missionComplet", "MISSION COMPLETE", UiStyle.TitleSize, UiStyle.Success);

        var reward = UiFactory.Popup(canvas, "MissionCompleRewardpanel", "Reward", Width, UiStyle.Accent);
        // Line order matters from here on: 0 is the reward, 1 the bonus, 2 the balance and 3 the
        // time, and the code below picks them by index.
        var paid = Figures(reward, "Mission reward", "Time bonus", "Balance", "Time");
        var counter = reward.Root.AddComponent(new RewardCounter { rewradMoneyText = paid[..3], NOmaltiplay = [2] });
        var saved = reward.AddText("Saved", SavedMark.Saved, UiStyle.SmallSize, UiStyle.Success);
        reward.Root.AddComponent(new SavedMark { Label = saved });
        var twice = reward.AddButton("DoubleRewardBtn", "▶ Double reward", UiStyle.Accent, () => Manager?.ShowRewardedAd(Data_Qv.DoubleMissionReward));
        // Handed over afterwards because the counter is created before the button.
        counter.DoubleRewardBtn = twice.SceneObject;
        reward.AddButton("Continue", "Continue (Enter)", UiStyle.Success, () => Manager?.ContinueopenWorld(), Key.Enter);
        hud.MissionCompleRewardpanel = reward.Root;

        var failed = UiFactory.Popup(canvas, "MissionWased", "Mission failed", Width, UiStyle.Danger);
        failed.AddText("Why", "Out of time, or a rival got there first.", color: UiStyle.TextMuted);
        var lost = Figures(failed, "Mission reward", "Balance", "Time");
        // Keeps the slots of the reward panel's counter: reward, bonus, balance. This panel has no
        // bonus line, so slot 1 is null; leaving it out would move the balance into the bonus
        // slot.
        failed.Root.AddComponent(new RewardCounter { isFail = true, rewradMoneyText = [lost[0], null, lost[1]] });
        failed.AddButton("Restart", "Try again (R)", UiStyle.Primary, () => Manager?.RestartMission(), Key.R);
        failed.AddButton("Continue", "Free roam (Enter)", UiStyle.Success, () => Manager?.ContinueopenWorld(), Key.Enter);
        hud.MissionWased = failed.Root;
        // The time is the last line of both panels, index 3 of four and index 2 of three; a line
        // added before it shifts these numbers.
        return [paid[3], lost[2]];
    }

    // A name and a figure per line of the body; the figures in line order.
    static Text[] Figures(UiTitledPanel panel, params string[] names)
    {
        var figures = new Text[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var row = UiFactory.LabelledRow(panel.Body.Transform, names[i], names[i], 64f);
            row.Label.SceneObject.Name = names[i];
            // The colour is chosen by comparing the name, so renaming the "Balance" line also
            // loses its accent.
            figures[i] = UiFactory.Label(row.Row.Transform, names[i] + " value", "", UiStyle.HeadingSize, new Vector2(320f, 64f), TextAnchor.MiddleRight,
                bold: true, color: names[i] == "Balance" ? UiStyle.Accent : UiStyle.Text);
        }
        return figures;
    }

    /// <summary>
    /// Both stopped-vehicle panels offer the same ways out: a video or coins in a row of their own,
    /// or leaving the vehicle. The two plain notices follow.
    /// </summary>
    static void Upkeep(Transform canvas, UiManagerObject_Qv hud)
    {
        var damage = UiFactory.Popup(canvas, "DamagePanel", "Vehicle wrecked", Width, UiStyle.Danger);
        var repair = damage.AddButtonRow("Repair");
        // The inner lambda is the reward, run later by ShowRewarded; it looks Manager up again,
        // since the manager may be gone by then.
        damage.AddButton(repair, "RepairAd", "▶ Repair (video)", UiStyle.Success, () => Manager?.ShowRewarded(() => Manager?.RepairNow()));
        // The 1000 is only label text. RepairNowcoin takes no amount, so a change of price has to
        // be made there as well as here.
        damage.AddButton(repair, "RepairCoins", "Repair ● 1000", UiStyle.Accent, () => Manager?.RepairNowcoin());
        // Created with an empty label because ActionHint.On supplies the text together with the
        // action's current key.
        ActionHint.On(damage.AddButton("Later", "", UiStyle.PanelRaised, () => Manager?.LeaveStoppedVehicle()), "Later: get out", GameActions.EnterExit);
        hud.DamagePanel = damage.Root;

        var fuel = UiFactory.Popup(canvas, "OutOfFuel", "Out of fuel", Width, UiStyle.Accent);
        var gauge = UiFactory.Label(fuel.Body.Transform, "Pump", "TANK EMPTY", UiStyle.HeadingSize, new Vector2(500f, 100f), bold: true, color: UiStyle.Accent);
        // Grows the text from 0.6 of its size to full size: 0.8 at 0.75 seconds, 1 at 1.5. The
        // clamp holds it at 1 if t runs past the end, and the clip's length has to equal the
        // divisor.
        hud.outOfFuelAnimator = gauge.SceneObject.AddComponent(new Animator { Clips = [new AnimationClip("FuelOutAnim", 1.5f, (o, t) => o.Transform.LocalScale = Vector3.One * (0.6f + 0.4f * Math.Clamp(t / 1.5f, 0f, 1f)))] });
        var refuel = fuel.AddButtonRow("Refuel");
        // As with the repair, the price in the label is text only and has to agree with what
        // FwulWithCash takes.
        hud.Button1 = fuel.AddButton(refuel, "Button1", "Refuel ● 1000", UiStyle.Accent, () => Manager?.FwulWithCash()).SceneObject;
        // Passes a kind of reward instead of a callback, so what the video grants is decided in
        // the manager and not here, unlike the repair above.
        hud.Button2 = fuel.AddButton(refuel, "Button2", "▶ Refuel (video)", UiStyle.Success, () => Manager?.ShowRewardedAd(Data_Qv.Refuel)).SceneObject;
        ActionHint.On(fuel.AddButton("Later", "", UiStyle.PanelRaised, () => Manager?.LeaveStoppedVehicle()), "Later: get out", GameActions.EnterExit);
        hud.OutOfFuel = fuel.Root;

        // This notice closes itself through the root it is given; the error notice below ignores
        // that root and leaves closing to OffError, which needs a live manager.
        hud.notCash = Notice(canvas, "notCash", "Not enough coins", "Finish missions to earn more.", o => o.SetActive(false));
        hud.error = Notice(canvas, "error", "Something went wrong", "Please try again in a moment.", _ => Manager?.OffError());
    }

    /// <summary>
    /// The action receives the notice's root as an argument, because that object does not exist yet
    /// when the caller writes the action.
    /// </summary>
    static SceneObject Notice(Transform canvas, string name, string heading, string line, Action<SceneObject> ok)
    {
        var notice = UiFactory.Popup(canvas, name, heading, 700f, UiStyle.Danger);
        notice.AddText("Line", line, color: UiStyle.TextMuted);
        var root = notice.Root;
        notice.AddButton("Ok", "OK (Enter)", UiStyle.Primary, () => ok(root), Key.Enter);
        return root;
    }

    static void Falls(Transform canvas, Transform banners, UiManagerObject_Qv hud)
    {
        hud.DeadPanel = Banner(banners, "DeadPanel", "YOU FELL OFF THE WORLD", UiStyle.HeadingSize, UiStyle.Danger);

        var restart = UiFactory.Popup(canvas, "DeadPanelRestart", "Start again?", 700f, UiStyle.Danger);
        // The only button here, so the player cannot dismiss the question without restarting.
        restart.AddButton("Restart", "Restart (Enter)", UiStyle.Primary, () => Manager?.RestartGame(), Key.Enter);
        hud.DeadPanelRestart = restart.Root;
    }

    // A hidden coloured strip with one line in big letters, at the top of the screen.
    static SceneObject Banner(Transform banners, string name, string text, float size, Color color)
    {
        var banner = UiFactory.Panel(banners, name, new Vector2(900f, 160f), color);
        Shadowed(UiFactory.Label(banner.Transform, "Text", text, size, new Vector2(860f, 140f), bold: true));
        banner.SceneObject.SetActive(false);
        return banner.SceneObject;
    }

    /// <summary>
    /// Returned as a panel and not just as its root, because the options builder adds another
    /// button row to it.
    /// </summary>
    static UiTitledPanel Pause(Transform canvas, UiManagerObject_Qv hud)
    {
        var pause = UiFactory.Popup(canvas, "Pause", "Paused", 1220f);
        KeyList(pause.Body.Transform);
        HudProps.Notice(pause);
        // Bound to the same action as the top bar's pause button, so one key both pauses and
        // resumes.
        ActionHint.On(pause.AddButton("Resume", "", UiStyle.Success, () => Manager?.ResumeGame()), "Resume", GameActions.Pause);
        // Restart and Home are given no key of their own; they are reached by pointer or through
        // the panel focus.
        pause.AddButton("Restart", "Restart", UiStyle.Primary, () => Manager?.RestartGame());
        pause.AddButton("Home", "Home", UiStyle.PanelRaised, () => Manager?.GoToHome());
        hud.Pause = pause.Root;
        // The notice of what Auto chose lies over the panel's title.
        pause.Root.AddComponent<Menu.ClosesQualityNotice>();
        return pause;
    }

    /// <summary>Every bound action with its key (or pad button), kept current after a rebinding.</summary>
    static void KeyList(Transform parent)
    {
        // Three columns of 380 and two gaps of 20 make 1180, which fits the pause panel's width of
        // 1220; a wider cell or a fourth column needs a wider panel.
        var cell = new Vector2(380f, 40f);
        var keys = UiFactory.Grid(parent, "Keys", columns: 3, cell: cell);
        keys.Spacing = new Vector2(20f, 6f);
        // Driven by the full action list, so an action added there appears here without a change.
        foreach (var info in GameActions.All)
        {
            var label = UiFactory.Label(keys.Transform, info.Name, ActionHint.Text(info.Label, info), UiStyle.SmallSize, cell,
                TextAnchor.MiddleLeft, color: UiStyle.TextMuted);
            // The label already has its text; this component keeps the bare name and the action,
            // from which the text can be made again when the key changes.
            label.SceneObject.AddComponent(new ActionHint { Label = info.Label, Action = info });
        }
    }

    // Over every panel, so that it shows on the one whose "▶" button was pressed.
    static void NoVideo(Transform canvas, UiManagerObject_Qv hud)
    {
        var column = UiFactory.Column(Area(canvas, UnderTopBar), "Notices", UiAnchor.Top, align: UiAlign.Center);
        var notice = UiFactory.Panel(column.Transform, "NoVideo", new Vector2(620f, 100f), UiStyle.Danger);
        UiFactory.Label(notice.Transform, "Text", UiManagerObject_Qv.NoVideoText + " right now", UiStyle.BodySize, new Vector2(600f, 90f), bold: true);
        // HideAfter restarts its count whenever the notice is enabled and runs on unscaled time,
        // so the notice disappears after two seconds even while game time stands still.
        notice.SceneObject.AddComponent(new HideAfter { Seconds = 2f });
        notice.SceneObject.SetActive(false);
        hud.NoVideo = notice.SceneObject;
    }

    static void Loading(Transform canvas, UiManagerObject_Qv hud)
    {
        // Hidden before its children are added, so the loader and the ad break stay inactive until
        // the manager shows the group; created shown, they would become active as soon as the HUD
        // is built.
        var loading = Group(canvas, "Loading", shown: false);
        new SceneObject("Loader", loading.Transform).AddComponent(new SceneLoader { Title = "Loading", MinimumSeconds = 0.8f });
        // The ad break while the next scene loads behind the loader's screen.
        new SceneObject("AdBreak", loading.Transform).AddComponent<Quorvel_Mediation.LoadingAds>();
        hud.Loading = loading;
    }
}
