/*
 * Shows at most one interstitial per allowed attempt and asks for the next. showInterstitialAD
 * applies the pacing and starts InterstitialBreak, which puts up the notice, shows the ad and
 * schedules waitForLoadAd, the way back to loadInterstitialAD. InterstitialLoaded stores the ad
 * and attaches the handlers that later move interstitial_Status, a static kept in the base class.
 * LoadAll requests no interstitial, so the first one comes from a direct loadInterstitialAD call
 * or from the load that follows an attempt.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using Packages.Ads;

namespace Quorvel_Mediation;

// The interstitial: paced by AdFrequency, announced by the notice, loaded again 2 s after each attempt.
public partial class Quorvel_Admob
{
    public static bool Interstitial_HighEcpm = true;
    public static bool TervoAds;

    public override bool checkInterstitialAD() => Interstitial_High_Ecpm is { } ad && ad.CanShow();

    /// <summary>An interstitial attempt: at most one per <see cref="AdFrequency"/> seconds of scaled time; the caller goes on at once.</summary>
    public override void showInterstitialAD()
    {
        // Update adds scaled frame time to CurrentTime. With AdFrequency at 30, a call at 12 s
        // returns and leaves the count running, while a call at 31 s goes through; 0 turns the
        // pacing off.
        if (AdFrequency != 0f && CurrentTime < AdFrequency) return;
        // Reset before the checks that follow, so an attempt that finds no ad still uses up the
        // interval.
        CurrentTime = 0f;
        if (!ServerAds) return;
        _ = InterstitialBreak();
    }

    async Task InterstitialBreak()
    {
        // The caller discards the task, so an exception not caught here would go unnoticed.
        try
        {
            // The notice promises an ad: it shows only when one is ready to follow.
            var ready = !AdsRemoved && isAdmobInitialized && Interstitial_HighEcpm && checkInterstitialAD();
            if (ready)
            {
                Ad_Windo?.SetActive(true);
                await Sequence.Delay(NoticeMilliseconds, this);
                Ad_Windo?.SetActive(false);
            }
            // Asked again because the notice took 1.5 s, in which ads may have been removed.
            // Leaving here schedules no load.
            if (AdsRemoved || !isAdmobInitialized) return;
            if (Interstitial_HighEcpm && checkInterstitialAD())
            {
                // Marked before Show, because the resume after the ad would otherwise bring up an
                // app-open ad.
                OwnFullScreenAd();
                Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_Interstitial_WillDisplay_High_Ecpm);
                Interstitial_High_Ecpm!.Show();
                PrefsManager.SetInterInt(1);
                AdEvents.Shown("Admob_Interstitial");
            }
            else if (TervoAds)
            {
                OwnFullScreenAd();
                Quorvel_Logger.Qv_LogEvent("QV_tervo_interstitial_loaded");
            }
            // Reached even when nothing was shown, which is how a missing interstitial gets
            // requested.
            Schedule(nameof(waitForLoadAd), 2f);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Interstitial break failed");
        }
    }

    public override void loadInterstitialAD()
    {
        // LoadAll sets isAdmobInitialized before it looks at consent, so the first test alone does
        // not prove that requests are allowed.
        if (!isAdmobInitialized || NoConsentYet || checkInterstitialAD() || AdsRemoved) return;
        if (!Reachable || !Interstitial_HighEcpm) return;
        Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_LoadInterstitial_High_Ecpm);
        interstitial_Status = AdsLoadingStatus.Loading;
        InterstitialAd.Load(interstitialID, (ad, error) => AdNetwork.RunOnMainLoop(() => InterstitialLoaded(ad, error)));
    }

    void InterstitialLoaded(InterstitialAd? ad, AdError? error)
    {
        if (ad is null)
        {
            Quorvel_Logger.Qv_LogEvent(error is null
                ? "QV_Unexpected error: Interstitial load event fired with null ad and null error."
                : "QV_Interstitial ad failed to load an ad with error : " + error);
            // No back-off runs for this format: the next request comes from a later attempt or a
            // direct call.
            interstitial_Status = AdsLoadingStatus.NoInventory;
            CoinLedger.Ad($"interstitial failed to load: {error?.Message ?? "no ad"}");
            return;
        }
        Quorvel_Logger.Qv_LogEvent("QV_Interstitial ad loaded with response : " + ad.ResponseInfo);
        Interstitial_High_Ecpm = ad;
        ad.Paid += (value, currency) => Quorvel_Logger.Qv_LogEvent($"QV_Interstitial ad paid {value} {currency}.");
        ad.Clicked += () => Quorvel_Logger.Qv_LogEvent("QV_Interstitial ad was clicked.");
        ad.ImpressionRecorded += () => OnMain(() =>
        {
            Quorvel_Logger.Qv_LogEvent("QV_Interstitial ad recorded an impression.");
            if (!Interstitial_HighEcpm) return;
            interstitial_Status = AdsLoadingStatus.Loaded;
            Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_Interstitial_Loaded_High_Ecpm);
        });
        ad.Opened += () => OnMain(() =>
        {
            Quorvel_Logger.Qv_LogEvent("QV_Interstitial ad full screen content opened.");
            interstitial_Status = AdsLoadingStatus.NotLoaded;
            CoinLedger.Ad("interstitial shown");
            if (Interstitial_HighEcpm) Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_Interstitial_Displayed_High_Ecpm);
        });
        ad.Closed += () => OnMain(() =>
        {
            Quorvel_Logger.Qv_LogEvent("QV_Interstitial ad full screen content closed.");
            Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_Interstitial_Closed_High_Ecpm);
            interstitial_Status = AdsLoadingStatus.NotLoaded;
            // Destroys the ad this handler was attached to, not whatever the field holds by then.
            ad.Destroy();
        });
        // A failed show leaves the format working: the next attempt loads a new interstitial.
        ad.FailedToOpen += e => OnMain(() =>
        {
            Quorvel_Logger.Qv_LogEvent("QV_Interstitial ad failed to open full screen content with error : " + e);
            interstitial_Status = AdsLoadingStatus.NoInventory;
            CoinLedger.Ad($"interstitial failed to show: {e.Message}");
            Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_Interstitial_NoInventory_High_Ecpm);
        });
    }

    /// <summary>Runs a network event's work on the main thread, if the manager is still there.</summary>
    void OnMain(Action work) => AdNetwork.RunOnMainLoop(() =>
    {
        // Checked when the queued work runs, not when the event arrives, since the manager may go
        // in between.
        if (this.Alive() is not null) work();
    });
}
