using Engine.Core;

namespace Quorvel_Mediation;

/// <summary>The loading ad break: <see cref="Notify"/> is what runs after its interstitial.</summary>
public sealed class LoadingAds : Behaviour
{
    public static Qv_AdsCall.AfterLoading? Notify;
}
