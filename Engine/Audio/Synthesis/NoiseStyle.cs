namespace Engine.Audio.Synthesis;

/// <summary>Filtered white noise: level, envelope, a low-pass that may sweep, an optional high-pass, a seed.</summary>
public readonly record struct NoiseStyle(float Amplitude, Envelope Envelope, float LowPassHz, uint Seed)
{
    /// <summary>Low-pass cut-off at the end of the burst; 0 keeps <see cref="LowPassHz"/>.</summary>
    public float SweepToHz { get; init; }

    /// <summary>Cut-off of a one-pole high-pass; 0 keeps the lows.</summary>
    public float HighPassHz { get; init; }
}
