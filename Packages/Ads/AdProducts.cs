using Engine.Core;

namespace Packages.Ads;

/// <summary>The invented products the simulated network advertises, taken in turn.</summary>
static class AdProducts
{
    internal sealed record Product(string Name, string Tagline, Color Background, Color Item, string Label);

    static readonly Product[] All =
    [
        new("Zesta Fizz", "Sparkling lemon, zero sugar. Taste the zing!", Color.FromHex("#FFD23F"), Color.FromHex("#2BA84A"), "ZESTA"),
        new("Glidewax", "One wipe and your van shines like new.", Color.FromHex("#3A86FF"), Color.FromHex("#FFFFFF"), "GLIDE"),
        new("Pocket Planets", "Build a tiny galaxy. Free to play!", Color.FromHex("#7B2CBF"), Color.FromHex("#FF9E00"), "PLAY"),
        new("Crumbly Bakes", "Warm cookies, delivered in ten minutes.", Color.FromHex("#E76F51"), Color.FromHex("#F4E3B1"), "BAKES"),
    ];

    static int _next;

    internal static Product Next() => All[_next++ % All.Length];

    internal static void Reset() => _next = 0;
}
