namespace Engine.Audio.Synthesis;

/// <summary>
/// Notes made once and copied wherever they recur. Music repeats the same instrument, pitch and length
/// many times, and copying a note costs a fraction of making it again; the copy sounds the same.
/// </summary>
sealed class NoteCache(int sampleRate)
{
    // String keys keep to the dictionary code the runtime already has compiled: this runs once, at start-up.
    readonly Dictionary<string, ClipBuilder> _notes = [];

    /// <summary>
    /// Mixes into <paramref name="mix"/> at <paramref name="at"/> seconds the note that <paramref name="instrument"/>
    /// (named <paramref name="name"/>) makes in a buffer of its own, given its frequency and length.
    /// </summary>
    public void Play(ClipBuilder mix, double at, double hz, double length, string name, Action<ClipBuilder, double, double> instrument)
    {
        var key = $"{name} {hz:R} {length:R}";
        if (!_notes.TryGetValue(key, out var note))
        {
            note = new ClipBuilder(length, sampleRate, loop: false);
            instrument(note, hz, length);
            _notes[key] = note;
        }
        note.MixInto(mix, (int)Math.Round(at * sampleRate), 1f);
    }
}
