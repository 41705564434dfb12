using Engine.Core;
using Engine.Diagnostics;

// The coin store beside the garage, the cash grant and the tutorial level.
public sealed partial class PlayerSelection_Qv
{
    /// <summary>The coin store panel (<see cref="StoreScript"/>).</summary>
    public SceneObject? Store;
    /// <summary>The button that opens the store; shown exactly while the store is hidden.</summary>
    public SceneObject? StorePlus;
    public int CashAmount = 999;

    protected override void Update()
    {
        if (StorePlus != null && Store != null && StorePlus.ActiveSelf == Store.ActiveSelf) StorePlus.SetActive(!Store.ActiveSelf);
    }

    public void OpenStore()
    {
        Click();
        Show(Store, true);
    }

    /// <summary>The store's way back: to the screen it was opened over.</summary>
    public void CloseStore()
    {
        BackToMainCanvas();
        Show(Store, false);
    }

    public void BackToMainCanvas()
    {
        Click();
        Log.Info("Enable Here");
    }

    /// <summary>Counts <see cref="CashAmount"/> coins onto the garage's counter.</summary>
    public void SetCash()
    {
        const string reason = "the garage's cash grant";
        if (CoinBarText.Alive() is { } counter) counter.SetEndpoint(CashAmount, reason);
        else CoinBalance.Credit(CashAmount, reason);
    }

    /// <summary>Prepares the first level of the first mode in challenge play; the caller loads the scene.</summary>
    public void ForTutorialPlay()
    {
        Log.Info("Enable Here");
        Show(LOADING?.SceneObject, true);
        PrefsManager.SetGameMode("challange");
        PrefsManager.SetCurrentLevel(1);
        PrefsManager.SetLevelMode(0);
    }

    /// <summary>The tutorial button: the first level, in the level scene.</summary>
    public void PlayTutorial()
    {
        Click();
        ForTutorialPlay();
        LOADING?.LoadScene(LevelSelection_Qv.LevelScene);
    }
}
