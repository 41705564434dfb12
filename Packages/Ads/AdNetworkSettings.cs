using System.Globalization;

namespace Packages.Ads;

/// <summary>
/// How the simulated ad network behaves: how often a load fills, how long loads take, which error a
/// failed load reports, how long ads stay valid and how long the full-screen formats run. One object for
/// the whole run; the command line writes it (<see cref="Parse"/>), tests build their own.
/// </summary>
public sealed record AdNetworkSettings
{
    /// <summary>Share of loads that return an ad, 0 to 1; the rest fail with <see cref="FailKind"/>.</summary>
    public double Fill { get; init; } = 1.0;

    /// <summary>Seconds from a load request to its answer.</summary>
    public double LatencySeconds { get; init; } = 1.0;

    /// <summary>The error a load that does not fill reports.</summary>
    public AdErrorKind FailKind { get; init; } = AdErrorKind.NoFill;

    /// <summary>No ad network at all: initialisation reports no ready adapter, so nothing ever loads.</summary>
    public bool Off { get; init; }

    /// <summary>Seconds a loaded ad can still be shown.</summary>
    public double ExpirySeconds { get; init; } = 3600;

    /// <summary>Seconds before an interstitial's close button appears.</summary>
    public double InterstitialSeconds { get; init; } = 5;

    /// <summary>Seconds a rewarded video plays before the reward is earned.</summary>
    public double RewardedSeconds { get; init; } = 10;

    /// <summary>
    /// How the consent service answers: consent required (the command line's default, so a first run
    /// shows the form), not required (the default of settings built in code), or a failed update.
    /// </summary>
    public ConsentRegion Consent { get; init; } = ConsentRegion.NotRequired;

    /// <summary>Seed of the fill draws, so that a run with ads repeats.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The settings the next <see cref="AdNetwork.Initialize"/> uses.</summary>
    public static AdNetworkSettings Current { get; set; } = new();

    /// <summary>Uses <paramref name="settings"/> for the next initialisations until the result is disposed (tests).</summary>
    public static IDisposable Use(AdNetworkSettings settings)
    {
        var before = Current;
        Current = settings;
        return new Restore(() => Current = before);
    }

    sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    public const string Syntax = "fill=P,latency=S,fail=nofill|network|internal,expiry=S,video=S,inter=S,consent=required|notrequired|fail,off";

    /// <summary>Reads "fill=50%,latency=2,fail=network,off" (a fill as 0.5 or 50%); null when a part is not understood. Consent is required unless it says otherwise.</summary>
    public static AdNetworkSettings? Parse(string text, int seed = 1)
    {
        var s = new AdNetworkSettings { Seed = seed, Consent = ConsentRegion.Required };
        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var (key, value) = raw.IndexOf('=') is var i and >= 0 ? (raw[..i].Trim(), raw[(i + 1)..].Trim()) : (raw, "");
            switch (key.ToLowerInvariant())
            {
                case "off": s = s with { Off = true }; break;
                case "fill" when Fraction(value) is { } f: s = s with { Fill = f }; break;
                case "latency" when Seconds(value) is { } v: s = s with { LatencySeconds = v }; break;
                case "expiry" when Seconds(value) is { } v: s = s with { ExpirySeconds = v }; break;
                case "video" when Seconds(value) is { } v: s = s with { RewardedSeconds = v }; break;
                case "inter" when Seconds(value) is { } v: s = s with { InterstitialSeconds = v }; break;
                case "fail" when Kind(value) is { } k: s = s with { FailKind = k }; break;
                case "consent" when Region(value) is { } r: s = s with { Consent = r }; break;
                default: return null;
            }
        }
        return s;
    }

    static double? Fraction(string v)
    {
        var percent = v.EndsWith('%');
        if (!double.TryParse(percent ? v[..^1] : v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !double.IsFinite(f)) return null;
        if (percent || f > 1) f /= 100;
        return f is >= 0 and <= 1 ? f : null;
    }

    static double? Seconds(string v) =>
        double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s >= 0 ? s : null;

    static ConsentRegion? Region(string v) => v.ToLowerInvariant() switch
    {
        "required" => ConsentRegion.Required,
        "notrequired" or "not-required" => ConsentRegion.NotRequired,
        "fail" => ConsentRegion.Fail,
        _ => null,
    };

    static AdErrorKind? Kind(string v) => v.ToLowerInvariant() switch
    {
        "nofill" or "no-fill" => AdErrorKind.NoFill,
        "network" => AdErrorKind.NetworkError,
        "internal" => AdErrorKind.InternalError,
        _ => null,
    };
}
