/// <summary>What an ad event records: a show, or a reward received.</summary>
public enum AdAction { Show, RewardReceived }

/// <summary>The ad format an event is about.</summary>
public enum AdFormat { Interstitial, Rewarded }

/// <summary>
/// The second analytics service's ad events: an action, a format, the ad network and a placement name
/// that the dashboards group by. The analytics layer implements it; until then the events are logged.
/// </summary>
public interface IAdEventLog
{
    void AdEvent(AdAction action, AdFormat format, string network, string placement);
}
