namespace Engine.Audio.Synthesis;

/// <summary>Basic oscillator shapes; <see cref="SoftSquare"/> is a rounded square with few high harmonics.</summary>
public enum Waveform { Sine, Triangle, Square, SoftSquare, Saw }
