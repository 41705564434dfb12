using Engine.Core;

namespace Packages.Ads;

/// <summary>
/// The network's presence in the run: an object that survives scene loads, delivers due answers each
/// frame and carries the full-screen ad's screen.
/// </summary>
public sealed class AdNetworkRunner : Behaviour
{
    static AdNetworkRunner? _live;

    AdScreen? _screen;

    /// <summary>The screen of the ad being shown (tests and the demo pilot press its close button).</summary>
    public static AdScreen? Screen => _live.Alive()?._screen;

    internal static void Ensure()
    {
        if (_live.Alive() is not null) return;
        var o = new SceneObject("Ad network");
        SceneObject.DontDestroyOnLoad(o);
        _live = o.AddComponent<AdNetworkRunner>();
    }

    internal static void Present(FullScreenAd ad)
    {
        Ensure();
        var runner = _live!;
        runner._screen ??= AdScreen.Build(runner.Transform);
        runner._screen.Present(ad);
    }

    protected override void Update() => AdNetwork.DeliverDue();
}
