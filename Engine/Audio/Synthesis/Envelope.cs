namespace Engine.Audio.Synthesis;

/// <summary>
/// Loudness over a note: a linear rise over <see cref="Attack"/>, an exponential fall with time constant
/// <see cref="Decay"/> (0 holds), and a linear fade to silence over the last <see cref="Release"/> seconds,
/// so every note starts and ends at zero and mixes without clicks. Seconds throughout.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Release);
