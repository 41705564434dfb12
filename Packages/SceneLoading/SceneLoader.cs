using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;

namespace Packages.SceneLoading;

/// <summary>
/// Loads a scene behind a full-screen progress screen. <see cref="LoadScene"/> builds the screen (a
/// canvas at <see cref="SortOrder"/> that survives the scene change), fills its bar over at least
/// <see cref="MinimumSeconds"/> of unscaled time (so it works while the game is paused), asks the
/// scene manager for the scene near the end, and removes the screen one frame after the new scene is
/// active. Nothing of it runs on the loader's own object, so the loader works on an object that was
/// inactive until just now and is destroyed with its scene.
/// </summary>
public sealed class SceneLoader : Behaviour
{
    /// <summary>The big line of the screen.</summary>
    public string Title = "Loading";

    /// <summary>Hints shown under the title, one picked per load; none leaves the line empty.</summary>
    public string[] Tips = [];

    /// <summary>Real seconds the screen stays up at least, so the bar is seen.</summary>
    public float MinimumSeconds = 0.8f;

    /// <summary>Above every HUD and menu canvas.</summary>
    public int SortOrder = 1000;

    public Color Background = UiStyle.Track;

    /// <summary>True while a load shown by any loader is in progress.</summary>
    public static bool IsLoading => LoadingScreen.Current;

    /// <summary>
    /// Shows the loading screen and loads <paramref name="name"/> after it. A name not in the build
    /// list, or a load already in progress, is logged and changes nothing (false).
    /// </summary>
    public bool LoadScene(string name)
    {
        if (LoadingScreen.Current.Alive() is { } running)
        {
            Log.Warning($"Scene '{name}' not loaded: the load of '{running.Target}' is still in progress.");
            return false;
        }
        if (SceneManager.IndexOf(name) < 0)
        {
            Log.Error($"Scene '{name}' is not in the build list; the loader stays where it is.");
            return false;
        }
        var tip = Tips is { Length: > 0 } ? Tips[Rng.Range(0, Tips.Length)] : "";
        LoadingScreenView.Build(this, name, tip);
        return true;
    }
}
