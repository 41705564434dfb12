/*
 * Loads, shows and hides three banner slots, keeping for each a view, a loaded flag, a status and
 * a record of whether it is wanted. A load call builds a view and hooks up its handlers, which
 * write the outcome to the flag and status through OnMain. A show call records the request first,
 * then shows the view if there is one. When a load finishes, its handler looks at that record and
 * calls the show method again, so load and show may come in either order. Hiding withdraws the
 * request but keeps the view for the next show.
 */
using Engine.Diagnostics;
using Packages.Ads;

namespace Quorvel_Mediation;

// The banner slots: two small banners (the normal layout) and the medium banner at the bottom left (the
// panel layout, with the second small banner). Each view loads hidden and shows when a screen asks.
public partial class Quorvel_Admob
{
    /// <summary>
    /// Each is null until its slot is first loaded; the show and hide methods test for that before
    /// touching the view.
    /// </summary>
    public BannerView? SmallBanner_L_Medium_Ecpm, SmallBanner_R_Medium_Ecpm, MediumBannerMediumEcpm;

    // What the screen on show asked for: a banner asked for before it had loaded appears once it has.
    bool _wantBanner1, _wantBanner2;
    /// <summary>
    /// Null means not wanted; otherwise it holds the position asked for, so a late load can show
    /// the banner there.
    /// </summary>
    AdPosition? _wantBigBanner;

    /// <summary>
    /// Tells whether the slot's load succeeded, not whether the banner is on screen: hiding leaves
    /// the flag as it is.
    /// </summary>
    public override bool checkSmallFirstBannerAD() => isSmallBannerLoadedFirst;

    public override bool checkSmallSecondBannedAD() => isSmallBannerLoadedSecond;

    public override bool checkBigBannerAD() => isMediumBannerLoaded;

    /// <summary>
    /// Does nothing when ads are removed, consent is open, the slot is loaded or loading, or there
    /// is no connection. A failed load leaves NoInventory and a false flag, so calling this again
    /// makes a new attempt.
    /// </summary>
    public override void loadBanner1()
    {
        if (AdsRemoved || NoConsentYet || isSmallBannerLoadedFirst || smallBanner_Status == AdsLoadingStatus.Loading || !Reachable) return;
        SmallBanner_L_Medium_Ecpm = SmallBanner(banner1, banner1_Position, "QV_FirstSmallBanner_M_Ecpm", first: true);
    }

    public override void loadBanner2()
    {
        if (AdsRemoved || NoConsentYet || isSmallBannerLoadedSecond || small2ndBanner_Status == AdsLoadingStatus.Loading || !Reachable) return;
        SmallBanner_R_Medium_Ecpm = SmallBanner(banner2, banner2_Position, "QV_SecondSmallBanner_M_Ecpm", first: false);
    }

    /// <summary>
    /// Builds either small banner; first picks which slot's flag, status and request the handlers
    /// use, so it must match the field the caller assigns.
    /// </summary>
    BannerView SmallBanner(string unit, AdPosition position, string line, bool first)
    {
        var view = new BannerView(unit, BannerSize.Standard, Position(position));
        Quorvel_Logging.Log(line);
        view.Loaded += () =>
        {
            Quorvel_Logging.Log("QV_Banner view loaded an ad with response : " + view.ResponseInfo);
            OnMain(() =>
            {
                if (first)
                {
                    smallBanner_Status = AdsLoadingStatus.Loaded;
                    Quorvel_Logging.Log("QV_FirstSmallBanner_M_Loaded_Ecpm");
                    isSmallBannerLoadedFirst = true;
                    // Set the loaded flag before this call: if showBanner1 finds no view it falls
                    // back to loadBanner1, which the flag stops from requesting another.
                    if (_wantBanner1) showBanner1();
                }
                else
                {
                    small2ndBanner_Status = AdsLoadingStatus.Loaded;
                    Quorvel_Logging.Log("QV_2ndSmallBanner_M_Loaded_Ecpm");
                    isSmallBannerLoadedSecond = true;
                    if (_wantBanner2) showBanner2();
                }
            });
        };
        view.FailedToLoad += error =>
        {
            Log.Info("QV_Banner view failed to load an ad with error : " + error);
            OnMain(() =>
            {
                if (first)
                {
                    // The request is left standing on failure, so a later load that succeeds still
                    // shows the banner.
                    smallBanner_Status = AdsLoadingStatus.NoInventory;
                    Quorvel_Logging.Log("QV_FirstSmallBanner_M_Fail_Ecpm");
                    isSmallBannerLoadedFirst = false;
                }
                else
                {
                    small2ndBanner_Status = AdsLoadingStatus.NoInventory;
                    isSmallBannerLoadedSecond = false;
                    Quorvel_Logging.Log("QV_2ndSmallBanner_M_Failed_Ecpm");
                }
            });
        };
        // The handlers are attached before loading starts, so neither outcome can be missed.
        view.Load();
        view.Hide();
        return view;
    }

    public override void showBanner1()
    {
        // With the remote switch off, the call ends before the hide, leaving both the view and any
        // earlier request unchanged.
        if (!ServerAds) return;
        // Hiding clears _wantBanner1, so the request has to be recorded after it; in the other
        // order a banner still loading would not appear.
        hideBanner1();
        _wantBanner1 = true;
        // The request is already recorded here, so one made before initialisation is honoured once
        // a load succeeds.
        if (AdsRemoved || !isAdmobInitialized) return;
        if (SmallBanner_L_Medium_Ecpm is { } view)
        {
            Quorvel_Logging.Log("QV_ >> FirstBanner_Medium_Ecpm_Show");
            view.Hide();
            view.Show();
            view.SetPosition(Position(banner1_Position));
        }
        else loadBanner1();
    }

    public void ShowBanner() => showBanner1();

    public override void showBanner2()
    {
        if (!ServerAds) return;
        hideBanner2();
        _wantBanner2 = true;
        if (AdsRemoved || !isAdmobInitialized) return;
        if (SmallBanner_R_Medium_Ecpm is { } view)
        {
            view.Hide();
            view.Show();
            view.SetPosition(Position(banner2_Position));
            Quorvel_Logging.Log("QV_SecondBanner_Medium__Ecpm_Show");
        }
        else loadBanner2();
    }

    public override void hideBanner1()
    {
        _wantBanner1 = false;
        if (SmallBanner_L_Medium_Ecpm is not { } view) return;
        view.Hide();
        Quorvel_Logging.Log("QV_Admob:smallBanner:Hide_M_Ecpm");
    }

    public override void hideBanner2()
    {
        _wantBanner2 = false;
        if (SmallBanner_R_Medium_Ecpm is not { } view) return;
        view.Hide();
        Quorvel_Logging.Log("QV_Admob:smallBanner:Hide_M_Ecpm");
    }

    public override void loadBigBannerAD()
    {
        if (AdsRemoved || NoConsentYet || isMediumBannerLoaded || bigBanner_Status == AdsLoadingStatus.Loading || !Reachable) return;
        // The field holds one view, so the previous one is destroyed before its reference is
        // overwritten.
        MediumBannerMediumEcpm?.Destroy();
        Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_MediumBanner_Load_MediumEcpm);
        var view = new BannerView(bigBannerID, BannerSize.MediumRectangle, BannerPosition.BottomLeft);
        MediumBannerMediumEcpm = view;
        view.Loaded += () =>
        {
            Quorvel_Logging.Log("QV_Banner view loaded an ad with response : " + view.ResponseInfo);
            OnMain(() =>
            {
                bigBanner_Status = AdsLoadingStatus.Loaded;
                Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_MediumBanner_Loaded_MediumEcpm);
                loadBigBannerAD();
                isMediumBannerLoaded = true;
                if (_wantBigBanner is { } at) showBigBannerAD(at);
            });
        };
        view.FailedToLoad += error =>
        {
            Quorvel_Logging.Log("QV_Banner view failed to load an ad with error : " + error);
            OnMain(() =>
            {
                bigBanner_Status = AdsLoadingStatus.NotLoaded;
                Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_MediumBanner_NoInventory_MediumEcpm);
                isMediumBannerLoaded = false;
            });
        };
        view.Paid += (value, currency) => Quorvel_Logging.Log($"QV_Banner view paid {value} {currency}.");
        view.ImpressionRecorded += () => Quorvel_Logging.Log("QV_Banner view recorded an impression.");
        view.Load();
        view.Hide();
    }

    /// <summary>
    /// Unlike the small banners, this starts no load when there is no view; it only leaves the
    /// request for the loaded handler. The view is created at the bottom left and moved to the
    /// given position here.
    /// </summary>
    public override void showBigBannerAD(AdPosition position)
    {
        if (!ServerAds) return;
        // Recorded outside the try, so the request stands even if showing the view throws.
        _wantBigBanner = position;
        try
        {
            if (AdsRemoved || !isAdmobInitialized) return;
            Quorvel_Logger.Qv_LogSender(Qv_AdmobEvents.Qv_MediumBanner_Show_MediumEcpm);
            if (MediumBannerMediumEcpm is not { } view) return;
            view.Hide();
            view.Show();
            view.SetPosition(Position(position));
        }
        catch (Exception e)
        {
            Quorvel_Logging.Log("QV_Medium Banner Error: " + e);
        }
    }

    public override void hideBigBanner()
    {
        _wantBigBanner = null;
        if (MediumBannerMediumEcpm is not { } view) return;
        Quorvel_Logging.Log("QV_Admob:mediumBanner:Hide_M_Ecpm");
        view.Hide();
    }

    /// <summary>
    /// Converts by number, not by name, so both enums must keep the same order: BottomLeft, for
    /// example, passes as 4.
    /// </summary>
    static BannerPosition Position(AdPosition p) => (BannerPosition)(int)p;
}
