/*
 * Starts the ad manager against a loopback server, an unreachable address or a cached earlier run,
 * and checks which values it ends up with and what it logs. A test first serves a template with
 * Backend, then calls Start, then UntilFetchEnded, and only then reads the manager's fields, since
 * the answer arrives from another thread. The later tests serve a version code above the running
 * build and check that the update prompt stops time and input, including after a scene load.
 */
using System.Text.Json;
using Content.Ads;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Packages.Analytics;
using Packages.RemoteConfig;
using Quorvel_Mediation;
using Tests.Shared;

namespace Game.Tests.Ads;

/// <summary>The ad manager's start-up fetch of the remote values from a loopback backend, and the update prompt.</summary>
public sealed class RemoteConfigStartTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own server and folder, so neither a served template nor a cached
    /// value carries over to another case.
    /// </summary>
    readonly LoopbackServer _server = new();
    readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("remote-start-");

    /// <summary>
    /// Read from the running build so the version cases hold for any build: the same number must
    /// not prompt, one more must.
    /// </summary>
    static int BuildId => BuidRuntimeInfo.Instance!.BuildId;

    /// <summary>
    /// Builds the nested template, for example
    /// {"parameters":{"MissionTime":{"defaultValue":{"value":"45"}}}}, in which numbers and
    /// switches are strings too. A key given twice throws in ToDictionary. Call it before Start,
    /// because the manager fetches as it starts up.
    /// </summary>
    void Backend(params (string Key, string Value)[] values) =>
        _server.Serve(RemoteConfigService.TemplateDocument, JsonSerializer.Serialize(new
        {
            parameters = values.ToDictionary(v => v.Key, v => new { defaultValue = new { value = v.Value } }),
        }));

    /// <summary>
    /// Without a version the running build's own number is used, so tests about the other values
    /// never meet the update prompt.
    /// </summary>
    static (string, string)[] AllFive(string missionTime = "20", string adFrequency = "30", string autoAccept = "false", string ads = "true", string? version = null) =>
        [("MissionTime", missionTime), ("AdFrequencyTime", adFrequency), ("MissionAutoAccept", autoAccept), ("ADSSwitch", ads), ("UpdateVersionCode", version ?? BuildId.ToString())];

    /// <summary>A run whose first scene holds the ad manager with its update prompt, against <paramref name="backend"/>.</summary>
    (GameHost game, Quorvel_Admob ads) Start(Uri? backend, string? dataFolder = null, bool withPrompt = true)
    {
        // Filled in when the scene is built, which happens within the GameHost constructor; the
        // return below relies on that.
        Quorvel_Admob? ads = null;
        var game = new GameHost(new HostSpec
        {
            Backend = backend,
            DataFolder = dataFolder,
            Scenes = [new SceneDefinition("Test", _ => ads = new SceneObject("Ads").AddComponent(new Quorvel_Admob { disbaleLogMode = false, UpdatePanel = withPrompt ? UpdatePrompt.Build() : null }))],
        });
        return (game, ads!);
    }

    /// <summary>Frames until the fetch has ended and the ad network has been asked again (the answer comes from another thread).</summary>
    static void UntilFetchEnded(GameHost game)
    {
        // The initializing event is logged once at start and again after the fetch, so the second
        // one marks the end. The exact count then fails the test if the second never came or a
        // third did.
        RealSockets.StepUntil(() => game.Step(), () => AnalyticsService.Events.Count(e => e == "Qv_AdmobInitializing") >= 2);
        Assert.Equal(2, AnalyticsService.Events.Count(e => e == "Qv_AdmobInitializing"));
    }

    /// <summary>
    /// Gathers the five remote values into one tuple, so a single comparison covers them all. The
    /// order is mission time, ad interval, auto accept, ads switch, version code.
    /// </summary>
    static (float, float, bool, bool, float) Values(Quorvel_Admob ads) => (ads.MissionTime, ads.AdFrequency, ads.AutoAcceptMission, ads.ServerAds, ads.RemoteVersionCode);

    [Fact]
    public void With_the_backend_unreachable_the_game_plays_on_the_defaults_and_says_so_once()
    {
        var (game, ads) = Start(LoopbackServer.Unreachable);
        using var _ = game;
        UntilFetchEnded(game);

        Assert.Equal((20f, 30f, false, true, 0f), Values(ads));
        Assert.Equal(
            ["RemoteConfig configured and ready!", "Fetching data...", "Fetch encountered an error.", "Fetch failed for unknown reason"],
            game.Infos.Where(l => l.StartsWith("RemoteConfig") || l.StartsWith("Fetch")));
        Assert.Single(game.Infos, l => l.StartsWith("Remote config:") && l.EndsWith("playing on the defaults"));
        // The flag is set after a failed fetch as well, so code waiting for it is not blocked when
        // the player is offline.
        Assert.True(Quorvel_Admob.isFirebaseInitialized);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Fetched_values_apply_in_order_behind_progress_markers_that_are_no_errors()
    {
        // The first four values differ from the defaults 20, 30, false and true, so a value that
        // was not applied would show.
        Backend(AllFive(missionTime: "45", adFrequency: "0", autoAccept: "true", ads: "false"));
        // The count may already hold errors from before this test, so only its growth during the
        // run is checked.
        var errorsBefore = Log.ErrorCount;
        var (game, ads) = Start(_server.Address);
        using var _ = game;
        UntilFetchEnded(game);

        Assert.Equal((45f, 0f, true, false, (float)BuildId), Values(ads));
        Assert.Contains("Fetch completed successfully!", game.Infos);
        Assert.Contains(game.Infos, l => l.StartsWith("Remote data loaded and ready (last fetch time "));
        Assert.Equal(["-11", "-124", "-12", "-122", "-13", "-10", "0", "-15", "-16"], game.Lines.Where(l => l.Level == LogLevel.Progress).Select(l => l.Line));
        Assert.Equal(errorsBefore, Log.ErrorCount);
        // An interval of 0 lets an attempt pass at once, so it resets the counter (no ad follows: ads are off).
        Assert.InRange(ads.CurrentTime, 0.001f, 29f);
        ads.showInterstitialAD();
        Assert.Equal(0f, ads.CurrentTime);
    }

    /// <summary>
    /// The last row is the accepted one: 3600 is a valid mission time. A mission time of 0 is
    /// refused, whereas the test above shows that an ad interval of 0 is taken.
    /// </summary>
    [Theory]
    [InlineData("MissionTime", "-5", 20f, 30f)]
    [InlineData("MissionTime", "0", 20f, 30f)]
    [InlineData("AdFrequencyTime", "-1", 20f, 30f)]
    [InlineData("AdFrequencyTime", "99999999", 20f, 30f)]
    [InlineData("AdFrequencyTime", "ten", 20f, 30f)]
    [InlineData("MissionTime", "3600", 3600f, 30f)]
    public void A_value_out_of_range_or_not_a_number_is_logged_and_the_default_kept(string key, string value, float missionTime, float adFrequency)
    {
        // The valid entry is taken out before the tested one goes in, since Backend cannot hold a
        // key twice.
        Backend([.. AllFive().Where(v => v.Item1 != key), (key, value)]);
        var (game, ads) = Start(_server.Address);
        using var _ = game;
        UntilFetchEnded(game);

        Assert.Equal((missionTime, adFrequency), (ads.MissionTime, ads.AdFrequency));
        if (value != "3600") Assert.Single(game.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains($"\"{key}\""));
    }

    [Fact]
    public void A_key_the_backend_lacks_reads_as_the_managers_own_value_not_0_or_false()
    {
        // Serves only a version code, and 0 is not newer than the build, so the other four values
        // have to come from the manager's own fields.
        Backend(("UpdateVersionCode", "0"));
        var (game, ads) = Start(_server.Address);
        using var _ = game;
        UntilFetchEnded(game);

        Assert.Equal((20f, 30f, false, true, 0f), Values(ads));
        Assert.DoesNotContain(game.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_throttled_fetch_says_until_when_and_leaves_the_defaults()
    {
        // The wait of 300 s counts from the moment of the answer, shortly after the start. The
        // prefix "30" below therefore accepts anything from 300 to 309 s.
        _server.Serve(RemoteConfigService.TemplateDocument, "busy", 429, ("Retry-After", "300"));
        var (game, ads) = Start(_server.Address);
        using var _ = game;
        UntilFetchEnded(game);

        Assert.Equal((20f, 30f, false, true, 0f), Values(ads));
        Assert.Contains("Fetch encountered an error.", game.Infos);
        Assert.Contains(game.Infos, l => l.StartsWith("Fetch throttled until 30") && l.EndsWith(" s after start"));
        Assert.DoesNotContain("Fetch failed for unknown reason", game.Infos);
    }

    /// <summary>
    /// The first game fetches 45 and 60 and is disposed before the second opens the same folder.
    /// The second has no backend, so those numbers can only come from the cache.
    /// </summary>
    [Fact]
    public void The_next_start_plays_on_the_cached_values_before_its_fetch_and_when_it_fails()
    {
        Backend(AllFive(missionTime: "45", adFrequency: "60"));
        var (first, _) = Start(_server.Address, _data.FullName);
        using (first) UntilFetchEnded(first);

        var (game, ads) = Start(LoopbackServer.Unreachable, _data.FullName);
        using var _ = game;
        // The defaults are registered in the first frames: the cache applies before the fetch has an answer.
        Assert.True(game.Host.RunUntil(() => Quorvel_Admob.isFirebaseInitialized, 1));
        Assert.Equal((45f, 60f), (ads.MissionTime, ads.AdFrequency));
        // Values are compared again after this, because the failed fetch must not put the defaults
        // back over the cached ones.
        UntilFetchEnded(game);
        Assert.Equal((45f, 60f), (ads.MissionTime, ads.AdFrequency));
        Assert.Single(game.Infos, l => l.StartsWith("Remote config:") && l.EndsWith("playing on the values cached at the last start"));
    }

    /// <summary>
    /// Only a version code above the running build prompts. An equal one leaves the panel closed
    /// and the time scale at 1.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_newer_version_code_stops_the_game_behind_the_update_prompt(int newer, bool prompted)
    {
        Backend(AllFive(version: (BuildId + newer).ToString()));
        var (game, ads) = Start(_server.Address);
        using var _ = game;
        UntilFetchEnded(game);

        Assert.Equal(prompted, ads.UpdatePanel!.ActiveSelf);
        Assert.Equal(prompted ? 0f : 1f, Clock.TimeScale);
        Assert.Equal(prompted, game.Lines.Any(l => l.Level == LogLevel.Progress && l.Line == "2"));
    }

    /// <summary>
    /// Has the same newer version as the prompting case but no panel to show, so the time scale
    /// must stay at 1; stopping it would leave the player no way on.
    /// </summary>
    [Fact]
    public void Without_a_prompt_in_the_scene_a_newer_version_code_is_a_warning_and_the_game_plays_on()
    {
        Backend(AllFive(version: (BuildId + 1).ToString()));
        var (game, _) = Start(_server.Address, withPrompt: false);
        using var _ = game;
        UntilFetchEnded(game);

        Assert.Equal(1f, Clock.TimeScale);
        Assert.Single(game.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("no update prompt"));
    }

    /// <summary>
    /// Uses the whole game's headless setup instead of the one-scene run, because it needs the real
    /// menu, the open world's HUD and its key bindings.
    /// </summary>
    [Fact]
    public void The_prompt_holds_the_game_across_a_scene_load_takes_every_key_and_click_and_leaves_by_the_store_or_quit()
    {
        Backend(AllFive(version: (BuildId + 1).ToString()));
        using var game = new GameHost(Content.GameHosts.Headless with { FirstScene = "MenuScene_Qv", Backend = _server.Address });
        UntilFetchEnded(game);
        var prompt = Quorvel_Admob.Instance!.UpdatePanel!;
        Assert.True(prompt.ActiveInHierarchy);

        // The open world's HUD sets the time scale to 1 as it starts: the prompt is still on top and the game still stopped.
        SceneManager.LoadScene("GamePlay_Qv");
        game.RunFor(3);
        Assert.Equal("GamePlay_Qv", SceneManager.ActiveScene.Name);
        Assert.True(prompt.ActiveInHierarchy);
        Assert.Equal(0f, Clock.TimeScale);
        // Splits the active buttons into the prompt's own and those behind it. PauseButton is
        // looked for by name so that the check that nothing behind is clickable cannot pass on an
        // empty list.
        var buttons = SceneObject.FindObjectsOfType<Button>().Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        var own = buttons.Where(b => b.Transform.IsChildOf(prompt.Transform)).ToList();
        Assert.Equal(["Quit", "Update"], own.Select(b => b.SceneObject.Name).Order());
        Assert.Contains(buttons.Except(own), b => b.SceneObject.Name == "PauseButton");
        Assert.All(buttons.Except(own), b => Assert.False(UiSystem.IsClickable(b), $"{b.SceneObject.Name} takes a click behind the prompt"));

        // Keys, sticks and the mouse reach nothing behind it: walking, turning the camera, the bindings.
        game.Host.Scripted.Hold(Key.W);
        // Two positions with a frame between them: the second move would give a delta of 400 by
        // 300 if the prompt let it through.
        game.Host.Scripted.MoveMouse(new System.Numerics.Vector2(300, 200));
        game.Step();
        game.Host.Scripted.MoveMouse(new System.Numerics.Vector2(700, 500));
        game.Step();
        Assert.False(Input.GetKey(Key.W));
        Assert.Equal(System.Numerics.Vector2.Zero, Input.MouseDelta);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Assert.False(Bindings.Held(Packages.Character.WalkingActions.Forward));
        game.Host.Scripted.Release(Key.W);

        // Links are recorded here and not opened, so the test can read the address. Single also
        // shows that one click opened just one link.
        var opener = (RecordingLinkOpener)Links.Opener;
        Assert.True(UiSystem.Click(own.Single(b => b.SceneObject.Name == "Update")));
        Assert.Equal(Content.GameIdentity.Store.Details, opener.Opened.Single().ToString());
        Assert.True(prompt.ActiveInHierarchy);
        // Escape is also the pause key in the open world, so the test checks both that it asks to
        // quit and that the pause panel stays closed.
        game.Host.Scripted.Hold(Key.Escape);
        game.Step();
        game.Host.Scripted.Release(Key.Escape);
        game.Step();
        Assert.True(Application.QuitRequested);
        Assert.False(UiManagerObject_Qv.instance!.Pause!.ActiveSelf);
    }

    /// <summary>
    /// xUnit calls this after the test method, whose using declarations have by then disposed the
    /// games that used the server and the folder.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        _data.Delete(recursive: true);
    }
}
