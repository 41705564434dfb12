using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// Runs <see cref="AutoQuality"/> in a window run (headless work time says nothing of the machine's
/// drawing): from the start when asked, and again each time the player chooses "Auto"
/// (<see cref="QualitySettings.MeasureAgain"/>); a level the player chooses ends it. Each frame's work
/// time comes from the host's frame figures.
/// </summary>
sealed class AutoQualitySystem : EngineSystem
{
    readonly FrameStats _stats;
    readonly Action<int, string> _chosen;
    AutoQuality? _auto;
    int _seen;

    public AutoQualitySystem(FrameStats stats, Action<int, string> chosen, bool measureNow)
    {
        _stats = stats;
        _chosen = chosen;
        QualitySettings.AutoRequested += OnRequested;
        if (measureNow) Start();
    }

    public override void FrameStart()
    {
        // The last frame's figures are in by the start of the next.
        if (_stats.Frames == _seen) return;
        _seen = _stats.Frames;
        _auto?.AddFrame(_stats.Work.Last);
    }

    void OnRequested(bool measure)
    {
        _auto?.Dispose();
        _auto = null;
        if (measure) Start();
    }

    void Start()
    {
        _seen = _stats.Frames;
        _auto = new AutoQuality(_chosen);
    }

    public override void Shutdown()
    {
        QualitySettings.AutoRequested -= OnRequested;
        _auto?.Dispose();
    }
}
