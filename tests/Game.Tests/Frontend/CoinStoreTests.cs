/*
 * Drives the store through clicks and keys and checks that the offer labels, the stored counts,
 * the balance and the ledger agree. Most tests that watch videos call WithVideos first, which puts
 * in a ready-made video source whose showings can be counted; the last one goes through the
 * simulated ad network, where loading and watching take game time. Coins are paid to the balance
 * at once or soon after a click, while the counter on screen needs a couple of seconds to catch
 * up, hence the waits before it is read.
 */
using Engine.Core;
using Engine.Input;
using Engine.Platform.Settings;
using Engine.UI;
using Game.Tests.Ads;
using Quorvel_Mediation;
using static Game.Tests.Frontend.FrontEnd;

namespace Game.Tests.Frontend;

// The coin store as a player meets it: opened from the main menu or the garage, offers that pay once
// their videos are watched (over several visits and runs), single videos that pay at once.
public sealed class CoinStoreTests
{
    static PlayerSelection_Qv Garage => PlayerSelection_Qv.instance!;
    static StoreScript Store => Garage.Store!.GetComponent<StoreScript>()!;

    /// <summary>
    /// Call it before pressing a watch button. The frame run here takes the new component through a
    /// step first, and the returned source lets a test switch Ready off or read how many videos
    /// were shown.
    /// </summary>
    static ReadyVideos WithVideos(GameHost game)
    {
        var videos = new ReadyVideos();
        new SceneObject("Ads").AddComponent(new Quorvel_Admob { RewardedVideos = videos });
        game.Step();
        return videos;
    }

    static GameHost OpenStore(string? dataFolder = null)
    {
        var game = Open(dataFolder);
        game.Click(Menu.SceneObject, "CoinStore");
        Assert.True(Garage.Store!.ActiveSelf);
        return game;
    }

    /// <summary>
    /// The text tells which path wrote it: opening the store writes a leading space, " 1 / 3",
    /// while a video counted with the store open writes "1 / 3".
    /// </summary>
    static string Watched(int offer) => Store.watchvideoCount[offer]!.Value;

    /// <summary>
    /// Offers count from 0 here but their objects from 1, so Watch(0) finds "Offer 1".
    /// </summary>
    static Button Watch(int offer) => ButtonOn(Garage.Store!.Transform.Find("Panel/Body/Offer " + (offer + 1))!.SceneObject, "Watch");

    [Fact]
    public void The_third_video_of_a_three_video_offer_pays_it_once_and_the_offer_starts_again()
    {
        using var game = OpenStore();
        var videos = WithVideos(game);
        var (need, coins) = Content.Menu.StoreScreen.Offers[0];
        Assert.Equal(3, need);
        Assert.Equal([" 0 / 3", " 0 / 5", " 0 / 10"], Store.watchvideoCount.Select(t => t!.Value));
        Assert.Equal(coins.ToString("C0"), Store.rewardText[0]!.Value);

        Assert.True(UiSystem.Click(Watch(0)));
        // No frame runs between the click and this check, so the count has to change within the
        // click.
        Assert.Equal("1 / 3", Watched(0));
        // Closing and opening again between the videos shows that the count outlives a visit, and
        // that one video out of three pays nothing.
        game.Click(Garage.Store!, "Back");
        game.Click(Menu.SceneObject, "CoinStore");
        Assert.Equal(" 1 / 3", Watched(0));
        Assert.Equal(0, CoinBalance.Value);

        Assert.True(UiSystem.Click(Watch(0)));
        Assert.True(UiSystem.Click(Watch(0)));
        // Gives the coin counter time to reach the balance, which the last assertion compares it
        // with.
        game.RunFor(2);
        Assert.Equal("0 / 3", Watched(0));
        Assert.Equal(coins, CoinBalance.Value);
        Assert.Equal(3, videos.Shown);
        Assert.Equal([0, 0, 0], Enumerable.Range(0, 3).Select(StoreScript.Watched));
        // Single fails on a second entry, so this also proves that the offer paid only once.
        Assert.Equal($"#1 +{coins} the store's offer of 3 videos (balance {coins})", CoinLedger.Entries().Single().ToString());
        Assert.Equal(Store.CoinBar!.GetValueFormated(coins), Store.CoinBar.coinsText!.Value);
    }

    [Fact]
    public void Offers_count_apart_and_the_count_survives_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("store").FullName;
        try
        {
            using (var game = OpenStore(folder))
            {
                WithVideos(game);
                // Two videos for the second offer and one for the third must come back as 0, 2 and
                // 1, with no offer taking another's count.
                Assert.True(UiSystem.Click(Watch(1)));
                Assert.True(UiSystem.Click(Watch(1)));
                Assert.True(UiSystem.Click(Watch(2)));
                game.Step();
            }
            using (var again = OpenStore(folder))
            {
                Assert.Equal([" 0 / 3", " 2 / 5", " 1 / 10"], Store.watchvideoCount.Select(t => t!.Value));
                // Reads the stored keys by their literal names, numbered from 1. A renamed key
                // would lose the counts players already have, and this line would fail.
                Assert.Equal([0, 2, 1], Enumerable.Range(1, 3).Select(n => SettingsStore.GetInt("GetWatchVideo" + n)));
                Assert.Equal(0, CoinBalance.Value);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A count left above a lowered requirement pays at the next video instead of growing for ever.
    [Fact]
    public void A_count_past_the_requirement_pays_at_the_next_video()
    {
        // Opened without the store, because the count has to be stored before the store writes its
        // labels.
        using var game = Open();
        WithVideos(game);
        SettingsStore.SetInt(StoreScript.KeyOf(1), 7);
        game.Click(Menu.SceneObject, "CoinStore");
        Assert.Equal(" 7 / 5", Watched(1));
        // The count of 7 is already past 5, so a check for exactly 5 would never pay. This video
        // must pay the offer once and put the count back to 0.
        Assert.True(UiSystem.Click(Watch(1)));
        Assert.Equal(Content.Menu.StoreScreen.Offers[1].Coins, CoinBalance.Value);
        Assert.Equal("0 / 5", Watched(1));
    }

    [Fact]
    public void With_no_video_nothing_counts_and_the_notice_says_so()
    {
        using var game = OpenStore();
        var videos = WithVideos(game);
        videos.Ready = false;
        // The presses are kept as functions so that the button is looked up at the moment of the
        // press. They cover both ways to a video, an offer and a single-video button.
        foreach (var press in new[] { () => UiSystem.Click(Watch(0)), () => UiSystem.Click(ButtonOn(Garage.Store!, "Coins1000")) })
        {
            Assert.True(press());
            game.Step();
            Assert.True(Menu.NoVideo!.ActiveInHierarchy);
            // The notice is closed before the next press, which must therefore bring it up again
            // by itself.
            game.Click(Menu.NoVideo, "Ok");
        }
        Assert.Equal((0, 0, 0), (StoreScript.Watched(0), CoinBalance.Value, videos.Shown));
        Assert.Equal(" 0 / 3", Watched(0));
        Assert.True(Garage.Store!.ActiveSelf);
    }

    // The single-video buttons and their purpose codes; the garage's short-of-coins button too.
    [Theory]
    [InlineData("Coins500", Data_Qv.StoreCoins, 500)]
    [InlineData("Coins1000", Data_Qv.StoreCoinsLarge, 1000)]
    [InlineData("ShortOfCoins", Data_Qv.ShortOfCoins, 500)]
    public void A_single_video_pays_its_coins_once(string button, int code, int coins)
    {
        using var game = Open();
        var videos = WithVideos(game);
        // Starts above zero so that a payment that replaced the balance would show: 100 and a
        // video of 500 must give 600.
        PrefsManager.SetCoinsValue(100);
        // The short-of-coins button sits on the garage's own panel, the other two in the store, so
        // the right root is switched on directly.
        var root = button == "ShortOfCoins" ? Garage.notCash! : Garage.Store!;
        root.SetActive(true);
        game.Click(root, button);
        game.RunFor(2);

        Assert.Equal(code, Data_Qv.AdType);
        Assert.Equal(100 + coins, CoinBalance.Value);
        Assert.Equal(1, videos.Shown);
        // An entry starts with its number, as in "#2 +500 …". Splitting at the first space drops
        // it, so the check doesn't depend on how many entries came before.
        Assert.Equal($"+{coins} watching a rewarded video (balance {100 + coins})", CoinLedger.Entries()[^1].ToString().Split(' ', 2)[1]);
        // The ledger must add up to the whole balance, the starting 100 included.
        Assert.Equal(100 + coins, CoinLedger.Sum());
    }

    [Fact]
    public void The_store_opens_from_the_garage_where_its_button_hides_while_it_shows_and_esc_closes_it()
    {
        using var game = Open();
        game.Click(Menu.SceneObject, "FreeMode");
        game.RunFor(0.3);
        Assert.True(Garage.StorePlus!.ActiveInHierarchy);
        game.Click(Garage.grageCanvas!, "StorePlus");
        game.Step();
        Assert.True(Garage.Store!.ActiveSelf);
        Assert.False(Garage.StorePlus.ActiveSelf);

        game.Press(Key.Escape);
        game.Step();
        Assert.False(Garage.Store.ActiveSelf);
        Assert.True(Garage.StorePlus.ActiveSelf);
        Assert.True(Garage.grageCanvas!.ActiveSelf);
        Assert.Contains("Enable Here", game.Infos);
    }

    // Keys only: Tab to the store button, Enter, Tab to a watch button, Enter, Esc.
    [Fact]
    public void Keys_reach_the_store_and_its_watch_buttons()
    {
        using var game = Open();
        WithVideos(game);
        // Stops after 20 presses, so a button that focus can't reach fails the test instead of
        // hanging it.
        for (var i = 0; i < 20 && Focus.Focused?.SceneObject.Name != "CoinStore"; i++) game.Press(Key.Tab);
        game.Press(Key.Enter);
        Assert.True(Garage.Store!.ActiveSelf);
        for (var i = 0; i < 20 && Focus.Focused != Watch(1); i++) game.Press(Key.Tab);
        game.Press(Key.Enter);
        Assert.Equal(1, StoreScript.Watched(1));
        game.Press(Key.Escape);
        Assert.False(Garage.Store.ActiveSelf);
        Assert.True(Menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Settings_hide_the_store_and_the_cash_grant_counts_999_onto_the_garage_counter()
    {
        using var game = OpenStore();
        Menu.OpenSettings();
        Assert.False(Garage.Store!.ActiveSelf);

        Garage.SetCash();
        // Time for the garage counter to run from 0 up to 999.
        game.RunFor(2);
        Assert.Equal(999, CoinBalance.Value);
        Assert.Equal(Garage.CoinBarText!.GetValueFormated(999), Garage.CoinBarText.coinsText!.Value);
    }

    [Fact]
    public void The_tutorial_button_prepares_the_first_level_of_the_first_mode_and_loads_the_level_scene()
    {
        using var game = Open();
        // Set to another mode first, so the 0 expected below must come from the button and not
        // from a fresh install.
        PrefsManager.SetLevelMode(2);
        Garage.modeSelection!.SetActive(true);
        game.Click(Garage.modeSelection, "Tutorial");
        Assert.Equal(("challange", 1, 0), (PrefsManager.GetGameMode(), PrefsManager.GetCurrentLevel(), PrefsManager.GetLevelMode()));
        game.SecondsUntil(() => Engine.Scenes.SceneManager.ActiveScene.Name == LevelSelection_Qv.LevelScene, 10);
    }

    // Through the simulated ad network: a video closed early counts nothing, one watched to its end counts once.
    [Fact]
    public void Only_a_video_watched_to_its_end_counts_toward_an_offer()
    {
        // Declared before the game, so it is disposed after it: the settings stay in force for as
        // long as the game runs.
        using var fill = Packages.Ads.AdNetworkSettings.Use(new() { Fill = 1, RewardedSeconds = 3, LatencySeconds = 0.5 });
        using var game = OpenStore();
        // A video has to load before it can be shown, so both rounds wait for one to be ready.
        game.SecondsUntil(() => Quorvel_Admob.Videos.checkRewardAD(), 10);

        Assert.True(UiSystem.Click(Watch(0)));
        var screen = Packages.Ads.AdNetworkRunner.Screen!;
        game.RunFor(1);
        // Closed about 1 s into a video that needs 3 s, so no reward is due.
        Assert.True(UiSystem.Click(screen.CloseButton));
        game.RunFor(0.5);
        Assert.Equal((0, " 0 / 3"), (StoreScript.Watched(0), Watched(0)));

        game.SecondsUntil(() => Quorvel_Admob.Videos.checkRewardAD(), 10);
        Assert.True(UiSystem.Click(Watch(0)));
        screen = Packages.Ads.AdNetworkRunner.Screen!;
        game.SecondsUntil(() => screen.Earned, 5);
        Assert.True(UiSystem.Click(screen.CloseButton));
        game.RunFor(0.5);
        Assert.Equal((1, "1 / 3", 0), (StoreScript.Watched(0), Watched(0), CoinBalance.Value));
        // Entries about loading are filtered out, which leaves the two outcomes in the order they
        // happened.
        Assert.Equal(["rewarded video closed early: no reward", "rewarded video watched"],
            CoinLedger.Entries().Select(e => e.Reason).Where(r => r.StartsWith("rewarded video", StringComparison.Ordinal) && !r.Contains("load", StringComparison.Ordinal)));
    }
}
