using Engine.Hosting;

namespace Engine.Audio;

/// <summary>
/// Makes the live sources heard: before drawing, each frame, it starts, updates, pauses and ends the
/// backend's voices to match the sources (whose own frame step keeps their time), then lets the backend
/// refill its streams. Without this system sources still play logically, in silence.
/// </summary>
public sealed class AudioSystem(IAudioBackend backend) : EngineSystem
{
    public IAudioBackend Backend { get; } = backend;

    public override void BeforeDraw()
    {
        var sources = AudioSource.LiveSources;
        for (var i = 0; i < sources.Count; i++) sources[i].SyncVoices(Backend);
        Backend.Update();
    }

    public override void Shutdown()
    {
        var sources = AudioSource.LiveSources;
        for (var i = 0; i < sources.Count; i++) sources[i].ReleaseVoices();
        Backend.Dispose();
    }
}
