namespace Engine.Audio.Synthesis;

/// <summary>How a tone sounds: shape, level, envelope, and optional glide, tone filter and vibrato.</summary>
public readonly record struct ToneStyle(Waveform Wave, float Amplitude, Envelope Envelope)
{
    /// <summary>Frequency reached at the end of the note (exponential glide); 0 keeps the start frequency.</summary>
    public double GlideTo { get; init; }

    /// <summary>Cut-off of a one-pole low-pass on the tone; 0 leaves it bright.</summary>
    public float LowPassHz { get; init; }

    public float VibratoHz { get; init; }

    /// <summary>Vibrato depth as a fraction of the frequency.</summary>
    public float VibratoDepth { get; init; }
}
