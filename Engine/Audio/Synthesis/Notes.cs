namespace Engine.Audio.Synthesis;

/// <summary>Note names ("C#5", A4 = 440 Hz) and chord names ("Am", "F", "Bb") as MIDI numbers and frequencies.</summary>
public static class Notes
{
    static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Frequency(string name) => Frequency(Midi(name));

    /// <summary>A note name with its octave, such as "A4" or "Eb5".</summary>
    public static int Midi(string name)
    {
        var (pitchClass, next) = PitchClass(name);
        return 12 * (int.Parse(name.AsSpan(next)) + 1) + pitchClass;
    }

    /// <summary>The three notes of a major or minor ("m") triad, closed, with its root between G3 and F#4.</summary>
    public static int[] Triad(string chord)
    {
        var (pitchClass, next) = PitchClass(chord);
        var minor = next < chord.Length && chord[next] == 'm';
        var root = 60 + (pitchClass >= 7 ? pitchClass - 12 : pitchClass);
        return [root, root + (minor ? 3 : 4), root + 7];
    }

    static (int PitchClass, int Next) PitchClass(string name)
    {
        var semitone = LetterSemitones[char.ToUpperInvariant(name[0]) - 'A'];
        if (name.Length > 1 && name[1] == '#') return ((semitone + 1) % 12, 2);
        if (name.Length > 1 && name[1] == 'b') return ((semitone + 11) % 12, 2);
        return (semitone, 1);
    }
}
