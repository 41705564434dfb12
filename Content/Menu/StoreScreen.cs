using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Content.Menu;

/// <summary>
/// The coin store (<see cref="StoreScript"/>), opened from the main menu and the garage: its balance at
/// the top, one row per offer (what it pays, the videos watched toward it, the watch button), the single
/// videos that pay at once, and the way back.
/// </summary>
public static class StoreScreen
{
    /// <summary>The offers: videos needed and coins paid.</summary>
    public static readonly (int Videos, int Coins)[] Offers = [(3, 4000), (5, 7500), (10, 20000)];
    const float Width = 1400f;

    public static void Build(MenuContext ctx)
    {
        // The garage's selection is built before this screen and owns the store.
        var selection = SceneObject.FindObjectOfType<PlayerSelection_Qv>()!;
        var popup = UiFactory.Popup(ctx.Canvas, "Store", "Coin store", Width, UiStyle.Accent);
        var top = UiFactory.Row(popup.Body.Transform, "Balance");
        var bar = MenuKit.CoinPill(top.Transform);
        UiFactory.Label(top.Transform, "Hint", "Videos count toward an offer\nacross visits; it pays when complete.", UiStyle.SmallSize, new Vector2(700f, 84f), TextAnchor.MiddleLeft, color: UiStyle.TextMuted);

        var store = popup.Root.AddComponent(new StoreScript
        {
            numberOfvideo = [.. Offers.Select(o => o.Videos)],
            reward = [.. Offers.Select(o => o.Coins)],
            CoinBar = bar,
        });
        var counts = new Text[Offers.Length];
        var rewards = new Text[Offers.Length];
        for (var p = 0; p < Offers.Length; p++)
        {
            var offer = p;
            var row = UiFactory.LabelledRow(popup.Body.Transform, "Offer " + (p + 1), $"Offer {p + 1}: {Offers[p].Videos} videos").Row.Transform;
            var coin = UiFactory.Image(row, "Coin", new Vector2(44f), UiStyle.Accent, UiSprites.Circle);
            coin.RaycastTarget = false;
            rewards[p] = UiFactory.Label(row, "Reward", "", UiStyle.BodySize, new Vector2(200f, 60f), TextAnchor.MiddleLeft, bold: true);
            counts[p] = UiFactory.Label(row, "Watched", "", UiStyle.BodySize, new Vector2(150f, 60f), TextAnchor.MiddleRight);
            MenuKit.Button(row, "Watch", "▶ Watch", 240f, UiStyle.Primary, () => store.ShowRewardedAd(offer));
        }
        store.watchvideoCount = counts;
        store.rewardText = rewards;

        var iap = popup.Root.AddComponent<IapPanel>();
        var single = popup.AddButtonRow("Single videos");
        popup.AddButton(single, "Coins500", $"▶ One video: +{Data_Qv.CoinsFor(Data_Qv.StoreCoins):N0}", UiStyle.Success, () => iap.ShowRewardedAd(Data_Qv.StoreCoins));
        popup.AddButton(single, "Coins1000", $"▶ One video: +{Data_Qv.CoinsFor(Data_Qv.StoreCoinsLarge):N0}", UiStyle.Success, () => iap.ShowRewardedAd(Data_Qv.StoreCoinsLarge));
        MenuKit.Back(popup.AddButton("Back", "◀  Back", UiStyle.PanelRaised, selection.CloseStore));

        selection.Store = popup.Root;
        ctx.Focus.Add(popup.Root);
    }

    /// <summary>A button that opens the store.</summary>
    public static Button OpenButton(Transform parent, string name, string label, float width, float height = UiStyle.ButtonHeight) =>
        MenuKit.Button(parent, name, label, width, UiStyle.Accent, () => SceneObject.FindObjectOfType<PlayerSelection_Qv>()?.OpenStore(), height);
}
