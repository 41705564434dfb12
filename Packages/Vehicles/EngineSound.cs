using System.Runtime.CompilerServices;
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Packages.Vehicles;

/// <summary>The car's engine sound: a seamless loop, made on first use and shared, at 22,050 Hz.</summary>
public static class EngineSound
{
    const int Rate = 22050;
    static readonly Lazy<AudioClip> Clip = new(Make);

    /// <summary>Loop: set the source's pitch from the engine speed (about 0.5 idle to 2.5 flat out).</summary>
    public static AudioClip Loop => Clip.Value;

    /// <summary>
    /// The engine at a middling speed: 60 firings a second over one second. Each firing is a little louder
    /// or softer than the next, with a puff of noise, so the loop sounds rough rather than like an organ;
    /// the game raises and lowers the pitch with the engine speed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static AudioClip Make()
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
}
