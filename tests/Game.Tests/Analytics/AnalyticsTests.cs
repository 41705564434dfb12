/*
 * Sends events through the logger, the ad manager and the analytics service, and checks what is
 * kept, what is refused with an error and what is written to disk. Events pass from the logger's
 * typed or free-text methods to AnalyticsService.LogEvent, which holds the accepted names in a
 * static list. Most tests use an empty scene, since only the logging matters; the last one runs
 * the real splash scene with a data folder to read the file back.
 */
using Engine.Platform.Settings;
using Packages.Analytics;
using Quorvel_Mediation;

namespace Game.Tests.Analytics;

/// <summary>What reaches the analytics stand-in, under which names, and what it writes to the data folder.</summary>
public sealed class AnalyticsTests
{
    /// <summary>
    /// A null name means the value must leave neither an event nor a log line. Names are compared
    /// exactly, so spellings such as NoInventery and NoInventory are part of what is checked.
    /// </summary>
    [Theory]
    [InlineData(Qv_AdmobEvents.Qv_Initializing, "Qv_AdmobInitializing")]
    [InlineData(Qv_AdmobEvents.Qv_LoadInterstitial_High_Ecpm, "Qv_Admob_iAd_LoadRequest_H_Ecpm")]
    [InlineData(Qv_AdmobEvents.Qv_Interstitial_NoInventory_High_Ecpm, "Qv_Admob_iAd_NoInventery_H_Ecpm")]
    [InlineData(Qv_AdmobEvents.Qv_MediumBanner_NoInventory_HighEcpm, "Qv_Admob_MB_NoInventory_H_Ecpm")]
    [InlineData(Qv_AdmobEvents.Qv_MediumBanner_Load_MediumEcpm, "Qv_Admob_MB_LoadRequest_M_Ecpm")]
    [InlineData(Qv_AdmobEvents.Qv_RewardedVideo_Loaded_Low_Ecpm, "Qv_Admob_rAd_Loaded_L_Ecpm")]
    [InlineData(Qv_AdmobEvents.Qv_RewardedInterstitialNoInventory_M_ECPM, "Qv_Admob_riAd_NoInventery_M_Ecpm")]
    [InlineData(Qv_AdmobEvents.Qv_RewardedInterstitialAdClosed_H_ECPM, "Qv_Admob_riAd_Closed_H_Ecpm")]
    [InlineData(Qv_AdmobEvents.Qv_RewardedInterstitialAdDisplayed_L_ECPM, "Qv_Admob_riAd_Displayed_L_Ecpm")]
    [InlineData(Qv_AdmobEvents.RewardedAdReward_H_ECPM, null)]
    [InlineData(Qv_AdmobEvents.RewardedAdReward_L_ECPM, null)]
    [InlineData(Qv_AdmobEvents.RewardedInterstitialAdReward_M_ECPM, null)]
    [InlineData((Qv_AdmobEvents)95, null)]
    public void Ad_events_go_under_their_dashboard_names_and_rewards_under_none(Qv_AdmobEvents adEvent, string? name)
    {
        using var game = new GameHost(_ => { });
        Quorvel_Logger.Qv_LogSender(adEvent);
        Assert.Equal(name is null ? [] : [name], AnalyticsService.Events);
        Assert.Equal(name is null ? [] : ["Qv_ " + name], game.Infos.Where(l => l.StartsWith("Qv_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A null reason means the name is accepted. The long name has 41 characters, one over the
    /// limit, and each refused name must give exactly one error holding the reason shown.
    /// </summary>
    [Theory]
    [InlineData("Qv_LevelStarted_OpenWorld_Level_3", null)]
    [InlineData("a", null)]
    [InlineData("Qv_Admob_riAd_NoInventery_M_Ecpm_12345678", "longer than 40")]
    [InlineData("3d_view", "start with a letter")]
    [InlineData("has space", "holds ' '")]
    [InlineData("firebase_thing", "prefix 'firebase_'")]
    [InlineData("session_start", "reserved")]
    [InlineData("", "empty")]
    public void The_stand_in_keeps_what_the_service_accepts_and_reports_what_it_would_drop(string name, string? why)
    {
        using var game = new GameHost(_ => { });
        AnalyticsService.LogEvent(name);
        if (why is null)
        {
            Assert.Equal([name], AnalyticsService.Events);
            Assert.Empty(game.Errors);
            return;
        }
        Assert.Empty(AnalyticsService.Events);
        Assert.Contains(why, Assert.Single(game.Errors));
    }

    /// <summary>
    /// Spaces become underscores and the name is cut to 40 characters, which ends the first message
    /// at the "c" of "closed". The log line keeps the full text as it was passed.
    /// </summary>
    [Fact]
    public void Free_text_ad_messages_go_under_the_valid_name_they_read_as()
    {
        using var game = new GameHost(_ => { });
        Quorvel_Logger.Qv_LogEvent("QV_Interstitial ad full screen content closed.");
        Quorvel_Logger.Qv_LogEvent("QV_tervo_interstitial_loaded");
        Assert.Equal(["QV_Interstitial_ad_full_screen_content_c", "QV_tervo_interstitial_loaded"], AnalyticsService.Events);
        Assert.Contains("Qv_ QV_Interstitial ad full screen content closed.", game.Infos);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Level_events_and_the_logs_switch()
    {
        using var game = new GameHost(_ => { });
        // True silences the log lines, false lets them through. The event itself is sent in both
        // cases, which is why level 3 is in the list below although nothing was logged for it.
        Quorvel_Admob.Logs = true;
        Quorvel_Logger.Qv_MissionOrLevelFailEventLog("OpenWorld", 3);
        Assert.DoesNotContain(game.Infos, l => l.StartsWith("Qv_", StringComparison.Ordinal));
        Quorvel_Admob.Logs = false;
        // The minus sign is not allowed in an event name, so this event is refused with an error,
        // while its log line is still written.
        Quorvel_Logger.Qv_MissionOrLevelFailEventLog("OpenWorld", -2);
        Quorvel_Logger.Qv_MissionOrLevelStartedEventLog("OpenWorld", 4);
        Quorvel_Logger.Qv_MissionOrLevelCompletedEventLog("OpenWorld", 4);
        Assert.Equal(["Qv_LevelFail_OpenWorld_Level_3", "Qv_LevelStarted_OpenWorld_Level_4", "Qv_LevelComplete_OpenWorld_Level_4"], AnalyticsService.Events);
        Assert.Contains("Qv_ LevelFail_OpenWorld_Level_Number_-2", game.Infos);
        Assert.Contains(game.Errors, e => e.Contains("Qv_LevelFail_OpenWorld_Level_-2"));
    }

    /// <summary>
    /// An event sent before the flag is set is dropped and not queued: "Early" is still absent once
    /// "Late" has gone through. The test sets the flag by hand, so it needs no fetch.
    /// </summary>
    [Fact]
    public void Event_waits_for_the_remote_defaults()
    {
        using var game = new GameHost(_ => new Engine.Core.SceneObject("Ads").AddComponent<Quorvel_Admob>());
        var ads = Quorvel_Admob.Instance!;
        ads.Event("Early");
        Quorvel_Admob.isFirebaseInitialized = true;
        ads.Event("Late");
        Assert.DoesNotContain("Early", AnalyticsService.Events);
        Assert.Contains("Late", AnalyticsService.Events);
    }

    [Fact]
    public void Events_from_many_threads_are_one_JSON_line_each_in_the_data_folder()
    {
        var folder = Directory.CreateTempSubdirectory("analytics-");
        try
        {
            using (var game = GameHost.Game(Content.Menu.SplashScene.Name, folder.FullName))
            {
                // Starting the game may already have logged events. Removing the file and
                // resetting the service leaves only the lines written below to be counted.
                File.Delete(Path.Combine(folder.FullName, AnalyticsService.FileName));
                AnalyticsService.Reset();
                Parallel.For(0, 400, i => AnalyticsService.LogEvent($"Event_{i % 8}"));
                AdEvents.RewardReceived("Fill_Nos_With_Inter");
            }
            // Read after the game has been disposed, so that the file is complete.
            var lines = File.ReadAllLines(Path.Combine(folder.FullName, AnalyticsService.FileName));
            Assert.Equal(401, lines.Length);
            var parsed = lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
            // Looks the property up without assuming it exists, because a line of another shape,
            // such as the ad event, need not have a name.
            Assert.Equal(400, parsed.Count(e => e.TryGetProperty("name", out var n) && n.GetString()!.StartsWith("Event_", StringComparison.Ordinal)));
            var ad = parsed[^1];
            Assert.Equal(("RewardReceived", "Interstitial", "Admob", "Fill_Nos_With_Inter"),
                (ad.GetProperty("ad_action").GetString(), ad.GetProperty("ad_format").GetString(), ad.GetProperty("ad_network").GetString(), ad.GetProperty("placement").GetString()));
        }
        finally
        {
            // Closes the settings store before its folder is deleted, and does so even when an
            // assertion above has failed.
            SettingsStore.Close();
            folder.Delete(recursive: true);
        }
    }
}
