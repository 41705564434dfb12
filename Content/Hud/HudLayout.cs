using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Packages.Character;
using Packages.SceneLoading;
using Packages.Vehicles;
using static Content.Hud.HudKit;

namespace Content.Hud;

/// <summary>
/// The gameplay HUD: the play groups (on foot, driving, always), the top bar (coins, timer, course
/// progress, day and night, pause), the phone, and every popup of the HUD manager, each button wired to
/// its operation. Keys: Esc pause, E enter or exit, P phone, R respawn, N night and day, C the driving view.
/// </summary>
public static class HudLayout
{
    public const string KeysText = "Esc  pause      E  get in / out      P  phone      C  driving view\nR  respawn      N  night / day      Shift  nitro      H  horn\nWASD  drive / walk      Space  handbrake      Enter  accept / continue";

    /// <summary>Builds the HUD; <paramref name="vehicleTitles"/> label the phone's five vehicle buttons.</summary>
    public static HudParts Build(IReadOnlyList<string> vehicleTitles)
    {
        var canvas = UiFactory.Canvas("HUD", sortOrder: 10).Transform;
        var hud = new UiManagerObject_Qv();

        var top = Group(canvas, "hudCanvas", shown: true);
        hud.hudCanvas = top;
        var coins = CoinBar(top.Transform);
        var timer = Timer(top.Transform, hud);
        CourseBar(top.Transform, hud);
        DayNight(top.Transform, hud);
        var map = MiniMapPanel.Build(canvas);
        hud.MiniMap = map.SceneObject;
        var pause = HudKit.Button(top.Transform, "PauseButton", "II", new Vector2(96f, 96f), UiStyle.PanelRaised, () => Manager?.ShowPause(), Key.Escape);
        UiRect.Of(pause).Place(UiAnchor.TopLeft, new Vector2(40f, 40f));

        OnFoot(canvas, hud);
        Driving(canvas, hud);
        Always(canvas, hud);
        var (phone, cars, missions) = Phone(canvas, vehicleTitles);

        timer.TimeHowsave = HudPopups.Build(canvas, hud);
        HudProps.Build(hud);
        var fade = UiFactory.Image(canvas, "FadeImage", Vector2.Zero, new Color(0f, 0f, 0f, 0.92f)).SceneObject;
        UiRect.Of(fade).Fill();
        fade.SetActive(false);
        var startFade = UiFactory.Image(canvas, "TPSFadeImage", Vector2.Zero, Color.Black).SceneObject;
        UiRect.Of(startFade).Fill();
        startFade.SetActive(false);
        hud.TPSFadeImage = startFade;

        var manager = new SceneObject("HUD manager").AddComponent(hud);
        return new HudParts(manager, phone, cars, missions, fade, coins, timer, map);
    }

    static Updateme CoinBar(Transform top)
    {
        var pill = UiFactory.Panel(top, "CoinBar", new Vector2(300f, 84f));
        pill.CornerRadius = 42f;
        UiRect.Of(pill).Place(UiAnchor.TopRight, new Vector2(-40f, 40f));
        var icon = UiFactory.Label(pill.Transform, "Icon", "●", 44f, new Vector2(60f, 84f), bold: true, color: UiStyle.Accent);
        UiRect.Of(icon).Place(UiAnchor.Left, new Vector2(20f, 0f));
        var count = UiFactory.Label(pill.Transform, "Coins", "0", UiStyle.HeadingSize, new Vector2(210f, 84f), TextAnchor.MiddleLeft, bold: true);
        UiRect.Of(count).Place(UiAnchor.Left, new Vector2(84f, 0f));
        return count.SceneObject.AddComponent(new Updateme { coinsText = count });
    }

    static TimeController_new Timer(Transform top, UiManagerObject_Qv hud)
    {
        var bar = UiFactory.Panel(top, "TimerBar", new Vector2(260f, 84f));
        bar.CornerRadius = 42f;
        UiRect.Of(bar).Place(UiAnchor.Top, new Vector2(0f, 40f));
        var time = Shadowed(UiFactory.Label(bar.Transform, "Time", "00:00", UiStyle.HeadingSize, new Vector2(240f, 84f), bold: true));
        bar.SceneObject.SetActive(false);
        hud.TimerBar = bar.SceneObject;
        return new SceneObject("Timer").AddComponent(new TimeController_new { StartTimer = false, TimerObject = bar.SceneObject, timecounterText = time });
    }

    static void CourseBar(Transform top, UiManagerObject_Qv hud)
    {
        hud.DefaultCheckPointSprite = Swatch(UiStyle.Primary);
        hud.CubeDestroySprite = Swatch(Color.FromHex("#C7813E"));
        var bar = UiFactory.Image(top, "CheckPointBar", new Vector2(300f, 70f), Color.White, hud.DefaultCheckPointSprite);
        bar.PreserveAspect = false;
        bar.CornerRadius = 35f;
        UiRect.Of(bar).Place(UiAnchor.Top, new Vector2(0f, 140f));
        UiFactory.Label(bar.Transform, "Progress", "0/0", UiStyle.BodySize, new Vector2(280f, 70f), bold: true);
        bar.SceneObject.SetActive(false);
        hud.CheckPointBar = bar.SceneObject;

        var flash = Shadowed(UiFactory.Label(top, "CheckpointTextAni", "CHECKPOINT!", UiStyle.TitleSize, new Vector2(800f, 100f), bold: true, color: UiStyle.Success));
        UiRect.Of(flash).Place(UiAnchor.Center, new Vector2(0f, -220f));
        flash.SceneObject.AddComponent<HideAfter>();
        flash.SceneObject.SetActive(false);
        hud.CheckpointTextAni = flash.SceneObject;
    }

    static void DayNight(Transform top, UiManagerObject_Qv hud)
    {
        var night = HudKit.Button(top, "NightButten", "Night (N)", new Vector2(220f, 84f), UiStyle.PanelRaised, () => Switch(night: true), Key.N);
        UiRect.Of(night).Place(UiAnchor.TopLeft, new Vector2(160f, 46f));
        var day = HudKit.Button(top, "dayButten", "Day (N)", new Vector2(220f, 84f), UiStyle.Accent, () => Switch(night: false), Key.N);
        UiRect.Of(day).Place(UiAnchor.TopLeft, new Vector2(160f, 46f));
        day.SceneObject.SetActive(false);
        hud.NightButten = night.SceneObject;
        hud.dayButten = day.SceneObject;
    }

    static void Switch(bool night)
    {
        if (Controller is not { } controller || Manager is not { } hud) return;
        if (night) controller.Night();
        else controller.Day();
        hud.NightButten?.SetActive(!night);
        hud.dayButten?.SetActive(night);
    }

    static void OnFoot(Transform canvas, UiManagerObject_Qv hud)
    {
        var group = Group(canvas, "TpsControle", shown: false);
        OnScreenStick.Create(group.Transform);
        var enter = HudKit.Button(group.Transform, "CarEnterbutton", "Get in (E)", new Vector2(300f, 110f), UiStyle.Success, () => Controller?.GetinCar(), Key.E);
        UiRect.Of(enter).Place(UiAnchor.BottomRight, new Vector2(-60f, -60f));
        enter.SceneObject.SetActive(false);
        var phone = HudKit.Button(group.Transform, "MobileButton", "Phone (P)", new Vector2(300f, 110f), UiStyle.Primary, () => Controller?.ShowMoblie(), Key.P);
        UiRect.Of(phone).Place(UiAnchor.BottomRight, new Vector2(-60f, -190f));
        hud.TpsControle = group;
        hud.CarEnterbutton = enter.SceneObject;
        hud.MobileButton = phone.SceneObject;
    }

    static void Driving(Transform canvas, UiManagerObject_Qv hud)
    {
        var group = Group(canvas, "Carcontrols", shown: false);
        group.AddComponent<CanvasGroup>();
        var controls = new SceneObject("DrivingControls", group.Transform);
        UiRect.Of(controls).Fill();
        var driving = controls.AddComponent<GameDrivingControls>();

        var exit = HudKit.Button(group.Transform, "GetOut", "Get out (E)", new Vector2(240f, 90f), UiStyle.Danger, () => Controller?.GetOut(), Key.E);
        UiRect.Of(exit).Place(UiAnchor.TopRight, new Vector2(-40f, 150f));
        var phone = HudKit.Button(group.Transform, "CarmobOn", "Phone (P)", new Vector2(240f, 90f), UiStyle.Primary, () => Controller?.ShowMoblie(), Key.P);
        UiRect.Of(phone).Place(UiAnchor.TopRight, new Vector2(-40f, 260f));
        var respawn = HudKit.Button(group.Transform, "Respawn", "Respawn (R)", new Vector2(240f, 90f), UiStyle.PanelRaised, () => Controller?.Respawn(), Key.R);
        UiRect.Of(respawn).Place(UiAnchor.TopRight, new Vector2(-40f, 370f));
        var view = HudKit.Button(group.Transform, "View", "View (C)", new Vector2(240f, 90f), UiStyle.PanelRaised, SwitchView, Key.C);
        UiRect.Of(view).Place(UiAnchor.TopRight, new Vector2(-300f, 370f));
        hud.Carcontrols = group;
        hud.GetOut = exit.SceneObject;
        hud.CarmobOn = phone.SceneObject;

        Boosts(group.Transform, hud);
        Gauges(group.Transform, hud, driving);
    }

    // The driving view: the chase camera or the orbiting one.
    static void SwitchView()
    {
        if (Controller is { vehicleCamera: Content.OpenWorld.DrivingCamera camera }) camera.SwitchView();
    }

    static void Boosts(Transform group, UiManagerObject_Qv hud)
    {
        var ramp = new SceneObject("CarRamp", group);
        UiRect.Of(ramp).Place(UiAnchor.Right, new Vector2(-40f, 60f), new Vector2(240f, 200f));
        var rampButton = HudKit.Button(ramp.Transform, "Ramp", "Ramp", new Vector2(170f, 90f), UiStyle.Accent, () => Controller?.InstiateRamp());
        UiRect.Of(rampButton).Place(UiAnchor.TopLeft, Vector2.Zero);
        hud.RanmpValuetext = Count(ramp.Transform, "RanmpValuetext", "2");
        var rampAd = HudKit.Button(ramp.Transform, "AdButtonForranmp", "▶ +2 ramps", new Vector2(240f, 80f), UiStyle.Success, () => Manager?.ShowRewarded(() => Controller?.Giverampvalue()));
        UiRect.Of(rampAd).Place(UiAnchor.TopLeft, new Vector2(0f, 110f));
        rampAd.SceneObject.SetActive(false);
        hud.CarRamp = ramp;
        hud.AdButtonForranmp = rampAd.SceneObject;

        var jump = new SceneObject("Jump", group);
        UiRect.Of(jump).Place(UiAnchor.Right, new Vector2(-40f, 270f), new Vector2(240f, 200f));
        var jumpButton = HudKit.Button(jump.Transform, "JumpButton", "Jump", new Vector2(170f, 90f), UiStyle.Accent, () => Controller?.Setjump());
        UiRect.Of(jumpButton).Place(UiAnchor.TopLeft, Vector2.Zero);
        hud.JumpCountText = Count(jump.Transform, "JumpCountText", "2");
        var jumpAd = HudKit.Button(jump.Transform, "JumpCountAdButton", "▶ +2 jumps", new Vector2(240f, 80f), UiStyle.Success, () => Manager?.ShowRewarded(() => Controller?.SetjumpAdd()));
        UiRect.Of(jumpAd).Place(UiAnchor.TopLeft, new Vector2(0f, 110f));
        jumpAd.SceneObject.SetActive(false);
        hud.JumpCountAdButton = jumpAd.SceneObject;
    }

    static Text Count(Transform parent, string name, string value)
    {
        var badge = UiFactory.Panel(parent, name + " badge", new Vector2(60f, 60f), UiStyle.PanelRaised);
        badge.CornerRadius = 30f;
        UiRect.Of(badge).Place(UiAnchor.TopLeft, new Vector2(180f, 15f));
        return UiFactory.Label(badge.Transform, name, value, UiStyle.BodySize, new Vector2(60f, 60f), bold: true);
    }

    // Fuel, health and nitro on a strip above the pedals.
    static void Gauges(Transform group, UiManagerObject_Qv hud, GameDrivingControls driving)
    {
        var strip = UiFactory.Panel(group, "Gauges", new Vector2(520f, 200f));
        UiRect.Of(strip).Place(UiAnchor.Bottom, new Vector2(0f, -40f));
        var s = strip.Transform;
        hud.fuelBar = Gauge(s, "Fuel", 30f, UiStyle.Accent, 1f);
        hud.DamagFiller = Gauge(s, "Health", 90f, UiStyle.Success, 1f);
        hud.Damag = hud.DamagFiller;
        hud.healthText = UiFactory.Label(s, "healthText", "100%", UiStyle.SmallSize, new Vector2(90f, 40f), TextAnchor.MiddleRight);
        UiRect.Of(hud.healthText).Place(UiAnchor.TopRight, new Vector2(-20f, 80f));
        hud.NosFiller = Gauge(s, "Nitro", 150f, UiStyle.Primary, 1f);
        // The nitro charges left, the nitro button (Shift) and the refill offer once the charges run out.
        hud.NosCountText = UiFactory.Label(s, "NosCountText", "2", UiStyle.SmallSize, new Vector2(90f, 40f), TextAnchor.MiddleRight);
        UiRect.Of(hud.NosCountText).Place(UiAnchor.TopRight, new Vector2(-20f, 140f));
        var nitro = HudKit.Button(group, "Nitro", "Nitro (Shift)", new Vector2(240f, 90f), UiStyle.Primary, () => driving.setNos(true));
        UiRect.Of(nitro).Place(UiAnchor.BottomLeft, new Vector2(60f, -300f));
        var refill = HudKit.Button(group, "NosButton", "▶ Refill nitro", new Vector2(240f, 80f), UiStyle.Success, () => Manager?.ShowRewarded(driving.FillNos));
        UiRect.Of(refill).Place(UiAnchor.BottomLeft, new Vector2(60f, -400f));
        refill.SceneObject.SetActive(false);
        hud.NosButton = refill.SceneObject;
    }

    static Image Gauge(Transform strip, string name, float y, Color fill, float amount)
    {
        var label = UiFactory.Label(strip, name + " label", name, UiStyle.SmallSize, new Vector2(110f, 40f), TextAnchor.MiddleLeft, color: UiStyle.TextMuted);
        UiRect.Of(label).Place(UiAnchor.TopLeft, new Vector2(24f, y));
        var bar = UiFactory.ProgressBar(strip, name, new Vector2(260f, 22f), amount, fill);
        UiRect.Of(bar).Place(UiAnchor.TopLeft, new Vector2(140f, y + 9f));
        return bar;
    }

    static void Always(Transform canvas, UiManagerObject_Qv hud)
    {
        var group = Group(canvas, "OtherControls", shown: true);
        group.AddComponent<CanvasGroup>();
        hud.OtherControls = group;
    }

    static (SceneObject Phone, SceneObject Cars, SceneObject Missions) Phone(Transform canvas, IReadOnlyList<string> vehicleTitles)
    {
        var (phone, p) = Popup(canvas, "MobliePanel", "Phone", new Vector2(560f, 760f), UiStyle.Accent);
        var pages = phone.AddComponent<PhonePages>();
        var cars = new SceneObject("carPanel", p);
        UiRect.Of(cars).Fill(0f, 130f, 0f, 150f);
        for (var i = 0; i < vehicleTitles.Count; i++)
        {
            var number = i;
            var b = HudKit.Button(cars.Transform, "Vehicle " + (i + 1), $"{vehicleTitles[i]} ({i + 1})", new Vector2(460f, 84f), UiStyle.PanelRaised, () => Controller?.TpsMobileCall(number), Key.D1 + i);
            UiRect.Of(b).Place(UiAnchor.Top, new Vector2(0f, i * 96f));
        }

        var missions = new SceneObject("Mission_Panel", p);
        UiRect.Of(missions).Fill(0f, 130f, 0f, 150f);
        (string Label, Action Start)[] kinds =
        [
            ("Checkpoint course", () => Director?.CheckPointMission()),
            ("Race", () => Director?.Ai_Mission()),
            ("Break the boxes", () => Director?.Cube_Mission()),
        ];
        for (var i = 0; i < kinds.Length; i++)
        {
            var b = HudKit.Button(missions.Transform, kinds[i].Label, $"{kinds[i].Label} ({i + 1})", new Vector2(460f, 96f), UiStyle.Primary, kinds[i].Start, Key.D1 + i);
            UiRect.Of(b).Place(UiAnchor.Top, new Vector2(0f, i * 116f));
        }

        var menu = new SceneObject("Menu", p);
        UiRect.Of(menu).Fill(0f, 130f, 0f, 150f);
        var toCars = HudKit.Button(menu.Transform, "Vehicles", "Call a vehicle (1)", new Vector2(460f, 110f), UiStyle.Primary, () => pages.Show(cars), Key.D1);
        UiRect.Of(toCars).Place(UiAnchor.Top, new Vector2(0f, 40f));
        var toMissions = HudKit.Button(menu.Transform, "Missions", "Start a mission (2)", new Vector2(460f, 110f), UiStyle.Accent, () => pages.Show(missions), Key.D2);
        UiRect.Of(toMissions).Place(UiAnchor.Top, new Vector2(0f, 180f));
        var back = HudKit.Button(p, "Back", "Back (Backspace)", new Vector2(225f, 90f), UiStyle.PanelRaised, () => pages.Show(null), Key.Backspace);
        UiRect.Of(back).Place(UiAnchor.BottomLeft, new Vector2(40f, -40f));
        var close = HudKit.Button(p, "Close", "Close (Esc)", new Vector2(225f, 90f), UiStyle.Danger, () => Controller?.ShowMoblieOff(), Key.Escape);
        UiRect.Of(close).Place(UiAnchor.BottomRight, new Vector2(-40f, -40f));
        pages.Main = menu;
        pages.Pages = [cars, missions];
        pages.Back = back.SceneObject;
        pages.Show(null);
        return (phone, cars, missions);
    }

    static Texture Swatch(Color c) => new(1, 1, [c.R8, c.G8, c.B8, 255]);
}
