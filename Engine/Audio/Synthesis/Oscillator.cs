using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// One sample of a waveform at a phase in cycles (0 inclusive to 1). Square and saw round off their jumps
/// over one sample step (PolyBLEP), so high notes do not fold back as harsh aliases.
/// </summary>
static class Oscillator
{
    const int TableSize = 4096;

    // A sine table read with linear interpolation (error about 3e-7): several times quicker than MathF.Sin.
    static readonly float[] SineTable = MakeSineTable();

    /// <param name="increment">The phase step per sample (frequency / sample rate).</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(Waveform wave, float phase, float increment) => wave switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Triangle => phase < 0.5f ? 4 * phase - 1 : 3 - 4 * phase,
        Waveform.Square => (phase < 0.5f ? 1f : -1f) + Blep(phase, increment) - Blep(phase < 0.5f ? phase + 0.5f : phase - 0.5f, increment),
        Waveform.SoftSquare => SoftClip(3f * Sine(phase)),
        _ => 2 * phase - 1 - Blep(phase, increment),
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Sine(float phase)
    {
        var x = phase * TableSize;
        var i = (int)x;
        var table = SineTable;
        var a = table[i & (TableSize - 1)];
        return a + (table[(i & (TableSize - 1)) + 1] - a) * (x - i);
    }

    static float[] MakeSineTable()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++) table[i] = MathF.Sin(MathF.Tau * i / TableSize);
        return table;
    }

    /// <summary>The correction that smooths a unit jump at phase 0 over the samples either side of it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>A cheap tanh (Padé), exact enough for shaping a tone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float SoftClip(float x)
    {
        if (x <= -3f) return -1f;
        if (x >= 3f) return 1f;
        var x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }
}
