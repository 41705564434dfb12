namespace Engine.Hosting;

/// <summary>Real time each frame took to compute and draw, over the last frames (a fixed ring, no allocation).</summary>
public sealed class FrameStats
{
    readonly float[] _ring = new float[8192];
    int _count;
    int _next;

    public int Frames { get; private set; }

    /// <summary>Stopwatch timestamp at the end of the first frame (0 before it): start-up time is measured to it.</summary>
    public long FirstFrameEnd { get; private set; }

    public void Add(float milliseconds)
    {
        if (Frames == 0) FirstFrameEnd = System.Diagnostics.Stopwatch.GetTimestamp();
        _ring[_next] = milliseconds;
        _next = (_next + 1) % _ring.Length;
        _count = Math.Min(_count + 1, _ring.Length);
        Frames++;
    }

    /// <summary>The given percentile (0 to 100) of the kept frame times, in milliseconds.</summary>
    public float Percentile(float p)
    {
        if (_count == 0) return 0f;
        var sorted = _ring[.._count];
        Array.Sort(sorted);
        var index = (int)Math.Clamp(MathF.Ceiling(p / 100f * _count) - 1, 0, _count - 1);
        return sorted[index];
    }

    public float Max => _count == 0 ? 0f : _ring[.._count].Max();
}
