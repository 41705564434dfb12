/*
 * Runs RemoteConfigClient against a LoopbackServer whose answer each test chooses. A test serves a
 * document, fetches with the frames stepped by Finish, activates, and then reads values together
 * with their source. Fetching alone changes no value that can be read; activation does. The
 * server's request counter shows whether an answer came from the network or was settled by the
 * client itself.
 */
using Engine.Diagnostics;
using Engine.Timing;
using Packages.RemoteConfig;
using Tests.Shared;

namespace Packages.Tests.RemoteConfig;

/// <summary>The client against a loopback backend: fetch, activate, reads and their sources, the cache, failures and throttling.</summary>
public sealed class RemoteConfigClientTests : IDisposable
{
    /// <summary>
    /// Each parameter covers one case: a plain value, a choice by condition, a deferral to the
    /// in-app default, an entry that is no object, a JSON boolean in place of a text, and a
    /// parameter inside a group. The first condition is false and the second true for the build
    /// number that Client sets.
    /// </summary>
    const string Template = """
        {
          "conditions": [
            { "name": "never", "expression": "app.build < 0" },
            { "name": "new_builds", "expression": "app.build >= 100 && device.os != 'nowhere'" },
            { "name": "broken", "expression": "app.colour == 'red'" }
          ],
          "parameters": {
            "MissionTime": { "defaultValue": { "value": "45" } },
            "AdFrequencyTime": { "defaultValue": { "value": "30" }, "conditionalValues": { "never": { "value": "1" }, "new_builds": { "value": "10" } } },
            "InApp": { "defaultValue": { "useInAppDefault": true } },
            "Broken": 5,
            "Bare": { "defaultValue": { "value": true } }
          },
          "parameterGroups": { "Ads": { "parameters": { "ADSSwitch": { "defaultValue": { "value": "false" } } } } }
        }
        """;

    /// <summary>
    /// xUnit creates a new instance for each test, so host, server and cache folder are not shared
    /// between tests.
    /// </summary>
    readonly UiHost _host = new();
    readonly LoopbackServer _server = new();
    readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("remote-config-");

    /// <summary>
    /// Clients made within one test share this path, which lets a second client find what the first
    /// one stored.
    /// </summary>
    string CacheFile => Path.Combine(_folder.FullName, RemoteConfigService.CacheFileName);

    RemoteConfigClient Client(ConfigSettings? settings = null)
    {
        var client = new RemoteConfigClient(new Uri(_server.Address, RemoteConfigService.TemplateDocument), CacheFile, settings);
        // The defaults differ from the template where it matters, such as MissionTime 20 against
        // 45, so a value reveals where it came from.
        client.SetDefaultsAsync(new Dictionary<string, object> { ["MissionTime"] = 20L, ["AdFrequencyTime"] = 30L, ["InApp"] = 7L, ["ADSSwitch"] = true });
        client.Signals["app.build"] = "150";
        return client;
    }

    /// <summary>Steps frames until the task has ended (its answer comes through the main-thread queue).</summary>
    void Finish(Task task)
    {
        // Blocking on the task would hang, because the frames that complete it are stepped by this
        // same thread.
        Assert.True(RealSockets.StepUntil(() => _host.Step(), () => task.IsCompleted), "the fetch never ended");
    }

    [Fact]
    public void Fetched_values_are_read_only_after_activation_each_with_its_source()
    {
        // Saved by an editor that writes a byte-order mark.
        _server.Serve(RemoteConfigService.TemplateDocument, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Template)]);
        var client = Client();
        Assert.Equal((20L, ValueSource.DefaultValue), Read(client, "MissionTime"));

        // A zero expiration accepts no earlier answer, so the fetch has to ask the server.
        var fetch = client.FetchAsync(TimeSpan.Zero);
        Finish(fetch);
        Assert.Equal(TaskStatus.RanToCompletion, fetch.Status);
        Assert.Equal(LastFetchStatus.Success, client.Info.LastFetchStatus);
        // The download succeeded, but it only waits for activation, so the default is still read.
        Assert.Equal((20L, ValueSource.DefaultValue), Read(client, "MissionTime"));

        Assert.True(Activate(client));
        // Nothing new was fetched since the first activation, so the second reports no change.
        Assert.False(Activate(client));
        Assert.Equal((45L, ValueSource.RemoteValue), Read(client, "MissionTime"));
        // The first condition that holds wins; one that cannot be read counts as false (and is logged).
        Assert.Equal((10L, ValueSource.RemoteValue), Read(client, "AdFrequencyTime"));
        Assert.Contains(_host.Logged(LogLevel.Warning), l => l.Contains("condition 'broken' counts as false"));
        Assert.Equal((7L, ValueSource.DefaultValue), Read(client, "InApp"));
        // The in-app default is true, so false can only come from the parameter group.
        Assert.False(client.GetValue("ADSSwitch").BooleanValue);
        Assert.True(client.GetValue("Bare").BooleanValue);
        // The malformed entry is skipped without spoiling the rest, and with no default either,
        // the source is StaticValue.
        Assert.Equal(ValueSource.StaticValue, client.GetValue("Broken").Source);
        Assert.Equal((0L, ValueSource.StaticValue), Read(client, "Nowhere"));
    }

    [Fact]
    public void Continuations_run_on_the_main_thread_at_a_later_frame()
    {
        var ranOnMain = false;
        var frameAsked = Clock.FrameCount;
        // Minus one marks that the continuation has not run; a frame number is never negative, so
        // the wait below ends once it has.
        var ranAt = -1;
        Task.Run(() => { }).ContinueWithOnMainThread(_ =>
        {
            ranOnMain = MainThread.IsMainThread;
            ranAt = Clock.FrameCount;
        });
        RealSockets.StepUntil(() => _host.Step(), () => ranAt >= 0);
        Assert.True(ranOnMain);
        Assert.True(ranAt > frameAsked);
    }

    [Fact]
    public void The_next_start_reads_the_activated_values_from_the_cache_before_any_fetch()
    {
        _server.Serve(RemoteConfigService.TemplateDocument, Template);
        var first = Client();
        Finish(first.FetchAsync(TimeSpan.Zero));
        first.ActivateAsync();

        var next = Client();
        Assert.Equal((45L, ValueSource.RemoteValue), Read(next, "MissionTime"));
        // The count stays at one, so the second client got 45 from the file and not from the
        // server.
        Assert.Equal(1, _server.Requests(RemoteConfigService.TemplateDocument));
    }

    [Theory]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("{\"values\": {\"MissionTime\": 45}}")]
    [InlineData("\0\0\0\0")]
    public void A_corrupt_cache_is_one_warning_and_the_defaults(string contents)
    {
        // The file is written before the client exists, because the cache is read without any
        // fetch being made.
        File.WriteAllText(CacheFile, contents);
        var client = Client();
        Assert.Equal((20L, ValueSource.DefaultValue), Read(client, "MissionTime"));
        Assert.Single(_host.Logged(LogLevel.Warning), l => l.Contains("the cache") && l.Contains("unreadable"));
        Assert.Empty(_host.Logged(LogLevel.Error));
    }

    /// <summary>
    /// The 404 case carries a valid body, so the status has to be checked before the content.
    /// </summary>
    [Theory]
    [InlineData(404, "{\"parameters\": {}}", "the server answered 404")]
    [InlineData(500, "", "the server answered 500")]
    [InlineData(200, "<html>not json</html>", "not JSON")]
    [InlineData(200, "{\"MissionTime\": 5}", "no \"parameters\" object")]
    public void A_failed_fetch_faults_with_the_reason_and_keeps_the_active_values(int status, string body, string why)
    {
        // A good fetch and activation come first, so there are active values that the failure
        // could damage.
        _server.Serve(RemoteConfigService.TemplateDocument, Template);
        var client = Client();
        Finish(client.FetchAsync(TimeSpan.Zero));
        client.ActivateAsync();

        _server.Serve(RemoteConfigService.TemplateDocument, body, status);
        var fetch = client.FetchAsync(TimeSpan.Zero);
        Finish(fetch);
        // A faulted task wraps its error in an AggregateException, hence the InnerException.
        Assert.Equal(FetchFailureReason.Error, Assert.IsType<FetchFailedException>(fetch.Exception!.InnerException).Reason);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (client.Info.LastFetchStatus, client.Info.LastFetchFailureReason));
        Assert.Contains(why, client.Info.FailureMessage);
        // The failed answer left nothing to activate.
        Assert.False(Activate(client));
        Assert.Equal((45L, ValueSource.RemoteValue), Read(client, "MissionTime"));
    }

    [Fact]
    public void Without_a_backend_or_with_nobody_listening_a_fetch_fails_as_an_error()
    {
        // The first client has no address at all, the second one that refuses connections; both
        // must end as a faulted task rather than throw from the call.
        foreach (var client in new[] { new RemoteConfigClient(null, null), new RemoteConfigClient(new Uri(LoopbackServer.Unreachable, "remote-config.json"), null) })
        {
            var fetch = client.FetchAsync(TimeSpan.Zero);
            Finish(fetch);
            Assert.True(fetch.IsFaulted);
            Assert.Equal(FetchFailureReason.Error, client.Info.LastFetchFailureReason);
        }
    }

    /// <summary>
    /// With a Retry-After header its seconds are used; without one the wait is 60 seconds.
    /// </summary>
    [Theory]
    [InlineData(429, "120", 120)]
    [InlineData(503, null, 60)]
    public void A_throttle_answer_fails_the_fetch_until_its_end_and_later_fetches_ask_nobody(int status, string? retryAfter, double seconds)
    {
        _server.Serve(RemoteConfigService.TemplateDocument, "slow down", status, retryAfter is null ? [] : [("Retry-After", retryAfter)]);
        var client = Client();
        var asked = Clock.RealTime;
        var fetch = client.FetchAsync(TimeSpan.Zero);
        Finish(fetch);
        Assert.Equal(FetchFailureReason.Throttled, Assert.IsType<FetchFailedException>(fetch.Exception!.InnerException).Reason);
        // The start was taken before the request, so the end cannot fall below the wait itself; 5
        // seconds cover the real time the request takes.
        Assert.InRange(client.Info.ThrottledEndTime - asked, seconds, seconds + 5);

        var again = client.FetchAsync(TimeSpan.Zero);
        // Faulted without a frame being stepped, because the client refuses before it sends
        // anything.
        Assert.True(again.IsFaulted);
        Assert.Equal(FetchFailureReason.Throttled, client.Info.LastFetchFailureReason);
        Assert.Equal(1, _server.Requests(RemoteConfigService.TemplateDocument));
    }

    [Fact]
    public void More_requests_than_the_window_allows_are_throttled_by_the_client_until_the_oldest_leaves_it()
    {
        _server.Serve(RemoteConfigService.TemplateDocument, Template);
        // Two requests per ten minutes let the test reach the limit with its third fetch;
        // successful fetches count too.
        var client = Client(new ConfigSettings { MaxFetchesPerWindow = 2, ThrottleWindow = TimeSpan.FromMinutes(10) });
        var first = Clock.RealTime;
        Finish(client.FetchAsync(TimeSpan.Zero));
        Finish(client.FetchAsync(TimeSpan.Zero));
        var third = client.FetchAsync(TimeSpan.Zero);
        Assert.True(third.IsFaulted);
        Assert.Equal(FetchFailureReason.Throttled, client.Info.LastFetchFailureReason);
        // The wait runs from the oldest request in the window, so it ends 600 seconds after the
        // first fetch and not after the third.
        Assert.InRange(client.Info.ThrottledEndTime, first + 600, first + 605);
        Assert.Equal(2, _server.Requests(RemoteConfigService.TemplateDocument));
    }

    [Fact]
    public void A_fetch_within_the_cache_expiration_answers_from_the_last_one_without_a_request()
    {
        _server.Serve(RemoteConfigService.TemplateDocument, Template);
        var client = Client();
        Finish(client.FetchAsync(TimeSpan.Zero));
        var cached = client.FetchAsync(TimeSpan.FromHours(1));
        // The last answer is younger than an hour, so the task is complete on return and needs no
        // Finish.
        Assert.Equal(TaskStatus.RanToCompletion, cached.Status);
        Assert.Equal(1, _server.Requests(RemoteConfigService.TemplateDocument));
        Finish(client.FetchAsync(TimeSpan.Zero));
        Assert.Equal(2, _server.Requests(RemoteConfigService.TemplateDocument));
    }

    // Activation ends at once, on the calling (main) thread.
    static bool Activate(RemoteConfigClient client)
    {
        var activated = client.ActivateAsync();
        Assert.True(activated.IsCompletedSuccessfully);
        return activated.GetAwaiter().GetResult();
    }

    static (long, ValueSource) Read(RemoteConfigClient client, string key) => (client.GetValue(key).LongValue, client.GetValue(key).Source);

    public void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
        // The folder may hold a cache file, and a delete that is not recursive throws on a folder
        // with contents.
        _folder.Delete(recursive: true);
    }
}
