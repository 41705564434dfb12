/*
 * Checks that the coin ledger and the stored balance agree after credits, outside writes and a
 * restart. Most changes go through CoinBalance.Credit, which updates both sides. Writing through
 * PrefsManager changes only the balance, and the next credit has to record the difference first.
 */
using Engine.Platform.Settings;

namespace Game.Tests.State;

/// <summary>The coin history: an entry for every change, summing to the stored balance, kept across a restart.</summary>
public sealed class CoinLedgerTests
{
    [Fact]
    public void Every_change_is_an_entry_with_what_really_moved_and_the_sum_is_the_balance()
    {
        using var game = new GameHost(_ => { });
        CoinBalance.Credit(500, "'Race 1' complete");
        // Only 500 is there to take, so the entry records -500 and the balance stops at 0.
        CoinBalance.Credit(-800, "a refuel");
        CoinBalance.Credit(int.MaxValue, "the double reward");
        // The balance is already at int.MaxValue, so nothing moves and the entry shows 0 instead
        // of overflowing.
        CoinBalance.Credit(5, "the daily reward of day 1");
        CoinLedger.Ad("rewarded video watched");

        Assert.Equal(
        [
            "#1 +500 'Race 1' complete (balance 500)",
            "#2 -500 a refuel (balance 0)",
            $"#3 +{int.MaxValue} the double reward (balance {int.MaxValue})",
            $"#4 0 the daily reward of day 1 (balance {int.MaxValue})",
            "#5 ad: rewarded video watched",
        ], CoinLedger.Entries().Select(e => e.ToString()));
        Assert.Equal(PrefsManager.GetCoinsValue(), CoinLedger.Sum());
    }

    [Fact]
    public void A_balance_changed_behind_the_ledgers_back_gets_its_own_entry_first()
    {
        using var game = new GameHost(_ => { });
        PrefsManager.SetCoinsValue(7000);
        CoinBalance.Credit(100, "a");
        // The ledger stands at 7100 here, so the next credit first logs 50 - 7100 = -7050. The
        // four entries then sum to 40.
        PrefsManager.SetCoinsValue(50);
        CoinBalance.Credit(-10, "b");

        Assert.Equal(["+7000 opening balance", "+100 a", "-7050 balance changed outside the ledger", "-10 b"],
            CoinLedger.Entries().Select(e => $"{e.Amount:+0;-0;0} {e.Reason}"));
        Assert.Equal(40, CoinLedger.Sum());
        Assert.Equal(40, PrefsManager.GetCoinsValue());
    }

    [Fact]
    public void The_history_and_the_balance_come_back_together_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("ledger-");
        try
        {
            using (var game = GameHost.Game(Content.Menu.SplashScene.Name, folder.FullName))
            {
                CoinBalance.Credit(1200, "'Boxes 2' complete");
                game.Step();
                CoinBalance.Credit(-1000, "a repair");
                game.Step();
            }
            // The first host is disposed by now, so these values can only come from the folder.
            using (var game = GameHost.Game(Content.Menu.SplashScene.Name, folder.FullName))
            {
                Assert.Equal(200, PrefsManager.GetCoinsValue());
                Assert.Equal(["'Boxes 2' complete", "a repair"], CoinLedger.Entries().Select(e => e.Reason));
                Assert.Equal(200, CoinLedger.Sum());
            }
        }
        finally
        {
            // The store is closed before its folder is deleted, even when a check has failed.
            SettingsStore.Close();
            folder.Delete(recursive: true);
        }
    }
}
