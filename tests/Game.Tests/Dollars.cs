using System.Globalization;

namespace Game.Tests;

/// <summary>
/// Coin figures in a known currency format for as long as it is held: "$1,821" (the tests run without
/// culture data, so the format is built from the invariant one with a dollar sign).
/// </summary>
public sealed class Dollars : IDisposable
{
    readonly CultureInfo _was = CultureInfo.CurrentCulture;

    public Dollars()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.CurrencySymbol = "$";
        CultureInfo.CurrentCulture = culture;
    }

    public void Dispose() => CultureInfo.CurrentCulture = _was;
}
