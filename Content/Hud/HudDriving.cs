using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using static Content.Hud.HudKit;
using Content.OpenWorld.Views;
using Packages.Ads;

namespace Content.Hud;

/// <summary>
/// The driving group: the driving controls (pedals and steering, placed by their package in the bottom
/// corners; while they hide, <see cref="TouchControls"/> shows the driving keys in their place and moves nitro, the horn and the gauges to the pedals' corner), on the right under the top bar the vehicle's actions and the ramp and jump boosts with
/// their ad offers, and between the steering and the pedals nitro, the horn and the gauges (fuel, health, nitro, speed and gear).
/// </summary>
static class HudDriving
{
    public static void Build(Transform canvas, UiManagerObject_Qv hud, TouchControls touch)
    {
        var group = Group(canvas, "Carcontrols", shown: false);
        group.AddComponent<CanvasGroup>();
        var controls = new SceneObject("DrivingControls", group.Transform);
        UiRect.Of(controls).Fill();
        var driving = controls.AddComponent<GameDrivingControls>();
        hud.Carcontrols = group;
        touch.Driving = controls;
        touch.DriveHints = KeyHints.Driving(group.Transform);

        var right = UiFactory.Column(Area(group.Transform, UnderTopBar), "Right", UiAnchor.TopRight, align: UiAlign.End);
        var actions = UiFactory.Grid(right.Transform, "Actions", columns: 2, cell: SideButton);
        hud.GetOut = HudKit.Button(actions.Transform, "GetOut", "Get out", SideButton, UiStyle.Danger, () => Controller?.GetOut(), GameActions.EnterExit).SceneObject;
        hud.CarmobOn = HudKit.Button(actions.Transform, "CarmobOn", "Phone", SideButton, UiStyle.Primary, () => Controller?.ShowMoblie(), GameActions.Phone).SceneObject;
        HudKit.Button(actions.Transform, "View", "View", SideButton, UiStyle.PanelRaised, SwitchView, GameActions.View);
        HudKit.Button(actions.Transform, "Respawn", "Respawn", SideButton, UiStyle.PanelRaised, () => Controller?.Respawn(), GameActions.Respawn);
        Boosts(right.Transform, hud);

        // Between the steering and the pedals: the nitro refill offer, nitro and the horn, the gauges.
        var middle = UiFactory.Column(Area(group.Transform), "Bottom", UiAnchor.Bottom, align: UiAlign.Center);
        var refill = HudKit.Button(middle.Transform, "NosButton", "▶ Refill nitro", LongButton, UiStyle.Success, () => Manager?.ShowRewarded(driving.FillNos));
        refill.SceneObject.SetActive(false);
        hud.NosButton = refill.SceneObject;
        var boost = UiFactory.Row(middle.Transform, "Nitro and horn");
        HudKit.Button(boost.Transform, "Nitro", "Nitro", LongButton, UiStyle.Primary, () => driving.setNos(true), GameActions.Nitro);
        HudProps.Horn(boost.Transform);
        Gauges(middle.Transform, hud);
        // Above the bottom banner's strip while one shows: the gauges reach into it beside the pedals' corner.
        Ads.BannerGap.Keep(middle.Transform, BannerPosition.Bottom);
        touch.Lower = middle;
    }

    // The driving view: the chase camera or the orbiting one.
    static void SwitchView()
    {
        if (Controller is { vehicleCamera: Content.OpenWorld.Views.DrivingCamera camera }) camera.SwitchView();
    }

    // Ramp and jump side by side, each with its count and, once used up, its ad offer under it.
    static void Boosts(Transform parent, UiManagerObject_Qv hud)
    {
        var row = UiFactory.Row(parent, "Boosts", align: UiAlign.Start);
        (hud.CarRamp, hud.RanmpValuetext, hud.AdButtonForranmp) = Boost(row.Transform, "CarRamp", "Ramp", "RanmpValuetext", "AdButtonForranmp", "▶ +2 ramps",
            () => Controller?.InstiateRamp(), () => Manager?.ShowRewarded(() => Controller?.Giverampvalue()));
        (_, hud.JumpCountText, hud.JumpCountAdButton) = Boost(row.Transform, "Jump", "Jump", "JumpCountText", "JumpCountAdButton", "▶ +2 jumps",
            () => Controller?.Setjump(), () => Manager?.ShowRewarded(() => Controller?.SetjumpAdd()));
    }

    static (SceneObject Group, Text Count, SceneObject Offer) Boost(Transform parent, string name, string label, string countName, string offerName,
        string offerLabel, Action use, Action offer)
    {
        var column = UiFactory.Column(parent, name, align: UiAlign.Stretch);
        var top = UiFactory.Row(column.Transform, name + " row", spacing: 10f);
        // Bound, but too narrow for a key hint: the pause panel's list names the key.
        HudKit.Button(top.Transform, label == "Ramp" ? "Ramp" : "JumpButton", label, new Vector2(170f, SideButton.Y), UiStyle.Accent, use).Action =
            label == "Ramp" ? GameActions.Ramp : GameActions.Jump;
        var badge = UiFactory.Panel(top.Transform, countName + " badge", new Vector2(60f), UiStyle.PanelRaised);
        badge.CornerRadius = 30f;
        var count = UiFactory.Label(badge.Transform, countName, "2", UiStyle.BodySize, new Vector2(60f), bold: true);
        var ad = HudKit.Button(column.Transform, offerName, offerLabel, new Vector2(0f, 80f), UiStyle.Success, offer);
        ad.SceneObject.SetActive(false);
        return (column.SceneObject, count, ad.SceneObject);
    }

    // Fuel, health and nitro, a labelled bar each, and beside them the speed over the gear, on a panel.
    static void Gauges(Transform parent, UiManagerObject_Qv hud)
    {
        var strip = UiFactory.Panel(parent, "Gauges", Vector2.Zero);
        var row = strip.SceneObject.AddComponent(new UiStack { Direction = UiDirection.Row, Spacing = 16f, Padding = new UiPadding(16f, 16f, 16f, 16f) });
        var column = UiFactory.Column(row.Transform, "Bars", spacing: 8f);
        (hud.fuelBar, _) = Gauge(column.Transform, "Fuel", UiStyle.Accent, null, "");
        (hud.DamagFiller, hud.healthText) = Gauge(column.Transform, "Health", UiStyle.Success, "healthText", "100%");
        hud.Damag = hud.DamagFiller;
        // The nitro charges left beside the nitro bar.
        (hud.NosFiller, hud.NosCountText) = Gauge(column.Transform, "Nitro", UiStyle.Primary, "NosCountText", "2");
        Speed(row.Transform);
    }

    // The speed, large, over the gear.
    static void Speed(Transform row)
    {
        var column = UiFactory.Column(row, "Speed gauge", spacing: 4f, align: UiAlign.Center);
        var figure = UiFactory.Label(column.Transform, "Speed figure", "0 km/h", UiStyle.HeadingSize, new Vector2(190f, 64f), bold: true);
        var gear = UiFactory.Label(column.Transform, "Gear", "", UiStyle.SmallSize, new Vector2(190f, 40f), color: UiStyle.TextMuted);
        column.SceneObject.AddComponent(new Speedometer { Figure = figure, Gear = gear });
    }

    // One line: the name, the bar, and the figure beside it.
    static (Image Bar, Text Figure) Gauge(Transform column, string name, Color fill, string? figureName, string figure)
    {
        var row = UiFactory.Row(column, name + " gauge", spacing: 16f);
        UiFactory.Label(row.Transform, name + " label", name, UiStyle.SmallSize, new Vector2(110f, 40f), TextAnchor.MiddleLeft, color: UiStyle.TextMuted);
        var bar = UiFactory.ProgressBar(row.Transform, name, new Vector2(170f, 22f), 1f, fill);
        var text = UiFactory.Label(row.Transform, figureName ?? name + " figure", figure, UiStyle.SmallSize, new Vector2(90f, 40f), TextAnchor.MiddleRight);
        return (bar, text);
    }
}
