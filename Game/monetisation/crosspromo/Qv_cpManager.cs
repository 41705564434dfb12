using System.Collections;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// The one cross-promotion manager of the run: it survives scene loads and, once at its start, fetches
/// every promoted game's picture and link in list order (pictures and links side by side), and when
/// <see cref="isAdBackendCall"/> is set the ads and banner status texts. The tiles (<see cref="Qv_LoadCp"/>)
/// show what it holds and fetch what it does not have yet.
/// </summary>
public sealed partial class Qv_cpManager : Behaviour
{
    public static Qv_cpManager? instance;

    /// <summary>The promoted games, in tile order.</summary>
    public Links[] _links = [];

    public bool isAdBackendCall;
    public string AdsStatusLink = "";
    public string? getAdsStatus;
    public string bannerAdLink = "";
    public string? getBannerStatus;

    /// <summary>The ads status text read as a decimal number.</summary>
    public float AdsVersionID;

    /// <summary>The app's own version text read as a decimal number (0 when it is not one).</summary>
    public float versionID;

    protected override void Awake()
    {
        if (instance.Alive() is null) instance = this;
        else SceneObject.Destroy(SceneObject);
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        if (instance != this) return;
        StartRoutine(DownloadPictures());
        StartRoutine(DownloadTexts());
        if (!isAdBackendCall) return;
        StartRoutine(AdsStatus());
        StartRoutine(BannerStatus());
        if (PromoTexts.ReadNumber(BuidRuntimeInfo.Instance?.Version) is { } version) versionID = version;
    }

    IEnumerator DownloadPictures()
    {
        foreach (var entry in _links) yield return entry.FetchPicture();
    }

    IEnumerator DownloadTexts()
    {
        foreach (var entry in _links) yield return entry.FetchLink();
    }

    IEnumerator AdsStatus()
    {
        string? text = null;
        yield return PromoTexts.Fetch(AdsStatusLink, "ads status", t => text = t);
        if (text is null) yield break;
        Log.Info(PromoTexts.Printable(text));
        getAdsStatus = text;
        if (PromoTexts.ReadNumber(text) is { } number) AdsVersionID = number;
    }

    IEnumerator BannerStatus()
    {
        string? text = null;
        yield return PromoTexts.Fetch(bannerAdLink, "banner status", t => text = t);
        if (text is null) yield break;
        Log.Info(PromoTexts.Printable(text));
        getBannerStatus = text;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
