namespace Engine.Rendering.Raylib;

/// <summary>
/// How the window opens: size, title, quality preset (0 low, 1 medium, 2 high), and whether to hide it
/// (benchmarks). <paramref name="StoredDisplay"/>: the window mode, vsync and frame cap come from
/// <see cref="DisplaySettings"/> rather than <paramref name="VSync"/>; <paramref name="StoredSize"/>: a
/// windowed size kept there replaces <paramref name="Width"/> and <paramref name="Height"/>.
/// </summary>
public sealed record WindowOptions(int Width = 1280, int Height = 720, string Title = "Window", int Quality = 2, bool Hidden = false, bool VSync = true,
    bool StoredDisplay = false, bool StoredSize = false);
