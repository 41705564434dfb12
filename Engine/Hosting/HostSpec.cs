using Engine.Audio;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>
/// What a host is made of: the backends, the settings store, which systems take part, the scene list
/// and the first scene. Every caller (the app, the tests, the benchmarks) describes the variant it needs
/// here and <see cref="Hosts.Build"/> puts it together; the defaults are a headless host with the UI
/// system and an empty in-memory store.
/// </summary>
public sealed record HostSpec
{
    /// <summary>The drawing backend; null draws nothing, on a virtual screen of <see cref="Width"/> × <see cref="Height"/>.</summary>
    public IRenderBackend? Render { get; init; }

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>The sound backend; null leaves the audio system out (sources then never play).</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>Where input comes from; null: the window's devices, else input set by code.</summary>
    public IInputSource? Input { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The settings store's folder; null keeps the store in memory, empty at the start.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The app's web backend (an absolute http or https base address); null: the run has none (<see cref="Platform.Web.BackendAddress"/>).</summary>
    public Uri? Backend { get; init; }

    /// <summary>Drawing quality 0 to 2; null keeps the engine's default.</summary>
    public int? Quality { get; init; }

    /// <summary>
    /// The "Auto" graphics preset: with a window, the host measures its first frames (when
    /// <see cref="MeasureQualityAtStart"/>) and again whenever the game asks
    /// (<see cref="Rendering.QualitySettings.MeasureAgain"/>), picks the quality level
    /// (<see cref="Rendering.AutoQuality"/>), then calls this with the level and a line saying why.
    /// Null: <see cref="Quality"/> stands.
    /// </summary>
    public Action<int, string>? AutoQualityChosen { get; init; }

    /// <summary>With <see cref="AutoQualityChosen"/>: measure from the first frames (a first run), rather than only when asked.</summary>
    public bool MeasureQualityAtStart { get; init; } = true;

    /// <summary>The run keeps <see cref="Quality"/> whatever the game's settings ask (a quality given on the command line).</summary>
    public bool PinQuality { get; init; }

    public bool Ui { get; init; } = true;
    public bool Physics { get; init; }

    /// <summary>The F3 view of colliders and the navigation mesh.</summary>
    public bool DebugView { get; init; }

    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = [];

    /// <summary>The scene loaded at once; null: the first of <see cref="Scenes"/> (none when the list is empty).</summary>
    public string? FirstScene { get; init; }

    /// <summary>Hears every log line while the host lives.</summary>
    public Action<LogLevel, string>? LogListener { get; init; }

    /// <summary>Whether log lines also go to the console while the host lives.</summary>
    public bool EchoLog { get; init; } = true;

    /// <summary>Keeps the debug log on even when the game's start-up switch turns it off (<see cref="Log.Verbose"/>).</summary>
    public bool VerboseLog { get; init; }
}
