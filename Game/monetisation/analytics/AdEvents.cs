/// <summary>
/// Where the game's ad events go: the analytics layer puts its own in <see cref="Recorder"/>; by default
/// each event is a debug line ("Ad event RewardReceived Interstitial Admob Car_Repair_with_Inter").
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
        public void AdEvent(AdAction action, AdFormat format, string network, string placement) =>
            Engine.Diagnostics.Log.Info($"Ad event {action} {format} {network} {placement}");
    }
}
