namespace Engine.Hosting;

/// <summary>One kind of frame time over the last frames, in milliseconds (a fixed ring: adding never allocates).</summary>
public sealed class FrameTimes
{
    readonly float[] _ring = new float[8192];
    int _count;
    int _next;

    /// <summary>The last time added (0 before any).</summary>
    public float Last { get; private set; }

    public void Add(float milliseconds)
    {
        Last = milliseconds;
        _ring[_next] = milliseconds;
        _next = (_next + 1) % _ring.Length;
        _count = Math.Min(_count + 1, _ring.Length);
    }

    /// <summary>The given percentile (0 to 100) of the kept times.</summary>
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
