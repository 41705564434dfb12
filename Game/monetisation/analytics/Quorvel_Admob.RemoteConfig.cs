using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using Packages.RemoteConfig;

namespace Quorvel_Mediation;

/// <summary>
/// The start-up fetch of the remote values. The manager's own field values are registered as the
/// defaults, so a key the backend lacks reads as them; the values cached at the last start apply before
/// the fetch; a value out of its range is logged and the field keeps what it had.
/// </summary>
public partial class Quorvel_Admob
{
    /// <summary>The accepted range of the remote intervals, in seconds.</summary>
    public const float MinMissionTime = 1f, MaxIntervalSeconds = 3600f;

    static RemoteConfigClient Remote => RemoteConfigService.DefaultInstance;

    void InitializeFirebase()
    {
        var remote = Remote;
        if (BuidRuntimeInfo.Instance is { } build)
        {
            remote.Signals["app.version"] = build.Version;
            remote.Signals["app.build"] = build.BuildId.ToString(CultureInfo.InvariantCulture);
        }
        remote.SetDefaultsAsync(FieldDefaults()).ContinueWithOnMainThread(_ =>
        {
            if (this.Alive() is null) return;
            Debug("RemoteConfig configured and ready!");
            isFirebaseInitialized = true;
            ApplyCachedValues();
            FetchDataAsync();
        });
    }

    /// <summary>The values the fields hold before any fetch, under their keys.</summary>
    Dictionary<string, object> FieldDefaults() => new()
    {
        [MissionStament] = (long)MissionTime,
        [AdFrequencyTime] = (long)AdFrequency,
        [MissionAutoAcceptKey] = AutoAcceptMission,
        [ADSSwitch] = ServerAds,
        [UpdateVersionCode] = (long)RemoteVersionCode,
    };

    public Task FetchDataAsync()
    {
        Debug("Fetching data...");
        // A cache expiration of zero: every start asks the backend.
        return Remote.FetchAsync(TimeSpan.Zero).ContinueWithOnMainThread(FetchComplete);
    }

    void FetchComplete(Task task)
    {
        if (this.Alive() is null) return;
        if (task.IsCanceled) Debug("Fetch canceled.");
        else if (task.IsFaulted) Debug("Fetch encountered an error.");
        else if (task.IsCompleted) Debug("Fetch completed successfully!");

        var info = Remote.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                Remote.ActivateAsync().ContinueWithOnMainThread(_ =>
                {
                    if (this.Alive() is null) return;
                    Debug(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", RunTime(info.FetchTime)));
                    DisplayData();
                });
                break;
            case LastFetchStatus.Failure:
                InitAdmob();
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled) Debug("Fetch throttled until " + RunTime(info.ThrottledEndTime));
                else if (info.LastFetchFailureReason == FetchFailureReason.Error) Debug("Fetch failed for unknown reason");
                SayWhatTheRunPlaysOn(info);
                break;
            case LastFetchStatus.Pending:
                Debug("Latest Fetch call still pending.");
                InitAdmob();
                break;
        }
    }

    /// <summary>Applies the remote values, with a progress marker before each step, then starts the ad network again.</summary>
    public void DisplayData()
    {
        Marker("-11");
        MissionTime = Interval(MissionStament, MissionTime, MinMissionTime);
        Marker("-124");
        AdFrequency = Interval(AdFrequencyTime, AdFrequency, 0f);
        Marker("-12");
        AutoAcceptMission = Remote.GetValue(MissionAutoAcceptKey).BooleanValue;
        Marker("-122");
        ServerAds = Remote.GetValue(ADSSwitch).BooleanValue;
        Marker("-13");
        RemoteVersionCode = VersionCode(RemoteVersionCode);
        Marker("-10");
        if (BuidRuntimeInfo.Instance is { } build)
        {
            Marker("0");
            if (RemoteVersionCode > (float)build.BuildId)
            {
                Marker("2");
                ShowUpdatePrompt();
            }
        }
        Marker("-15");
        InitAdmob();
        Marker("-16");
    }

    /// <summary>The values activated at the last start, before this start's fetch has ended (no prompt: that waits for the backend's word).</summary>
    void ApplyCachedValues()
    {
        if (!HasCachedValues) return;
        MissionTime = Interval(MissionStament, MissionTime, MinMissionTime);
        AdFrequency = Interval(AdFrequencyTime, AdFrequency, 0f);
        AutoAcceptMission = Remote.GetValue(MissionAutoAcceptKey).BooleanValue;
        ServerAds = Remote.GetValue(ADSSwitch).BooleanValue;
    }

    bool HasCachedValues => FieldDefaults().Keys.Any(key => Remote.GetValue(key).Source == ValueSource.RemoteValue);

    void SayWhatTheRunPlaysOn(FetchInfo info)
    {
        var why = Remote.Template is null ? "no backend is set (--backend URL or the \"BackendAddress\" setting)" : info.FailureMessage;
        Log.Info($"Remote config: {why}; playing on {(HasCachedValues ? "the values cached at the last start" : "the defaults")}");
    }

    void ShowUpdatePrompt()
    {
        // Stopped with nothing on screen would be a dead end: without a prompt the game plays on.
        if (UpdatePanel.Alive() is not { } panel)
        {
            Log.Warning($"A newer build ({RemoteVersionCode.ToString(CultureInfo.InvariantCulture)}) is out, but the scene has no update prompt; the game plays on");
            return;
        }
        panel.SetActive(true);
        Clock.TimeScale = 0f;
    }

    float Interval(string key, float current, float min) => Checked(key, current, min, MaxIntervalSeconds, " s");

    float VersionCode(float current) => Checked(UpdateVersionCode, current, 0f, int.MaxValue, "");

    float Checked(string key, float current, float min, float max, string unit)
    {
        var value = Remote.GetValue(key).LongValue;
        if (value >= min && value <= max) return value;
        Log.Warning($"Remote value \"{key}\" = {value} is out of range ({min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}{unit}); keeping {current.ToString(CultureInfo.InvariantCulture)}");
        return current;
    }

    // Progress notes on the error stream, whatever Logs says; they count as no error.
    static void Marker(string marker) => Log.Progress(marker);

    static string RunTime(double seconds) => seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s after start";
}
