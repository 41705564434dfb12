namespace Packages.Ads;

/// <summary>Why a load or a show failed, as an ad network reports it.</summary>
public enum AdErrorKind { NoFill, NetworkError, InternalError, AlreadyShown, Expired, NotReady }

/// <summary>A failed load or show: its kind and the network's text.</summary>
public sealed record AdError(AdErrorKind Kind, string Message)
{
    public override string ToString() => $"{Message} ({Kind})";

    internal static AdError Of(AdErrorKind kind) => new(kind, kind switch
    {
        AdErrorKind.NoFill => "No fill",
        AdErrorKind.NetworkError => "Network error",
        AdErrorKind.InternalError => "Internal error",
        AdErrorKind.AlreadyShown => "The ad has already been shown",
        AdErrorKind.Expired => "The ad has expired",
        _ => "The ad is not ready",
    });
}

/// <summary>What a rewarded ad pays as the network describes it.</summary>
public sealed record AdReward(double Amount, string Type);

/// <summary>Whether a mediation adapter is ready, with the network's note.</summary>
public sealed record AdapterStatus(bool Ready, string Description);
