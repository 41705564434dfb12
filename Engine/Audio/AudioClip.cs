namespace Engine.Audio;

/// <summary>
/// A mono sound: float samples in -1..1 at a sample rate (44,100 or 22,050 Hz for the synthesised ones).
/// Clips are shared assets: sources and templates refer to one clip, and backends upload it once.
/// </summary>
public sealed class AudioClip
{
    readonly float[] _samples;

    /// <param name="name">Shown in log lines; a catalogue of clips may look clips up by it.</param>
    /// <param name="samples">Mono samples; the clip keeps this array, so the caller must not change it afterwards.</param>
    /// <param name="sampleRate">Samples per second.</param>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        ArgumentOutOfRangeException.ThrowIfZero(samples.Length);
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";
}
