using System.Numerics;
using Content.Vehicles;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Packages.Ads;
using Packages.DragAxes;

namespace Content.Menu;

/// <summary>
/// The garage over the backdrop: a drag area over the whole screen that orbits the camera round the
/// van, and over it (fading while dragged) the way back and the coins at the top, the van's name and
/// stat bars on the left, the camera's views on the right, and at the bottom the arrows, the
/// price and lock, unlock, test drive and play. Then its popups: not enough coins, the unlock
/// confirmation and the mode selection panel.
/// </summary>
public static class GarageScreen
{
    /// <summary>The axes the garage's drag area feeds (a mouse that only moves turns nothing).</summary>
    public const string DragX = "Garage X", DragY = "Garage Y";
    const float SpecWidth = 640f;
    const float ArrowSize = 110f;
    const float ActionWidth = 330f;

    public static void Build(MenuContext ctx)
    {
        var menu = ctx.Menu;
        var garage = new SceneObject("grageCanvas", ctx.Canvas);
        UiRect.Of(garage).Fill();
        // On an object of its own: it starts with the scene and hides the garage itself.
        var selection = new SceneObject("PlayerSelection").AddComponent(new PlayerSelection_Qv
        {
            MenuCanvas = menu.SceneObject, grageCanvas = garage, FakeLoading = ctx.Overlay, LOADING = ctx.Loader,
            Prices = [.. ctx.Vans.Select(v => v.Price)], Titles = [.. ctx.Vans.Select(v => v.Title)],
            SpecificationValue = [.. ctx.Vans.Select(VanSpecs.For)],
            selectedDogArray = Models(ctx),
        });

        var drag = UiFactory.Image(garage.Transform, "DragArea", Vector2.Zero, Color.Clear);
        UiRect.Of(drag).Fill();
        var area = drag.SceneObject.AddComponent(new DragArea { HorizontalAxis = DragX, VerticalAxis = DragY });

        var panels = new SceneObject("Panels", garage.Transform);
        UiRect.Of(panels).Fill();
        var fade = panels.AddComponent<CanvasGroup>();
        var safe = UiFactory.SafeArea(panels.Transform);

        // The top left and the deal at the bottom stay clear of the banners' strips.
        var left = UiFactory.Column(safe.Transform, "Top left column", UiAnchor.TopLeft, spacing: 0f);
        Ads.BannerGap.Keep(left.Transform, BannerPosition.Top);
        var top = UiFactory.Row(left.Transform, "Top left");
        MenuKit.Back(MenuKit.Button(top.Transform, "Back", "◀  Back", 240f, UiStyle.PanelRaised, selection.BackToMenuFromGarage, 84f));
        Shadowed(UiFactory.Label(top.Transform, "Title", "Garage", UiStyle.TitleSize, bold: true));
        // The store's button under the coins, so that the pill keeps clear of the top banner.
        var coins = UiFactory.Column(safe.Transform, "Top right", UiAnchor.TopRight, align: UiAlign.End);
        selection.CoinBarText = MenuKit.CoinPill(coins.Transform);
        selection.StorePlus = StoreScreen.OpenButton(coins.Transform, "StorePlus", "+ Coins", 240f, 84f).SceneObject;

        Specs(safe.Transform, selection);
        Views(safe.Transform, ctx);
        Bottom(safe.Transform, selection);

        var orbit = GarageView.Build(ctx, garage, fade, area);
        selection.cameraRotate = orbit;
        ctx.Focus.Add(garage);
        Popups(ctx, selection);
        garage.SetActive(false);
    }

    // Every van as a model on the stand, the one the backdrop built among them. They are made live (a
    // model hidden before it ever woke would wake later without the body it was built with); the
    // selection shows one of them before the first frame.
    static SceneObject[] Models(MenuContext ctx)
    {
        var shown = PrefsManager.GetSelectedPlayerValue(ctx.Vans.Count);
        return [.. ctx.Vans.Select((van, i) => i == shown ? ctx.Backdrop.Van.SceneObject : MenuBackdrop.Display(van, ctx.Backdrop.Stand).SceneObject)];
    }

    static void Specs(Transform safe, PlayerSelection_Qv selection)
    {
        var panel = UiFactory.TitledPanel(safe, "Specs", "", SpecWidth, UiStyle.Accent);
        UiRect.Of(panel.Panel).Place(UiAnchor.Left, Vector2.Zero, new Vector2(SpecWidth, 0f));
        selection.TitleText = panel.Title;
        var bars = new List<FT_Filled>();
        var figures = new List<Text>();
        foreach (var name in VanSpecs.Names)
        {
            var row = UiFactory.Column(panel.Body.Transform, name, spacing: 6f, align: UiAlign.Stretch);
            var line = UiFactory.Row(row.Transform, "Line");
            line.FitWidth = false;
            UiRect.Of(line).SizeDelta = new Vector2(0f, 40f);
            UiFactory.Label(line.Transform, "Name", name, UiStyle.SmallSize, alignment: TextAnchor.MiddleLeft, color: UiStyle.TextMuted).SceneObject.AddComponent<UiGrow>();
            figures.Add(UiFactory.Label(line.Transform, "Figure", "", UiStyle.SmallSize, new Vector2(260f, 40f), TextAnchor.MiddleRight, bold: true));
            var track = UiFactory.Image(row.Transform, "Bar", new Vector2(0f, 18f), UiStyle.Track);
            track.CornerRadius = 9f;
            track.RaycastTarget = false;
            var fill = UiFactory.Image(track.Transform, "Fill", Vector2.Zero, UiStyle.Primary);
            fill.CornerRadius = 9f;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            fill.RaycastTarget = false;
            UiRect.Of(fill).Fill();
            bars.Add(track.SceneObject.AddComponent<FT_Filled>());
        }
        selection.sp_bar = [.. bars];
        selection.sp_figure = [.. figures];
    }

    // The four views beside the first one (which next and back return to).
    static void Views(Transform safe, MenuContext ctx)
    {
        var views = UiFactory.Column(safe, "Views", UiAnchor.Right, align: UiAlign.Stretch);
        UiFactory.Label(views.Transform, "Heading", "Views", UiStyle.BodySize, bold: true, color: UiStyle.TextMuted);
        CameraRotate Orbit() => ctx.Backdrop.Camera.GetComponent<CameraRotate>()!;
        MenuKit.Button(views.Transform, "CloseUp", "Close up", 260f, UiStyle.PanelRaised, () => Orbit().SetupgradePanel(), 84f);
        MenuKit.Button(views.Transform, "Corner", "Corner", 260f, UiStyle.PanelRaised, () => Orbit().SetPlatePaintPos(), 84f);
        MenuKit.Button(views.Transform, "Wide", "Wide", 260f, UiStyle.PanelRaised, () => Orbit().SetBodyPaintPos(), 84f);
        MenuKit.Button(views.Transform, "Wheels", "Wheels", 260f, UiStyle.PanelRaised, () => Orbit().SetRimPos(), 84f);
    }

    static void Bottom(Transform safe, PlayerSelection_Qv selection)
    {
        var column = UiFactory.Column(safe, "Deal", UiAnchor.Bottom, align: UiAlign.Center);
        var tag = UiFactory.Row(column.Transform, "Tag");
        var locked = UiFactory.Panel(tag.Transform, "lockImage", new Vector2(200f, 64f), UiStyle.Danger);
        locked.CornerRadius = 32f;
        UiFactory.Label(locked.Transform, "Text", "LOCKED", UiStyle.SmallSize, new Vector2(200f, 64f), bold: true);
        selection.lockImage = locked.SceneObject;
        var price = UiFactory.Row(tag.Transform, "Price", spacing: 12f);
        price.Padding = new UiPadding(UiStyle.Spacing, 8f, UiStyle.Spacing, 8f);
        price.SceneObject.AddComponent(new Image { Color = UiStyle.Panel, CornerRadius = 32f });
        var coin = UiFactory.Image(price.Transform, "Coin", new Vector2(44f), UiStyle.Accent, UiSprites.Circle);
        coin.RaycastTarget = false;
        selection.PriceText = UiFactory.Label(price.Transform, "PriceText", "0", UiStyle.HeadingSize, new Vector2(200f, 48f), TextAnchor.MiddleLeft, bold: true);

        var row = UiFactory.Row(column.Transform, "Buttons");
        var left = MenuKit.Button(row.Transform, "LeftArrow", "◀", ArrowSize, UiStyle.PanelRaised, selection.OnBackPressed, ArrowSize);
        Arrow(left, Key.Left, PadButton.DpadLeft);
        selection.unlockPlayerButton = MenuKit.Button(row.Transform, "Unlock", "Unlock", ActionWidth, UiStyle.Accent, selection.UnlockSelectedDog, ArrowSize).SceneObject;
        selection.TestDriveButton = MenuKit.Button(row.Transform, "TestDrive", "▶ Test drive", ActionWidth, UiStyle.Primary, selection.AskTestDrive, ArrowSize).SceneObject;
        selection.Play = MenuKit.Button(row.Transform, "Play", "Play  ▶", ActionWidth * 2f + UiStyle.Spacing, UiStyle.Success, selection.Ps_PlayEvent, ArrowSize).SceneObject;
        var right = MenuKit.Button(row.Transform, "RightArrow", "▶", ArrowSize, UiStyle.PanelRaised, selection.OnNextPressed, ArrowSize);
        Arrow(right, Key.Right, PadButton.DpadRight);
        (selection.LeftArrow, selection.RightArrow) = (left, right);
        Ads.BannerGap.Keep(column.Transform, BannerPosition.Bottom);
    }

    static void Arrow(Button button, Key key, PadButton pad)
    {
        button.Shortcut = key;
        button.ShortcutPad = pad;
    }

    static void Popups(MenuContext ctx, PlayerSelection_Qv selection)
    {
        var poor = UiFactory.Popup(ctx.Canvas, "notCash", "Not enough coins", 1000f, UiStyle.Danger);
        poor.AddText("Line", "This van costs more coins than you have.\nFinish missions in the open world to earn more.", color: UiStyle.TextMuted);
        var iap = poor.Root.AddComponent<IapPanel>();
        poor.AddButton("ShortOfCoins", $"▶ Video: +{Data_Qv.CoinsFor(Data_Qv.ShortOfCoins):N0}", UiStyle.Success, () =>
        {
            ctx.Menu.ClosePopup(poor.Root);
            iap.ShowRewardedAd(Data_Qv.ShortOfCoins);
        });
        MenuKit.Back(poor.AddButton("Ok", "OK", UiStyle.Primary, () => ctx.Menu.ClosePopup(poor.Root)));
        selection.notCash = poor.Root;
        ctx.Focus.Add(poor.Root);

        var bought = UiFactory.Popup(ctx.Canvas, "successPannel", "Unlocked!", 1000f, UiStyle.Success);
        bought.AddText("Line", "The van is yours to drive.\nPress Play to take it out.", color: UiStyle.TextMuted);
        MenuKit.Back(bought.AddButton("Ok", "OK", UiStyle.Success, selection.Offsuccess));
        selection.successPannel = bought.Root;
        ctx.Focus.Add(bought.Root);

        var modes = UiFactory.Popup(ctx.Canvas, "modeSelection", "How do you want to play?", 1100f);
        modes.AddBodyButton("OpenWorld", "Open world  ▶", UiStyle.Success, selection.LoadGamePlay);
        modes.AddBodyButton("Levels", "Levels", UiStyle.Primary, () => selection.GoToLevels(ctx.Menu.modeSelection));
        modes.AddBodyButton("Tutorial", "First level (tutorial)", UiStyle.PanelRaised, selection.PlayTutorial);
        MenuKit.Back(modes.AddButton("Back", "◀  Back", UiStyle.PanelRaised, selection.BackToMenuFromModeSelection));
        selection.modeSelection = modes.Root;
        ctx.Focus.Add(modes.Root);
    }

    static void Shadowed(Text text) => text.ShadowColor = UiStyle.TextShadow;
}
