namespace Engine.Audio.Synthesis;

/// <summary>A note of a pattern: its step, its length in steps, and its token (a note name, a drum hit, a bass degree).</summary>
sealed record PatternNote(int At, int Length, string Token);
