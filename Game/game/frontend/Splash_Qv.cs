using Engine.Core;
using Engine.Platform;
using Engine.Timing;
using Packages.SceneLoading;

/// <summary>The splash: keeps the screen awake for the whole run and moves on to the menu 0.4 s after the start.</summary>
public sealed class Splash_Qv : Behaviour
{
    public const string MenuScene = "MenuScene_Qv";
    public const float Seconds = 0.4f;

    /// <summary>The splash scene's loader.</summary>
    public SceneLoader? sceneLoader;

    protected override void Start()
    {
        changeScene();
        Screen.SleepTimeout = Screen.NeverSleep;
    }

    public async void changeScene()
    {
        await Sequence.Seconds(Seconds, this);
        if (sceneLoader.Alive() is { } loader) loader.LoadScene(MenuScene);
        else Engine.Diagnostics.Log.Warning($"The splash has no scene loader: '{MenuScene}' isn't loaded.");
    }
}
