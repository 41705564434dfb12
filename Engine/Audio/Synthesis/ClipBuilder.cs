using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// A mono mix that sounds are added into. In a loop, whatever runs past the end wraps round to the start,
/// and a filter over the whole mix goes round it twice so that its state wraps too: the last sample then
/// leads smoothly into the first. The sample loops are compiled fully optimised from the first call: they
/// run once, at start-up, where the runtime's quick first tier would make them several times slower.
/// </summary>
public sealed class ClipBuilder
{
    readonly float[] _samples;

    public ClipBuilder(double seconds, int sampleRate, bool loop)
    {
        SampleRate = sampleRate;
        IsLoop = loop;
        _samples = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    public bool IsLoop { get; }

    public int Length => _samples.Length;

    /// <summary>Adds <paramref name="value"/> at a sample index; past the end it wraps in a loop and is dropped otherwise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int index, float value)
    {
        if ((uint)index < (uint)_samples.Length) _samples[index] += value;
        else if (IsLoop) AddWrapped(index, value);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(double start, double duration, double frequency, in ToneStyle style)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var envelope = new EnvelopeCursor(style.Envelope, count, SampleRate);
        var glide = style.GlideTo > 0 ? Math.Pow(style.GlideTo / frequency, 1.0 / count) : 1.0;
        var k = style.LowPassHz > 0 ? OnePole.Coefficient(style.LowPassHz, SampleRate) : 1f;
        var filter = new OnePole();
        var step = frequency / SampleRate;
        var phase = 0.0;
        var (wave, amplitude, depth) = (style.Wave, style.Amplitude, style.VibratoDepth);
        // The vibrato is a phasor turned a little each sample: no sine per sample.
        var (turnSin, turnCos) = Math.SinCos(Math.Tau * style.VibratoHz / SampleRate);
        double wobble = 0, wobbleCos = 1;
        var (filtered, vibrato, gliding) = (k < 1f, depth > 0, glide != 1.0);
        for (var i = 0; i < count; i++)
        {
            if (envelope.Faded) break;
            var v = Oscillator.Sample(wave, (float)phase, (float)step);
            if (filtered) v = filter.Next(v, k);
            Add(first + i, v * amplitude * envelope.Next());
            if (vibrato)
            {
                phase += step * (1 + depth * wobble);
                (wobble, wobbleCos) = (wobble * turnCos + wobbleCos * turnSin, wobbleCos * turnCos - wobble * turnSin);
            }
            else
            {
                phase += step;
            }
            if (phase >= 1) phase -= 1;
            if (gliding) step *= glide;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(double start, double duration, in NoiseStyle style)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var envelope = new EnvelopeCursor(style.Envelope, count, SampleRate);
        var kFrom = style.LowPassHz > 0 ? OnePole.Coefficient(style.LowPassHz, SampleRate) : 1f;
        var kStep = style.SweepToHz > 0 ? (OnePole.Coefficient(style.SweepToHz, SampleRate) - kFrom) / count : 0f;
        var kHigh = style.HighPassHz > 0 ? OnePole.Coefficient(style.HighPassHz, SampleRate) : 0f;
        var noise = new NoiseSource(style.Seed);
        OnePole low = default, high = default;
        for (var i = 0; i < count && !envelope.Faded; i++)
        {
            var y = low.Next(noise.Next(), kFrom + kStep * i);
            if (kHigh > 0) y -= high.Next(y, kHigh);
            Add(first + i, y * style.Amplitude * envelope.Next());
        }
    }

    void AddWrapped(int index, float value) => _samples[(index % _samples.Length + _samples.Length) % _samples.Length] += value;

    /// <summary>Adds this mix into <paramref name="target"/> from sample <paramref name="offset"/> on, times <paramref name="gain"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MixInto(ClipBuilder target, int offset, float gain)
    {
        for (var i = 0; i < _samples.Length; i++) target.Add(offset + i, _samples[i] * gain);
    }

    /// <summary>Low-passes the whole mix.</summary>
    public void LowPass(float cutoffHz) => Filter(cutoffHz, highPass: false);

    /// <summary>High-passes the whole mix.</summary>
    public void HighPass(float cutoffHz) => Filter(cutoffHz, highPass: true);

    /// <summary>The clip, scaled so that its loudest sample is <paramref name="peak"/>; the clip takes the buffer, so the builder is done.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip Build(string name, float peak)
    {
        var max = 0f;
        foreach (var s in _samples) max = Math.Max(max, Math.Abs(s));
        if (max > 0)
        {
            var scale = peak / max;
            for (var i = 0; i < _samples.Length; i++) _samples[i] *= scale;
        }
        return new AudioClip(name, _samples, SampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Filter(float cutoffHz, bool highPass)
    {
        var k = OnePole.Coefficient(cutoffHz, SampleRate);
        var filter = new OnePole();
        if (IsLoop)
            foreach (var s in _samples) filter.Next(s, k); // leaves the state the loop's end hands to its start
        for (var i = 0; i < _samples.Length; i++)
        {
            var low = filter.Next(_samples[i], k);
            _samples[i] = highPass ? _samples[i] - low : low;
        }
    }
}
