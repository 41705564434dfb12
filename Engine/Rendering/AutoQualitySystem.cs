using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>Feeds <see cref="AutoQuality"/> each frame's work time from the host's frame figures (window runs only: headless work time says nothing of the machine's drawing).</summary>
sealed class AutoQualitySystem(FrameStats stats, AutoQuality auto) : EngineSystem
{
    int _seen;

    public override void FrameStart()
    {
        // The last frame's figures are in by the start of the next.
        if (stats.Frames == _seen) return;
        _seen = stats.Frames;
        auto.AddFrame(stats.Work.Last);
    }

    public override void Shutdown() => auto.Dispose();
}
