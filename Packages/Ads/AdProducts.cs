using Engine.Core;

namespace Packages.Ads;

/// <summary>
/// The invented products the simulated network advertises. A personalised ad takes, in turn, the
/// products of what the player plays (<see cref="AdNetwork.Interest"/>); a non-personalised one (no
/// consent, or none asked) takes the general products in turn, whatever the player does.
/// </summary>
static class AdProducts
{
    internal sealed record Product(string Name, string Tagline, Color Background, Color Item, string Label, string? Topic);

    static readonly Product[] All =
    [
        new("Zesta Fizz", "Sparkling lemon, zero sugar. Taste the zing!", Color.FromHex("#FFD23F"), Color.FromHex("#2BA84A"), "ZESTA", null),
        new("Pocket Planets", "Build a tiny galaxy. Free to play!", Color.FromHex("#7B2CBF"), Color.FromHex("#FF9E00"), "PLAY", null),
        new("Crumbly Bakes", "Warm cookies, delivered in ten minutes.", Color.FromHex("#E76F51"), Color.FromHex("#F4E3B1"), "BAKES", null),
        new("Glidewax", "One wipe and your van shines like new.", Color.FromHex("#3A86FF"), Color.FromHex("#FFFFFF"), "GLIDE", "vans"),
        new("Haulmate Roof Box", "Twice the load, same van. Fitted in a minute.", Color.FromHex("#2A9D8F"), Color.FromHex("#E9C46A"), "HAUL", "vans"),
        new("Gripline Tyres", "Corner faster, brake later, on every road.", Color.FromHex("#F4A261"), Color.FromHex("#F1FAEE"), "GRIP", "racing"),
        new("Apex Helmets", "Light, loud and built for the last lap.", Color.FromHex("#E63946"), Color.FromHex("#F1FAEE"), "APEX", "racing"),
    ];

    static readonly Dictionary<string, int> Turns = [];

    /// <summary>The next product for an ad shown now, and whether it was picked for the player.</summary>
    internal static (Product Product, bool Personalised) Next()
    {
        var personalised = ConsentInformation.PersonalisedAds;
        var topic = personalised ? AdNetwork.Interest?.Invoke() : null;
        var pool = All.Where(p => p.Topic == topic).ToArray();
        if (pool.Length == 0) pool = [.. All.Where(p => p.Topic is null)];
        var key = topic ?? "";
        var turn = Turns.GetValueOrDefault(key);
        Turns[key] = turn + 1;
        return (pool[turn % pool.Length], personalised);
    }

    internal static void Reset() => Turns.Clear();
}
