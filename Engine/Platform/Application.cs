namespace Engine.Platform;

/// <summary>
/// The app's own end: <see cref="Quit"/> asks the host to stop after the current frame, the way the
/// window's close button does, so the run ends cleanly (objects destroyed, the store written).
/// </summary>
public static class Application
{
    /// <summary>True once something asked the app to end.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    internal static void Reset() => QuitRequested = false;
}
