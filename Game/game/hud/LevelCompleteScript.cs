using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The results panel of a finished level: on opening it shows the balance, raises the level mode's
/// lock when the finished level was the highest unlocked one (or above it) and plays the level-complete
/// sound; its buttons play the next level, replay this one, or go back to the scene before the level
/// scene in the build (the menu). Progress lives in the store; the panel keeps none between showings.
/// </summary>
public sealed class LevelCompleteScript : Behaviour
{
    /// <summary>The level above which there is no next level (modes 0 and 2 hold 46).</summary>
    public const int LastLevelWithNext = 45;
    /// <summary>Next from the snow mode's last level (36) comes back to mode selection.</summary>
    public const int SnowLevelsEnd = 37;

    public Text? allcoin;
    public SceneObject? LOADING;
    public SceneObject? nextbutton;
    public SceneObject? starobj;
    public AudioSource? audio;

    protected override void OnEnable()
    {
        if (PrefsManager.GetCurrentLevel() > LastLevelWithNext && nextbutton != null) nextbutton.SetActive(false);
        if (audio != null) SceneObject.Destroy(audio);
        if (allcoin != null) allcoin.Value = PrefsManager.GetCoinsValue().ToString(System.Globalization.CultureInfo.InvariantCulture);
        RaiseLock(PrefsManager.GetLevelMode(), PrefsManager.GetCurrentLevel());
        if (SoundManager_Qv.Instance.Alive() is { } sound)
        {
            sound.PlayAudio(sound.LevelComplete);
            sound.OffPlayTimmerSound();
        }
    }

    static void RaiseLock(int mode, int level)
    {
        (string Name, Func<int> Get, Action<int> Set) lockOf;
        switch (mode)
        {
            case 0: lockOf = ("FirstMode", PrefsManager.GetLevelLocking, PrefsManager.SetLevelLocking); break;
            case 1: lockOf = ("SnowMode", PrefsManager.GetSnowLevelLocking, PrefsManager.SetSnowLevelLocking); break;
            case 2: lockOf = ("ThirdMode", PrefsManager.GetDesertLevelLocking, PrefsManager.SetDesertLevelLocking); break;
            default: return;
        }
        Log.Info(lockOf.Name + level + " " + lockOf.Get());
        if (level >= lockOf.Get()) lockOf.Set(lockOf.Get() + 1);
        if (mode is 0 or 1) Log.Info(lockOf.Name + level + " " + lockOf.Get());
    }

    public void NextButtonEvent()
    {
        Leave();
        PrefsManager.SetCurrentLevel(PrefsManager.GetCurrentLevel() + 1);
        SceneObject.SetActive(false);
        var active = SceneManager.ActiveScene.BuildIndex;
        if (PrefsManager.GetLevelMode() == 1 && PrefsManager.GetCurrentLevel() == SnowLevelsEnd)
        {
            PrefsManager.SetComeForModeSelection(1);
            SceneManager.LoadScene(active - 1);
        }
        else SceneManager.LoadScene(active);
        Click();
        Clock.TimeScale = 1f;
    }

    public void ReplayButtonEvent()
    {
        Leave();
        PrefsManager.SetCurrentLevel(PrefsManager.GetCurrentLevel());
        SceneObject.SetActive(false);
        SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
        Click();
        Clock.TimeScale = 1f;
    }

    public void RedirectHome()
    {
        Clock.TimeScale = 1f;
        Leave();
        SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex - 1);
        Click();
    }

    void Leave()
    {
        if (starobj != null) SceneObject.Destroy(starobj);
        if (LOADING != null) LOADING.SetActive(true);
    }

    static void Click()
    {
        if (SoundManager_Qv.Instance.Alive() is { } sound) sound.PlayOneShotSounds(sound.click);
    }
}
