using Engine.Core;
using Engine.Scenes;

namespace Engine.Platform;

/// <summary>
/// App pause and resume. The window losing focus pauses the app; something covering the game (a
/// full-screen ad) can pause it too. Every live component hears OnApplicationPause(true), and
/// OnApplicationPause(false) when nothing holds the app paused any more.
/// </summary>
public static class AppLifecycle
{
    static bool _focusLost;
    static int _covers;

    public static bool IsPaused => _focusLost || _covers > 0;

    /// <summary>Something covers the game (true) or stops covering it (false).</summary>
    public static void SetCovered(bool covered)
    {
        var was = IsPaused;
        _covers = Math.Max(0, _covers + (covered ? 1 : -1));
        Announce(was);
    }

    internal static void SetFocusLost(bool lost)
    {
        if (lost == _focusLost) return;
        var was = IsPaused;
        _focusLost = lost;
        Announce(was);
    }

    internal static void Reset()
    {
        _focusLost = false;
        _covers = 0;
    }

    static void Announce(bool wasPaused)
    {
        var paused = IsPaused;
        if (paused == wasPaused) return;
        foreach (var root in SceneManager.AllRoots())
            foreach (var c in root.GetComponentsInChildren<Component>())
                if (c.IsActiveAndEnabled) Lifecycle.Invoke(c, x => x.OnApplicationPause(paused), "OnApplicationPause");
    }
}
