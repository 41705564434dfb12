namespace Engine.Audio.Synthesis;

/// <summary>
/// A loop of music as data. Patterns are sixteen space-separated steps per bar: "-" holds the note before,
/// "." rests. Drum steps are "x" (hit) or "o" (soft hit); bass steps are "R" (the chord's root), "F" (its
/// fifth) or "O" (its octave); keys steps "x" play the chord; melody steps are note names, bar after bar
/// ("|" between bars is ignored). The drum, bass and keys patterns repeat every bar.
/// </summary>
public sealed record MusicArrangement(
    string Name,
    int Bpm,
    string[] Chords,
    string Kick,
    string Snare,
    string Hat,
    string Bass,
    string Keys,
    float KeysDecay,
    string Melody,
    Waveform LeadWave);
