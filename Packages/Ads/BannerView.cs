namespace Packages.Ads;

/// <summary>Banner sizes: the standard 320 × 50 and the medium rectangle 300 × 250.</summary>
public enum BannerSize { Standard, MediumRectangle }

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

/// <summary>
/// A banner of one unit, drawn over the game while it is loaded and shown. Its events arrive on a
/// background thread: loaded, failed to load, impression, paid. It never takes a click from the game
/// beneath it.
/// </summary>
public sealed class BannerView
{
    bool _loaded, _shown, _destroyed;

    public BannerView(string unit, BannerSize size, BannerPosition position)
    {
        Unit = unit;
        Size = size;
        Position = position;
    }

    public string Unit { get; }
    public BannerSize Size { get; }
    public BannerPosition Position { get; private set; }

    public bool IsTest => AdNetwork.IsTestUnit(Unit);

    public string ResponseInfo => $"Simulated network, unit {Unit}";

    /// <summary>Drawn now: loaded, shown and not destroyed.</summary>
    public bool IsVisible => _loaded && _shown && !_destroyed;

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? ImpressionRecorded;
    public event Action<long, string>? Paid;

    public void Load() => AdNetwork.Load<BannerView>(Unit, _ => this, (view, error) =>
    {
        if (view is null)
        {
            FailedToLoad?.Invoke(error!);
            return;
        }
        _loaded = true;
        Loaded?.Invoke();
        if (_shown) Impression();
    });

    public void Show()
    {
        if (_destroyed) return;
        var was = IsVisible;
        _shown = true;
        BannerLayer.Place(this);
        if (!was && IsVisible) Impression();
    }

    public void Hide()
    {
        _shown = false;
        BannerLayer.Place(this);
    }

    public void SetPosition(BannerPosition position)
    {
        Position = position;
        BannerLayer.Place(this);
    }

    public void Destroy()
    {
        _destroyed = true;
        BannerLayer.Remove(this);
    }

    void Impression() => AdNetwork.At(0, () =>
    {
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(100, "USD");
    });
}
