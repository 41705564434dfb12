using Engine.Audio;
using Engine.Core;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Quorvel_Mediation;

/// <summary>
/// The timed loading overlay: while shown, its bar fills in about 3.7 s of scaled time (still while the
/// game is paused), with an ad break once when it reaches half; one frame after it is full it closes,
/// and in a gameplay scene the mission director then accepts the mission. The game is silent meanwhile.
/// It has the panel banner layout, drawn over its backdrop.
/// </summary>
public sealed class FakeLoading_Qv : Behaviour
{
    const float FillPerSecond = 0.27f;

    public Image? loadingSlider;
    public bool oneTime;
    public bool Single;

    float value;

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Value => value;

    protected override void Awake() => Packages.Ads.BannerLayer.RaiseWhileShown(this);

    protected override void OnEnable()
    {
        Show(0f);
        if (Quorvel_Admob.Instance.Alive() is { } ads)
        {
            ads.showBigBannerAD(AdPosition.BottomLeft);
            ads.hideBanner1();
            ads.showBanner2();
        }
        oneTime = false;
        Single = false;
        AudioListener.Volume = 0f;
    }

    protected override void Update()
    {
        if (value < 1f)
        {
            Show(Math.Min(1f, value + Clock.DeltaTime * FillPerSecond));
            if (value < 0.5f || oneTime) return;
            oneTime = true;
            if (Quorvel_Admob.Instance.Alive() is not { } ads) return;
            ads.showInterstitialAD();
            ads.hideBigBanner();
            ads.showBanner1();
            ads.showBanner2();
        }
        else if (!Single)
        {
            Single = true;
            SceneObject.SetActive(false);
            if (GameplayScenes.IsActive) Open_World_Manger.CallMe.Alive()?.AcceptMission();
        }
    }

    protected override void OnDisable()
    {
        AudioListener.Volume = 1f;
        if (Quorvel_Admob.Instance.Alive() is not { } ads) return;
        ads.hideBigBanner();
        ads.showBanner1();
        ads.showBanner2();
    }

    void Show(float v)
    {
        value = v;
        if (loadingSlider != null) loadingSlider.FillAmount = v;
    }
}
