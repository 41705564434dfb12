using Engine.Audio;
using Engine.Hosting;

namespace Content;

/// <summary>
/// The game's host: every engine system, the build list, the game's sounds made before the first
/// frame. Callers pick the variant with <c>with</c>: a window (<see cref="HostSpec.Render"/>), a sound
/// device (<see cref="HostSpec.Audio"/>), a data folder or the in-memory store, the first scene, the seed.
/// </summary>
public static class GameHosts
{
    /// <summary>Headless, silent (sources still keep time), in-memory store, at the first scene of the build list.</summary>
    public static HostSpec Headless { get; } = new()
    {
        Audio = new NullAudioBackend(),
        Physics = true,
        DebugView = true,
        Scenes = BuildList.Scenes,
    };

    public static EngineHost Build(HostSpec spec)
    {
        Synth.Preload();
        return Hosts.Build(spec);
    }
}
