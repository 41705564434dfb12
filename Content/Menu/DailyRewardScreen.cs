using Engine.Core;
using Engine.UI;
using Packages.DailyRewards;

namespace Content.Menu;

/// <summary>
/// The daily reward calendar over the menu: its tiles show what each day's claim pays, a claim pays it
/// through the menu, and its doubling asks for a rewarded video first (a notice when there is none).
/// </summary>
public static class DailyRewardScreen
{
    public static void Build(MenuContext ctx)
    {
        var menu = ctx.Menu;
        var o = new SceneObject("DailyRewards", ctx.Canvas);
        var panel = o.AddComponent(new DailyRewardsPanel { Prizes = [.. Enumerable.Range(1, DailyRewardCalendar.Days).Select(MainMenu_Qv.DailyPrize)] });
        panel.DoubleOfferRequested += menu.DoubleDailyReward;
        panel.PayDouble = coins => Pay(menu, coins);
        o.SetActive(false);
        menu.dailyRewards = panel;
        ctx.Focus.Add(o);

        var none = UiFactory.Popup(ctx.Canvas, "NoVideo", "No video right now", 900f, UiStyle.Danger);
        none.AddText("Line", "No rewarded video can be shown at the moment.\nTry again in a little while.", color: UiStyle.TextMuted);
        MenuKit.Back(none.AddButton("Ok", "OK", UiStyle.Primary, () => menu.ClosePopup(none.Root)));
        menu.NoVideo = none.Root;
        ctx.Focus.Add(none.Root);
    }

    /// <summary>The daily reward button: the calendar opens.</summary>
    public static void Open(MainMenu_Qv menu)
    {
        menu.PlayClickSound();
        menu.dailyRewards?.Show();
    }

    static void Pay(MainMenu_Qv menu, int coins)
    {
        if (menu.CoinBarText.Alive() is { } counter) counter.SetEndpoint(coins, "the doubled daily reward");
        else CoinBalance.Credit(coins, "the doubled daily reward");
    }
}
