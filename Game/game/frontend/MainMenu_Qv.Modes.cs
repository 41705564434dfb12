using Engine.Core;
using Packages.SceneLoading;

// Free mode and challenge mode, and the hand-over to vehicle selection.
public sealed partial class MainMenu_Qv
{
    public const string OpenWorldScene = "GamePlay_Qv";
    public const string LevelScene = "GamePlay";

    /// <summary>The menu's scene loader (its loading screen).</summary>
    public SceneLoader? sceneLoader;

    public void StartFreeMode(int ignored)
    {
        PrefsManager.SetGameMode("Free");
        RedirectToDogSelection();
    }

    public void StartChallengeMode(int selectedMode)
    {
        PlayClickSound();
        HandleModeSelection(selectedMode);
    }

    public void HandleModeSelection(int selectedMode)
    {
        PrefsManager.SetGameMode("challange");
        PrefsManager.SetLevelMode(selectedMode);
        if (selectedMode == 1) SelectDogPlay();
        else RedirectToDogSelection();
    }

    /// <summary>The mode and level panels (level selection), shown in place of the main menu.</summary>
    public SceneObject? modeSelection;

    // Free mode opens the garage on the last van unlocked; challenge mode 1 goes to the mode panel.
    void RedirectToDogSelection()
    {
        if (PlayerSelection_Qv.instance.Alive() is not { } garage)
        {
            Load(OpenWorldScene);
            return;
        }
        garage.GoToGarage();
        garage.RedirectToDogSelection();
    }

    void SelectDogPlay()
    {
        if (modeSelection == null)
        {
            Load(LevelScene);
            return;
        }
        SceneObject.SetActive(false);
        modeSelection.SetActive(true);
    }

    void Load(string scene)
    {
        if (sceneLoader != null) sceneLoader.LoadScene(scene);
        else Engine.Diagnostics.Log.Warning($"The menu has no scene loader: '{scene}' isn't loaded.");
    }
}
