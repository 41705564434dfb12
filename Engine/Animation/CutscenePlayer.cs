using Engine.Core;
using Engine.Timing;

namespace Engine.Animation;

/// <summary>
/// Plays a cut-scene: a timeline of a fixed duration whose tracks are driven by its time (camera
/// flights and the like, as content gives them). It runs on scaled time and raises <see cref="Stopped"/>
/// when it ends or is stopped.
/// </summary>
public sealed class CutscenePlayer : Component
{
    /// <summary>Length of the timeline in seconds.</summary>
    public float Duration = 5f;

    /// <summary>Called every frame while playing with the time in seconds.</summary>
    public Action<float>? Track;

    public bool PlayOnAwake;

    public float Time { get; private set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Raised once each time the cut-scene ends or is stopped.</summary>
    public event Action<CutscenePlayer>? Stopped;

    public void Play()
    {
        Time = 0f;
        IsPlaying = true;
        Track?.Invoke(0f);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Stopped?.Invoke(this);
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        Time = Math.Min(Time + Clock.DeltaTime, Duration);
        Track?.Invoke(Time);
        if (Time >= Duration) Stop();
    }

    protected internal override void OnDisable() => Stop();
}
