/// <summary>
/// The game's ad events for the second analytics service: each is sent to the analytics stand-in and
/// written as a debug line ("Ad event RewardReceived Interstitial Admob Car_Repair_with_Inter"); tests
/// may put their own <see cref="Recorder"/>.
/// </summary>
public static class AdEvents
{
    public const string Network = "Admob";

    public static IAdEventLog Recorder { get; set; } = new LoggedAdEvents();

    /// <summary>A reward the player got in place of an interstitial, under <paramref name="placement"/>.</summary>
    public static void RewardReceived(string placement) => Recorder.AdEvent(AdAction.RewardReceived, AdFormat.Interstitial, Network, placement);

    /// <summary>An interstitial shown under <paramref name="placement"/>.</summary>
    public static void Shown(string placement) => Recorder.AdEvent(AdAction.Show, AdFormat.Interstitial, Network, placement);

    sealed class LoggedAdEvents : IAdEventLog
    {
        public void AdEvent(AdAction action, AdFormat format, string network, string placement)
        {
            Engine.Diagnostics.Log.Info($"Ad event {action} {format} {network} {placement}");
            Packages.Analytics.AnalyticsService.AdEvent(action.ToString(), format.ToString(), network, placement);
        }
    }
}
