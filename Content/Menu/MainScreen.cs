using System.Numerics;
using Engine.Core;
using Engine.UI;
using Packages.Ads;

namespace Content.Menu;

/// <summary>
/// The main menu over the garage: the game's name at the top left, the coins and the settings at the
/// top right, a column of choices on the left (free mode, challenge, the daily reward, more games,
/// rate us, the coin store, the history, quit), the keys at the bottom left and the build number at the bottom right.
/// </summary>
public static class MainScreen
{
    const float ColumnWidth = 560f;
    // Low enough that the seven choices fit between the title and the key hints in a wide window.
    const float RowHeight = 84f;
    const float RowSpacing = 16f;
    const float Half = (ColumnWidth - RowSpacing) / 2f;

    public static void Build(MenuContext ctx)
    {
        var menu = ctx.Menu;
        var safe = UiFactory.SafeArea(menu.Transform);

        var title = UiFactory.Column(safe.Transform, "Title", UiAnchor.TopLeft, spacing: 0f);
        Shadowed(UiFactory.Label(title.Transform, "Name", MenuTexts.GameName, UiStyle.TitleSize * 1.3f, alignment: TextAnchor.MiddleLeft, bold: true));
        Shadowed(UiFactory.Label(title.Transform, "Tagline", MenuTexts.Tagline, UiStyle.HeadingSize, alignment: TextAnchor.MiddleLeft, bold: true, color: UiStyle.Accent));

        // The coins and the key hints stay clear of the banners' strips at the top and bottom centre.
        var right = UiFactory.Column(safe.Transform, "Top right column", UiAnchor.TopRight, spacing: 0f, align: UiAlign.End);
        Ads.BannerGap.Keep(right.Transform, BannerPosition.Top);
        var top = UiFactory.Row(right.Transform, "Top right");
        menu.CoinBarText = MenuKit.CoinPill(top.Transform);
        MenuKit.Button(top.Transform, "Settings", "Settings", 240f, UiStyle.PanelRaised, menu.OpenSettings, RowHeight);

        var choices = UiFactory.Column(safe.Transform, "Choices", UiAnchor.Left, RowSpacing, UiAlign.Stretch);
        MenuKit.Button(choices.Transform, "FreeMode", "Free mode  ▶", ColumnWidth, UiStyle.Success, () => menu.StartFreeMode(0), RowHeight + 20f);
        MenuKit.Button(choices.Transform, "ChallengeMode", "Challenge", ColumnWidth, UiStyle.Primary, () => menu.StartChallengeMode(1), RowHeight);
        var daily = MenuKit.Button(choices.Transform, "DailyReward", "Daily reward", ColumnWidth, UiStyle.Accent, () => DailyRewardScreen.Open(menu), RowHeight);
        Badge(daily, menu);
        var links = UiFactory.Row(choices.Transform, "Links", spacing: RowSpacing);
        MenuKit.Button(links.Transform, "MoreGames", "More games", Half, UiStyle.PanelRaised, () =>
        {
            menu.OpenMoreGames();
            menu.Event_VisitWebsite();
        }, RowHeight);
        MenuKit.Button(links.Transform, "RateUs", "Rate us ★", Half, UiStyle.PanelRaised, menu.RateUs, RowHeight);
        var coins = UiFactory.Row(choices.Transform, "Coins", spacing: RowSpacing);
        StoreScreen.OpenButton(coins.Transform, "CoinStore", "Coin store", Half, RowHeight);
        MenuKit.Button(coins.Transform, "History", "History", Half, UiStyle.PanelRaised, () => HistoryScreen.Open(menu), RowHeight);
        MenuKit.Back(MenuKit.Button(choices.Transform, "Quit", "Quit", ColumnWidth, UiStyle.Danger, menu.QuitBtnEvent, RowHeight));

        CrossPromo.PromoTiles.Build(safe.Transform, UiAnchor.Right);

        var bottom = UiFactory.Column(safe.Transform, "Bottom left", UiAnchor.BottomLeft, spacing: 0f);
        var keys = UiFactory.Label(bottom.Transform, "Keys", MenuTexts.Keys, UiStyle.SmallSize, alignment: TextAnchor.MiddleLeft, color: UiStyle.TextMuted);
        Shadowed(keys);
        Ads.BannerGap.Keep(bottom.Transform, BannerPosition.Bottom);
        var build = UiFactory.Label(safe.Transform, "BuildId", BuildIdView.EditorText, UiStyle.SmallSize, new Vector2(360f, 40f), TextAnchor.MiddleRight, color: UiStyle.TextMuted);
        Shadowed(build);
        UiRect.Of(build).Place(UiAnchor.BottomRight, Vector2.Zero);
        build.SceneObject.AddComponent(new BuildIdView { _text = build });

        ctx.Focus.Add(menu.SceneObject);
    }

    // A red dot with a "!" at the button's top right corner while a prize waits.
    static void Badge(Button button, MainMenu_Qv menu)
    {
        var dot = UiFactory.Image(button.Transform, "Badge", new Vector2(52f), UiStyle.Danger, UiSprites.Circle);
        dot.RaycastTarget = false;
        UiRect.Of(dot).Place(UiAnchor.TopRight, new Vector2(14f, -14f));
        UiFactory.Label(dot.Transform, "Mark", "!", UiStyle.BodySize, new Vector2(52f), bold: true);
        button.SceneObject.AddComponent(new ClaimBadge { Menu = menu, Badge = dot.SceneObject });
    }

    static Text Shadowed(Text text)
    {
        text.ShadowColor = UiStyle.TextShadow;
        return text;
    }
}
