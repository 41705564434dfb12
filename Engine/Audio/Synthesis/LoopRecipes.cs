using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// The sustained sounds that play looped: engine, horn, nitro and the timer's ticking. Every partial and
/// every modulation completes whole cycles over the loop, and filters wrap (see <see cref="ClipBuilder"/>),
/// so the loops repeat without a seam. They are made at 22,050 Hz: there is little in them above 5 kHz.
/// </summary>
static class LoopRecipes
{
    const int Rate = 22050;

    /// <summary>
    /// The engine at a middling speed: 60 firings a second over one second. Each firing is a little louder
    /// or softer than the next, with a puff of noise, so the loop sounds rough rather than like an organ;
    /// the game raises and lowers the pitch with the engine speed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip EngineLoop()
    {
        const int firings = 60, harmonics = 14;
        var b = new ClipBuilder(1.0, Rate, loop: true);
        var random = new NoiseSource(77);
        var firingGain = new float[firings];
        for (var c = 0; c < firings; c++) firingGain[c] = 1f + 0.2f * random.Next();
        var cosOffset = new double[harmonics + 1];
        var sinOffset = new double[harmonics + 1];
        for (var k = 1; k <= harmonics; k++)
        {
            var level = Math.Pow(k, -0.8) * (k == 2 ? 1.6 : k == 4 ? 1.2 : 1.0);
            var (sin, cos) = Math.SinCos((random.Next() + 1) * Math.PI);
            (cosOffset[k], sinOffset[k]) = (level * cos, level * sin);
        }
        var noise = new NoiseSource(78);
        for (var i = 0; i < b.Length; i++)
        {
            var position = (double)i * firings / b.Length;
            var firing = (int)position;
            var within = position - firing;
            var blend = 0.5 - 0.5 * Math.Cos(Math.PI * within);
            var gain = firingGain[firing] * (1 - blend) + firingGain[(firing + 1) % firings] * blend;
            // Harmonic k is sin(k·θ + offset); k·θ comes from turning the fundamental's phasor k times.
            var (s1, c1) = Math.SinCos(Math.Tau * within);
            double sk = s1, ck = c1, tone = 0;
            for (var k = 1; k <= harmonics; k++)
            {
                tone += sk * cosOffset[k] + ck * sinOffset[k];
                (sk, ck) = (sk * c1 + ck * s1, ck * c1 - sk * s1);
            }
            var puff = Math.Pow(0.5 + 0.5 * c1, 4);
            b.Add(i, (float)(gain * (tone + 0.8 * puff * noise.Next())));
        }
        b.LowPass(2200);
        b.HighPass(25);
        return b.Build("engine", 0.7f);
    }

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
