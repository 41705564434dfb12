using Engine.Core;
using Engine.Audio;
using Engine.Scenes;
using Engine.Timing;
using Packages.SceneLoading;
using Quorvel_Mediation;

// Pause, resume, restart and going home.
public sealed partial class UiManagerObject_Qv
{
    const string MenuScene = "MenuScene_Qv";
    const float AdDelay = 4f;

    protected override void Start() => ShowBanners();

    public void SetTimeScale(float t) => Clock.TimeScale = t;

    public void ShowPause()
    {
        Click();
        ShowPauseNow();
    }

    public void ShowPauseNow()
    {
        Show(Pause, true);
        Clock.TimeScale = 0f;
        HideGamePlay();
    }

    public void ResumeGame()
    {
        Show(Pause, false);
        Clock.TimeScale = 1f;
        ShowGamePlay();
        AudioListener.Volume = 1f;
        Click();
    }

    /// <summary>Reloads the gameplay scene (the open world, or the level being played) behind the loading overlay (silent until the next HUD starts).</summary>
    public void RestartGame()
    {
        AudioListener.Volume = 0f;
        if (LevelManager_Qv.instace.Alive() is { } controller)
        {
            controller.ResetTimer();
            controller.isPanelOn = true;
        }
        Clock.TimeScale = 1f;
        Show(Loading, true);
        Show(MissionCompleRewardpanel, false);
        Show(MissionWased, false);
        LoadBehindOverlay(SceneManager.ActiveScene.Name);
        Click();
        Schedule(nameof(SetAd), AdDelay);
    }

    /// <summary>Back to the menu behind the loading overlay.</summary>
    public void GoToHome()
    {
        Clock.TimeScale = 1f;
        AudioListener.Volume = 0f;
        Show(MissionCompleRewardpanel, false);
        Show(MissionWased, false);
        HideGamePlay();
        Show(Loading, true);
        LoadBehindOverlay(MenuScene);
        Click();
        Schedule(nameof(SetAd), AdDelay);
    }

    // Runs only while this HUD still exists: a scene change removes it with the pending call.
    public void SetAd()
    {
        ShowInterstitial();
        ShowBanners();
    }

    void LoadBehindOverlay(string scene)
    {
        var loader = Loading != null ? Loading.GetComponentInChildren<SceneLoader>(includeInactive: true) : null;
        if (loader != null) loader.LoadScene(scene);
        else Engine.Diagnostics.Log.Warning($"The HUD's loading overlay has no scene loader: '{scene}' isn't loaded.");
    }

    static void Click()
    {
        if (SoundManager_Qv.Instance.Alive() is { } sound) sound.PlayOneShotSounds(sound.click);
    }

    static void ShowBanners()
    {
        if (Quorvel_Admob.Instance.Alive() is not { } ads) return;
        ads.hideBigBanner();
        ads.showBanner1();
        ads.showBanner2();
    }
}
