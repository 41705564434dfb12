using Engine.Core;

namespace Quorvel_Mediation;

/// <summary>
/// The loading ad break, placed on a loading panel: 0.2 s after the panel shows it asks for an
/// interstitial (paced as every other), 0.1 s later it runs <see cref="Notify"/> (handed over by
/// <see cref="Qv_AdsCall.ShowInt"/>) whether or not an ad showed, and takes its own overlay away.
/// </summary>
public sealed class LoadingAds : Behaviour
{
    public const float AskAfter = 0.2f, NextAfter = 0.1f, HideAfter = 0.1f;

    public static Qv_AdsCall.AfterLoading? Notify;

    public Qv_AdsCall? handler;

    /// <summary>Take the overlay away at once instead of a moment later.</summary>
    public bool IsTimeScaled;

    protected override void OnEnable() => Schedule(nameof(ShowInt), AskAfter);

    public void ShowInt()
    {
        (handler.Alive() ?? Quorvel_Admob.Instance.Alive())?.showInterstitialAD();
        Schedule(nameof(ShowNextScreen), NextAfter);
    }

    public void ShowNextScreen()
    {
        if (IsTimeScaled) SceneObject.SetActive(false);
        else Schedule(nameof(DisableLoading), HideAfter);
        // Run once: a callback handed over for one loading must not run again at the next.
        var next = Notify;
        Notify = null;
        next?.Invoke();
    }

    public void DisableLoading() => SceneObject.SetActive(false);
}
