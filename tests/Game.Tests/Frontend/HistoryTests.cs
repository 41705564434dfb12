/*
 * Checks the coin history panel against the ledger behind it. Each test opens the front end,
 * changes coins through the balance, the ledger or the raw preference, then opens History from the
 * main menu and reads the rows as text. The dollar scope is opened before the first coin change,
 * because the expected summaries and balances are written with a dollar sign.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;
using static Game.Tests.Frontend.FrontEnd;

namespace Game.Tests.Frontend;

// The coin history as a player reads it: newest first, a page at a time, adding up to the balance.
public sealed class HistoryTests
{
    static SceneObject Panel => Menu.Transform.Parent!.Find("History")!.SceneObject;
    static Content.Menu.HistoryView View => Panel.GetComponent<Content.Menu.HistoryView>()!;

    /// <summary>
    /// Joins a row's four cells with bars, then trims the spaces and bars that empty cells leave at
    /// the ends. An ad entry has no balance and so ends after its reason, and a row with no entry
    /// becomes an empty string.
    /// </summary>
    static string[] Shown() => [.. View.Rows.Select(r => string.Join(" | ", new[] { r.Number, r.Amount, r.Reason, r.Balance }.Select(t => t.Value)).Trim(' ', '|'))];

    [Fact]
    public void The_history_lists_the_ledger_newest_first_a_page_at_a_time_and_adds_up_to_the_balance()
    {
        using var game = Open();
        using var dollars = new Dollars();
        CoinBalance.Credit(1000, "the daily reward of day 1");
        CoinLedger.Ad("rewarded video watched");
        CoinBalance.Credit(-400, "refuelling with coins");
        // Eight more credits make 11 entries: 1000 - 400 + 8 × 100 = 1400. The ad is counted as an
        // entry but adds nothing to the sum.
        for (var i = 1; i <= 8; i++) CoinBalance.Credit(100, $"'Race {i}' complete");

        game.Click(Menu.SceneObject, "History");
        Assert.True(Panel.ActiveSelf);
        Assert.Equal("Balance $1,400: the 11 entries below add up to $1,400", View.Summary!.Value);
        Assert.Equal("#11 | +100 | 'Race 8' complete | balance $1,400", Shown()[0]);
        Assert.Equal("#4 | +100 | 'Race 1' complete | balance $700", Shown()[^1]);
        Assert.Equal(("Page 1 of 2", false, true), (View.PageText!.Value, View.Newer!.Interactable, View.Older!.Interactable));

        game.Press(Key.PageDown);
        // A page has eight rows, so entries 11 to 4 fill the first and three are left here. The
        // five unused rows must be blank, not still showing the page before.
        Assert.Equal(["#3 | −400 | refuelling with coins | balance $600", "#2 | ad | rewarded video watched", "#1 | +1,000 | the daily reward of day 1 | balance $1,000", "", "", "", "", ""], Shown());
        Assert.Equal(("Page 2 of 2", true, false), (View.PageText.Value, View.Newer.Interactable, View.Older.Interactable));
        game.Click(Panel, "Newer");
        // Page counts from 0, while the label on the panel counts from 1.
        Assert.Equal(1, View.Page + 1);

        game.Press(Key.Escape);
        Assert.False(Panel.ActiveSelf);
    }

    // A balance written behind the ledger's back (an old data folder) gets its own entry when the history opens.
    [Fact]
    public void A_balance_the_entries_do_not_explain_gets_an_entry_of_its_own()
    {
        using var game = Open();
        using var dollars = new Dollars();
        game.Click(Menu.SceneObject, "History");
        Assert.Equal("No coins earned or spent yet.", Shown()[0]);
        game.Press(Key.Escape);

        CoinBalance.Credit(500, "watching a rewarded video");
        // Sets the stored coins without a ledger entry. The ledger explains 500 of the 2500, so
        // opening the panel has to add an entry for the other 2000.
        PrefsManager.SetCoinsValue(2500);
        game.Click(Menu.SceneObject, "History");
        Assert.Equal("#2 | +2,000 | balance changed outside the ledger | balance $2,500", Shown()[0]);
        Assert.Equal("Balance $2,500: the 2 entries below add up to $2,500", View.Summary!.Value);
        Assert.Equal(2500, CoinLedger.Sum());
    }
}
