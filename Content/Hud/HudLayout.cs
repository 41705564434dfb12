using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Packages.Ads;
using Packages.Character;
using static Content.Hud.HudKit;

namespace Content.Hud;

/// <summary>
/// The gameplay HUD, as regions of the safe area: the top bar (pause and day or night on the left, the
/// timer and course progress in the middle, the coins on the right), the minimap under it on the left,
/// the play groups (on foot, driving, always), the phone and every popup of the HUD manager, each
/// button wired to its operation. The game and the tests build it the same way.
/// </summary>
public static class HudLayout
{
    /// <summary>Builds the HUD; <paramref name="vehicleTitles"/> label the phone's vehicle buttons.</summary>
    public static HudParts Build(IReadOnlyList<string> vehicleTitles)
    {
        var canvas = UiFactory.Canvas("HUD", sortOrder: 10).Transform;
        var hud = new UiManagerObject_Qv();

        var (coins, timer) = TopBarGroup(canvas, hud);
        var map = MiniMapPanel.Build(UiFactory.Column(Area(canvas, UnderTopBar), "Minimap region", UiAnchor.TopLeft).Transform);
        hud.MiniMap = map.SceneObject;
        var touch = new SceneObject("TouchControls").AddComponent<TouchControls>();
        var markerArea = MarkerArea(canvas);

        OnFoot(canvas, hud, touch);
        HudDriving.Build(canvas, hud, touch);
        var always = Group(canvas, "OtherControls", shown: true);
        always.AddComponent<CanvasGroup>();
        hud.OtherControls = always;
        var (phone, cars, missions) = HudPhone.Build(canvas, vehicleTitles);

        (timer.TimeHowsave, var pause) = HudPopups.Build(canvas, hud);
        var fade = Cover(canvas, "FadeImage", new Color(0f, 0f, 0f, 0.92f));
        hud.TPSFadeImage = Cover(canvas, "TPSFadeImage", Color.Black);

        HudOptions.Build(canvas, PanelFocus(hud, phone), pause);
        var manager = new SceneObject("HUD manager").AddComponent(hud);
        return new HudParts(manager, phone, cars, missions, fade, coins, timer, map, markerArea);
    }

    // Keys and the pad on the HUD's panels, the pause panel in front of them (and the options it opens in front of it).
    static UiFocus PanelFocus(UiManagerObject_Qv hud, SceneObject phone)
    {
        var focus = new SceneObject("HUD focus").AddComponent<UiFocus>();
        UiFocusRing.Build(focus);
        SceneObject?[] panels = [hud.CutScene, hud.CallManager, phone, hud.DamagePanel, hud.OutOfFuel, hud.MissionCompleRewardpanel, hud.MissionWased,
            hud.notCash, hud.error, hud.DeadPanelRestart, hud.Pause];
        foreach (var panel in panels)
            if (panel is not null) focus.Add(panel);
        return focus;
    }

    // The open view between the HUD's regions: under the top bar, right of the minimap, left of the
    // driving buttons, above the bottom controls. Markers of targets out of view are held at its edge.
    static UiRect MarkerArea(Transform canvas)
    {
        var area = new SceneObject("MarkerArea", canvas);
        var m = UiStyle.SafeMargin + UiStyle.Spacing;
        return UiRect.Of(area).Fill(m + MiniMapPanel.FrameSize, m + UnderTopBar, m + RightColumn, m + BottomControls);
    }

    static (Updateme Coins, TimeController_new Timer) TopBarGroup(Transform canvas, UiManagerObject_Qv hud)
    {
        var top = Group(canvas, "hudCanvas", shown: true);
        hud.hudCanvas = top;
        var area = Area(top.Transform);

        var left = UiFactory.Row(area, "Left", UiAnchor.TopLeft);
        HudKit.Button(left.Transform, "PauseButton", "II", new Vector2(TopBar), UiStyle.PanelRaised, () => Manager?.ShowPause()).Action = GameActions.Pause;
        var night = HudKit.Button(left.Transform, "NightButten", "Night", new Vector2(260f, 84f), UiStyle.PanelRaised, () => Switch(night: true), GameActions.Night);
        var day = HudKit.Button(left.Transform, "dayButten", "Day", new Vector2(260f, 84f), UiStyle.Accent, () => Switch(night: false), GameActions.Night);
        day.SceneObject.SetActive(false);
        hud.NightButten = night.SceneObject;
        hud.dayButten = day.SceneObject;

        var middle = UiFactory.Column(area, "Middle", UiAnchor.Top, align: UiAlign.Center);
        Ads.BannerGap.Keep(middle.Transform, BannerPosition.Top);
        var timer = Timer(middle.Transform, hud);
        CourseBar(middle.Transform, hud);
        SaveWarning(middle);

        var right = UiFactory.Row(area, "Right", UiAnchor.TopRight);
        return (CoinBar(right.Transform), timer);
    }

    static void SaveWarning(UiStack middle)
    {
        var text = Shadowed(UiFactory.Label(middle.Transform, "SavingNotice", SavingNotice.NotSaved, UiStyle.BodySize, new Vector2(460f, 44f), bold: true, color: UiStyle.Danger));
        text.SceneObject.SetActive(false);
        middle.SceneObject.AddComponent(new SavingNotice { notice = text });
    }

    static Updateme CoinBar(Transform parent)
    {
        var pill = UiFactory.Panel(parent, "CoinBar", new Vector2(0f, 84f));
        pill.CornerRadius = 42f;
        var row = pill.SceneObject.AddComponent(new UiStack { Direction = UiDirection.Row, Align = UiAlign.Center, Spacing = 4f, Padding = new UiPadding(20f, 0f, 24f, 0f) });
        row.FitHeight = false;
        UiFactory.Label(row.Transform, "Icon", "●", 44f, new Vector2(60f, 84f), bold: true, color: UiStyle.Accent);
        var count = UiFactory.Label(row.Transform, "Coins", "0", UiStyle.HeadingSize, new Vector2(210f, 84f), TextAnchor.MiddleLeft, bold: true);
        // A large balance widens the pill towards the middle.
        count.SceneObject.AddComponent<UiFitText>();
        return count.SceneObject.AddComponent(new Updateme { coinsText = count });
    }

    static TimeController_new Timer(Transform parent, UiManagerObject_Qv hud)
    {
        var bar = UiFactory.Panel(parent, "TimerBar", new Vector2(260f, 84f));
        bar.CornerRadius = 42f;
        var time = Shadowed(UiFactory.Label(bar.Transform, "Time", "00:00", UiStyle.HeadingSize, new Vector2(240f, 84f), bold: true));
        bar.SceneObject.SetActive(false);
        hud.TimerBar = bar.SceneObject;
        return new SceneObject("Timer").AddComponent(new TimeController_new { StartTimer = false, TimerObject = bar.SceneObject, timecounterText = time });
    }

    static void CourseBar(Transform parent, UiManagerObject_Qv hud)
    {
        hud.DefaultCheckPointSprite = Swatch(UiStyle.Primary);
        hud.CubeDestroySprite = Swatch(Color.FromHex("#C7813E"));
        var bar = UiFactory.Image(parent, "CheckPointBar", new Vector2(300f, 70f), Color.White, hud.DefaultCheckPointSprite);
        bar.PreserveAspect = false;
        bar.CornerRadius = 35f;
        UiFactory.Label(bar.Transform, "Progress", "", UiStyle.BodySize, new Vector2(280f, 70f), bold: true);
        bar.SceneObject.SetActive(false);
        hud.CheckPointBar = bar.SceneObject;

        // Under the timer, clear of the road ahead and, at 800 × 600, of the vehicle's actions on the right.
        var flash = Shadowed(UiFactory.Label(parent, "CheckpointTextAni", "CHECKPOINT!", 56f, new Vector2(800f, 100f), bold: true, color: UiStyle.Success));
        flash.SceneObject.AddComponent<HideAfter>();
        flash.SceneObject.SetActive(false);
        hud.CheckpointTextAni = flash.SceneObject;
    }

    static void Switch(bool night)
    {
        if (Controller is not { } controller || Manager is not { } hud) return;
        if (night) controller.Night();
        else controller.Day();
        hud.NightButten?.SetActive(!night);
        hud.dayButten?.SetActive(night);
    }

    // The stick on the left (or the walking keys); get in over the phone on the right.
    static void OnFoot(Transform canvas, UiManagerObject_Qv hud, TouchControls touch)
    {
        var group = Group(canvas, "TpsControle", shown: false);
        touch.Stick = OnScreenStick.Create(group.Transform).SceneObject;
        touch.WalkHints = KeyHints.Walking(group.Transform);
        var buttons = UiFactory.Column(Area(group.Transform), "Buttons", UiAnchor.BottomRight, align: UiAlign.End);
        var enter = HudKit.Button(buttons.Transform, "CarEnterbutton", "Get in", new Vector2(300f, 110f), UiStyle.Success, () => Controller?.GetinCar(), GameActions.EnterExit);
        enter.SceneObject.SetActive(false);
        var phone = HudKit.Button(buttons.Transform, "MobileButton", "Phone", new Vector2(300f, 110f), UiStyle.Primary, () => Controller?.ShowMoblie(), GameActions.Phone);
        hud.TpsControle = group;
        hud.CarEnterbutton = enter.SceneObject;
        hud.MobileButton = phone.SceneObject;
    }

    static SceneObject Cover(Transform canvas, string name, Color color)
    {
        var cover = UiFactory.Image(canvas, name, Vector2.Zero, color).SceneObject;
        UiRect.Of(cover).Fill();
        cover.SetActive(false);
        return cover;
    }

    static Texture Swatch(Color c) => new(1, 1, [c.R8, c.G8, c.B8, 255]);
}
