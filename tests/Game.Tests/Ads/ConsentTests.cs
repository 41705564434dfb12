/*
 * Plays the menu in a simulated 800 by 600 game and checks how the consent answer gates and shapes
 * the ads. Each test installs its network settings before it builds the game, runs game time until
 * the form or the ads are due, and then reads the static state of the consent, analytics, banner
 * and ad manager classes. The games of one test share a temporary data folder, which is how a
 * second game finds the answer given in the first.
 */
using Content.Menu;
using Engine.UI;
using Packages.Ads;
using Packages.Analytics;
using Quorvel_Mediation;

namespace Game.Tests.Ads;

/// <summary>The consent flow of a first run in the menu, and the ad manager that waits for it.</summary>
public sealed class ConsentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts from an empty folder and
    /// counts as a first run.
    /// </summary>
    readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("consent-");

    public void Dispose() => _data.Delete(recursive: true);

    /// <summary>
    /// Looks at the logged load events and also at the banners on screen, so either trace of an ad
    /// is enough to make it true.
    /// </summary>
    static bool AnyAdRequested => AnalyticsService.Events.Any(e => e.Contains("LoadRequest")) || BannerLayer.Visible.Any();

    GameHost Menu() => GameHost.Game(MenuScene.Name, _data.FullName, 800, 600);

    /// <summary>
    /// Joins the layout problems and the texts under 14 into one list before asserting, so a
    /// failure names all of them at once.
    /// </summary>
    static void FitsTheWindow()
    {
        var layout = UiLayoutChecks.Problems(800, 600).Concat(UiLayoutChecks.SmallerThan(14f)).ToList();
        Assert.True(layout.Count == 0, string.Join("\n", layout));
    }

    [Fact]
    public void A_first_run_asks_before_any_ad_is_requested_and_a_restart_keeps_the_answer()
    {
        // Stays in force until the method ends, so the restarted game also runs where consent is
        // required. The form staying away there is then due to the stored answer and not to the
        // region.
        using var required = AdNetworkSettings.Use(new AdNetworkSettings { Consent = ConsentRegion.Required });
        using (var game = Menu())
        {
            game.RunFor(10);
            var form = ConsentScreen.Current!;
            Assert.True(form.IsShowing);
            Assert.False(AnyAdRequested, "nothing is asked of the network while the answer is pending: " + string.Join(",", AnalyticsService.Events) + string.Join(",", BannerLayer.Visible.Select(v => v.Unit)));
            Assert.False(UiSystem.IsClickable(Engine.Core.SceneObject.Find("FreeMode")!.GetComponent<Button>()!), "the menu behind takes no click");
            FitsTheWindow();

            Assert.True(UiSystem.Click(form.DeclineButton));
            game.RunFor(4);
            Assert.False(form.IsShowing);
            Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
            Assert.False(ConsentInformation.Personalised);
            Assert.True(Quorvel_Admob.Instance!.checkRewardAD(), "the ads load once the player answered");
        }
        // The first game is disposed by now and this one opens the same data folder, which makes
        // it a restart.
        using (var again = Menu())
        {
            again.RunFor(4);
            // Passes both when no form was created and when one exists but is hidden.
            Assert.False(ConsentScreen.Current?.IsShowing ?? false);
            Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
            Assert.True(Quorvel_Admob.Instance!.checkRewardAD());

            // The privacy policy's "Ad choices" opens the form again, where the answer can change.
            var privacy = MainMenu_Qv.instance!.Transform.Parent!.Find("PrivacyPolicy")!.SceneObject;
            privacy.SetActive(true);
            again.Step();
            FitsTheWindow();
            Assert.True(UiSystem.Click(Frontend.FrontEnd.ButtonOn(privacy, "AdChoices")));
            again.RunFor(2);
            Assert.True(ConsentScreen.Current!.IsShowing);
            Assert.True(UiSystem.Click(ConsentScreen.Current.ConsentButton));
            again.Step();
            Assert.True(ConsentInformation.Personalised);
        }
    }

    /// <summary>
    /// NotRequired expects neither the unavailable flag nor the error line, Fail expects both; in
    /// either region no form appears and the rewarded ad still loads.
    /// </summary>
    [Theory]
    [InlineData(ConsentRegion.NotRequired, false)]
    [InlineData(ConsentRegion.Fail, true)]
    public void Without_a_form_to_answer_ads_load_and_a_failed_update_falls_back_to_non_personalised_ads(ConsentRegion region, bool failed)
    {
        using var _ = AdNetworkSettings.Use(new AdNetworkSettings { Consent = region });
        using var game = Menu();
        game.RunFor(4);
        Assert.Null(ConsentScreen.Current);
        Assert.True(Quorvel_Admob.Instance!.checkRewardAD());
        Assert.False(ConsentInformation.Personalised);
        Assert.Equal(failed, GDPR.ConsentUnavailable);
        Assert.Equal(failed, game.Errors.Any(e => e.StartsWith("GDPR: Network error") && e.EndsWith("ads are non-personalised this run")));
    }

    // The answer shows in the ads that follow: declined, the general products in turn (banners take their
    // turns too), each saying it was not picked for the player; consented, the products of what the player plays most.
    [Theory]
    [InlineData(false, 0, "Zesta Fizz,Pocket Planets,Crumbly Bakes")]
    [InlineData(true, 0, "Glidewax,Haulmate Roof Box")]
    [InlineData(true, 6, "Gripline Tyres,Apex Helmets")]
    public void The_answer_decides_whether_an_ad_is_picked_for_the_player(bool consent, int levelsWon, string products)
    {
        // A latency of 0.2 s and a one-second video keep the four rounds below short in game time.
        using var required = AdNetworkSettings.Use(new AdNetworkSettings { Consent = ConsentRegion.Required, RewardedSeconds = 1, LatencySeconds = 0.2 });
        using var game = Menu();
        // Set before the form is answered, because the ads load only after the answer. Six levels
        // won gives a locking value of 7, none gives 1.
        PrefsManager.SetLevelLocking(1 + levelsWon);
        game.SecondsUntil(() => ConsentScreen.Current?.IsShowing == true, 10);
        var form = ConsentScreen.Current!;
        Assert.True(UiSystem.Click(consent ? form.ConsentButton : form.DeclineButton));

        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            game.SecondsUntil(() => Quorvel_Admob.Instance!.checkRewardAD(), 10);
            Quorvel_Admob.Instance!.showRewardVideo(() => { });
            var screen = AdNetworkRunner.Screen!;
            Assert.Equal(!consent, screen.NonPersonalised);
            shown.Add(screen.ProductName);
            screen.Close();
            // Gives the closed screen half a second of game time before the next round asks for an
            // ad.
            game.RunFor(0.5);
        }
        Assert.All(shown, p => Assert.Contains(p, products.Split(',')));
        // Pairs each ad with the next one, so four ads give three pairs. Where only two products
        // are allowed they must therefore alternate.
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.All(BannerLayer.Visible, _ => Assert.Equal(!consent, Engine.Core.SceneObject.Find("Non-personalised") is not null));
    }
}
