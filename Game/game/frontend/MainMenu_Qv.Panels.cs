using Engine.Core;
using Engine.Platform;

// The menu's panels and links: settings, privacy, quit, the store pages.
public sealed partial class MainMenu_Qv
{
    public void OpenSettings()
    {
        Show(settingsPanel, true);
        Show(PlayerSelection_Qv.instance.Alive()?.Store, false);
        PlayClickSound();
    }

    public void CloseSettings()
    {
        Show(settingsPanel, false);
        PlayClickSound();
    }

    public void ClosePopup(SceneObject? popup)
    {
        Show(popup, false);
        PlayClickSound();
    }

    public void AcceptPolicy() => PrefsManager.SetPrivacyPolicy(1);

    public void ShowPrivacyDialog() { }

    public void Event_Privacy() => RestartMenuMusic();

    public void Event_VisitWebsite() => RestartMenuMusic();

    public void QuitBtnEvent()
    {
        Show(exitDialogBox, true);
        PlayClickSound();
    }

    /// <summary>Ends the app: the run stops after this frame, the store is written, the exit code is 0.</summary>
    public void ConfirmQuit() => Application.Quit();

    public void CancelQuit()
    {
        Show(exitDialogBox, false);
        PlayClickSound();
    }

    public void OpenMoreGames()
    {
        PlayClickSound();
        store?.OpenDeveloper();
    }

    public void RateUs()
    {
        PlayClickSound();
        store?.OpenDetails();
    }

    static void RestartMenuMusic()
    {
        if (Sound is { } sound) sound.PlayAudio(sound.menuSound);
    }
}
