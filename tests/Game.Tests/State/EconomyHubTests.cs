/*
 * Checks what the economy hub's grants store, raise and log, and that some calls only log. The
 * hub's events and AdType are static, so they belong to the process and not to a host. Raised
 * counts the events for the length of one test, while each new GameHost supplies an empty store
 * and log.
 */
using Engine.Platform.Settings;

namespace Game.Tests.State;

// The grants of the economy hub: the keys they write, the events they raise, the lines they log.
public sealed class EconomyHubTests
{
    /// <summary>
    /// Subscribes on construction and must be disposed, or the static events would keep calling its
    /// handlers in later tests. Named methods let the removal match the very handlers that were
    /// added.
    /// </summary>
    sealed class Raised : IDisposable
    {
        public int RemoveAds, AllPlayers, PlayersCheck, AllMissions;

        public Raised()
        {
            Data_Qv.OnRemoveAds += OnRemoveAds;
            Data_Qv.OnUnlockAllPlayers += OnAllPlayers;
            Data_Qv.OnUnlockPlayersCheck += OnPlayersCheck;
            Data_Qv.OnUnlockAllMission += OnAllMissions;
        }

        void OnRemoveAds() => RemoveAds++;
        void OnAllPlayers() => AllPlayers++;
        void OnPlayersCheck() => PlayersCheck++;
        void OnAllMissions() => AllMissions++;

        public void Dispose()
        {
            Data_Qv.OnRemoveAds -= OnRemoveAds;
            Data_Qv.OnUnlockAllPlayers -= OnAllPlayers;
            Data_Qv.OnUnlockPlayersCheck -= OnPlayersCheck;
            Data_Qv.OnUnlockAllMission -= OnAllMissions;
        }
    }

    [Fact]
    public void The_economy_package_grants_all_three_and_raises_the_players_check_twice()
    {
        using var game = new GameHost(_ => { });
        using var raised = new Raised();
        Data_Qv.RewardEconomyPakage();

        Assert.Equal((1, 1, 2, 1), (raised.RemoveAds, raised.AllPlayers, raised.PlayersCheck, raised.AllMissions));
        Assert.Equal(1, SettingsStore.GetInt(Data_Qv.RemoveAdsKey));
        // The hub's key is a different string, so the plain "RemoveAds" must stay unset.
        Assert.Equal(0, SettingsStore.GetInt("RemoveAds"));
        Assert.Equal(20, PrefsManager.GetLevelLocking());
        // Four slots are opened and the fifth still reads 0.
        Assert.Equal([1, 1, 1, 1, 0], Enumerable.Range(1, 5).Select(PrefsManager.GetPlayerState));
        Assert.Equal(4, PrefsManager.GetLastJeepUnlock());
        // These three flags are stored as floats, unlike the integer remove-ads flag.
        Assert.Equal([1f, 1f, 1f], new[] { Data_Qv.UnlockAllLevelsKey, Data_Qv.UnlockAllVehiclesKey, Data_Qv.EconomyPackageKey }.Select(k => SettingsStore.GetFloat(k)));
        Assert.Equal(["Remove Ads Purchased", "Unlock All Levels", "Data:unlock vehicle", "Call Unlock All vehicle", "Reward economy pakage  "], game.Infos);
    }

    [Fact]
    public void Grants_with_no_subscriber_still_write_and_coin_lines_move_no_coins()
    {
        using var game = new GameHost(_ => { });
        CoinBalance.Credit(300, "a test");
        // Taken after the credit, so a later entry would show as a difference.
        var entries = CoinLedger.Count;
        Data_Qv.RemoveAdsPurchased();
        Data_Qv.UnlockAllPurchased();
        Data_Qv.CoinsAddition(100);
        Data_Qv.GoldAddition(100);

        Assert.Equal(1, SettingsStore.GetInt(Data_Qv.RemoveAdsKey));
        Assert.Equal((300, entries), (CoinBalance.Value, CoinLedger.Count));
        // Skips the line logged by the credit. The remove-ads line comes twice because unlocking
        // everything grants that as well.
        Assert.Equal(["Remove Ads Purchased", "Remove Ads Purchased", "Unlock All Purchased", "100 Coins Added", "100 Gold Added"], game.Infos.Skip(1));
    }

    // A purpose code that no button uses, and codes whose screen is not loaded, grant nothing.
    [Theory]
    [InlineData(5)]
    [InlineData(Data_Qv.StoreOffer)]
    [InlineData(Data_Qv.TestDriveCode)]
    [InlineData(Data_Qv.DoubleDailyReward)]
    [InlineData(Data_Qv.DoubleMissionReward)]
    public void A_code_with_nothing_to_grant_here_pays_nothing(int code)
    {
        using var game = new GameHost(_ => { });
        // The code must be set before the call, which reads it to choose the grant.
        Data_Qv.AdType = code;
        Data_Qv.RewardedAdWatched();
        Assert.Equal((0, 0), (CoinBalance.Value, CoinLedger.Count));
        // The code is still there afterwards, since no grant consumed it.
        Assert.Equal(code, Data_Qv.AdType);
    }
}
