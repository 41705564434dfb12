using System.Collections;
using Engine.Core;
using Engine.Timing;
using Quorvel_Mediation;

// The moves between the menu, the garage and the mode selection panel, and the way into play.
public sealed partial class PlayerSelection_Qv
{
    public const string OpenWorldScene = "GamePlay_Qv";
    const float SwitchSeconds = 0.2f;
    const float AdAfterLoad = 4f;

    public void ShowMenu()
    {
        Show(MenuCanvas, true);
        Show(grageCanvas, false);
        Show(modeSelection, false);
        Show(FakeLoading?.SceneObject, false);
    }

    public void GoToGarage()
    {
        IsShowAd = false;
        Switch(MenuCanvas, grageCanvas);
        var selected = PrefsManager.GetSelectedPlayerValue(Math.Max(1, Count));
        if (Count > 0) CurrentPlayer = selectedDogArray[selected];
        ShowPlayerNow(selected);
    }

    public void BackToMenuFromGarage()
    {
        IsShowAd = true;
        Switch(grageCanvas, MenuCanvas);
    }

    public void GoToModeSelection()
    {
        IsShowAd = true;
        Switch(MenuCanvas, modeSelection);
    }

    public void BackToMenuFromModeSelection()
    {
        IsShowAd = true;
        // The models were hidden on the way to the panel.
        Show(CurrentPlayer, true);
        Switch(modeSelection, grageCanvas);
    }

    public void SelectDogPlay()
    {
        Click();
        Show(modeSelection, true);
    }

    /// <summary>From the play panel to the level modes and their levels (level selection), in place of the garage.</summary>
    public void GoToLevels(SceneObject? levels)
    {
        Click();
        Show(modeSelection, false);
        Show(grageCanvas, false);
        Show(levels, true);
    }

    public void GoToLevelSelect()
    {
        foreach (var model in selectedDogArray) Show(model, false);
        SelectDogPlay();
    }

    public void Ps_PlayEvent()
    {
        Click();
        GoToLevelSelect();
    }

    public void SetLevelValue(int lValue)
    {
        LoadGamePlay();
        Click();
        PrefsManager.SetCurrentLevel(lValue);
    }

    /// <summary>Into the open world behind the loading screen, with the selected van.</summary>
    public void LoadGamePlay()
    {
        if (LOADING == null) return;
        LOADING.SceneObject.SetActive(true);
        LOADING.LoadScene(OpenWorldScene);
        Schedule(nameof(SetAd), AdAfterLoad);
    }

    public void SetAd()
    {
        if (Quorvel_Admob.Instance.Alive() is not { } ads) return;
        ads.showInterstitialAD();
        ads.hideBigBanner();
        ads.showBanner1();
        ads.showBanner2();
    }

    // Hides the source at once and shows the target 0.2 s later, behind the loading overlay's ad break when one is due.
    void Switch(SceneObject? from, SceneObject? to) => StartRoutine(Switching(from, to));

    IEnumerator Switching(SceneObject? from, SceneObject? to)
    {
        if (IsShowAd) Show(FakeLoading?.SceneObject, true);
        Show(from, false);
        yield return new WaitSeconds(SwitchSeconds);
        Show(to, true);
    }
}
