using System.Runtime.CompilerServices;

using Engine.Audio;
using Engine.Audio.Synthesis;

/// <summary>
/// The game's sustained sounds that play looped: horn, nitro and the timer's ticking. Every partial and
/// every modulation completes whole cycles over the loop, and filters wrap (see <see cref="ClipBuilder"/>),
/// so the loops repeat without a seam. They are made at 22,050 Hz: there is little in them above 5 kHz.
/// </summary>
static class LoopRecipes
{
    const int Rate = 22050;

    /// <summary>A two-tone car horn (about a major third apart), held for as long as it loops.</summary>
    public static AudioClip Horn()
    {
        var b = new ClipBuilder(0.5, Rate, loop: true);
        var held = new Envelope(0, 0, 0);
        foreach (var hz in (ReadOnlySpan<double>)[404, 506])
        {
            b.Tone(0, 0.5, hz, new ToneStyle(Waveform.SoftSquare, 0.5f, held));
            b.Tone(0, 0.5, hz * 2, new ToneStyle(Waveform.Sine, 0.15f, held));
        }
        b.LowPass(3200);
        return b.Build("horn", 0.7f);
    }

    /// <summary>The nitro's rushing hiss over a low rumble, swelling three times a second.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip NitroWhoosh()
    {
        var b = new ClipBuilder(1.0, Rate, loop: true);
        var noise = new NoiseSource(31);
        for (var i = 0; i < b.Length; i++)
        {
            var swell = 1 + 0.35 * Math.Sin(Math.Tau * 3 * i / b.Length);
            b.Add(i, (float)(swell * noise.Next()));
        }
        b.HighPass(500);
        b.LowPass(4500);
        var held = new Envelope(0, 0, 0);
        b.Tone(0, 1.0, 55, new ToneStyle(Waveform.Sine, 0.25f, held));
        b.Tone(0, 1.0, 110, new ToneStyle(Waveform.Triangle, 0.1f, held));
        return b.Build("nitro", 0.7f);
    }

    /// <summary>A clock's tick and tock over one second, for a running timer.</summary>
    public static AudioClip TimerTick()
    {
        var b = new ClipBuilder(1.0, Rate, loop: true);
        foreach (var (start, hz) in (ReadOnlySpan<(double, double)>)[(0, 2000), (0.5, 1500)])
        {
            b.Tone(start, 0.04, hz, new ToneStyle(Waveform.Sine, 0.7f, new Envelope(0.001f, 0.008f, 0.01f)));
            b.Noise(start, 0.01, new NoiseStyle(0.3f, new Envelope(0.0005f, 0.002f, 0.004f), 8000, Seed: (uint)hz));
        }
        return b.Build("timer", 0.6f);
    }
}
