/*
 * Render builds the loop from layers that are added into one buffer. Steps parses each pattern
 * into notes counted in steps, and Render turns those counts into seconds. The drum methods draw
 * straight into a one-bar buffer, while Bass, Key and Lead go as delegates to a NoteCache made for
 * this render and draw from time 0. Gains in the layers only set their balance, because Build
 * scales the sum to its final peak; it comes last, as the clip takes over the mix's buffer.
 */
namespace Engine.Audio.Synthesis;

/// <summary>
/// Plays a <see cref="MusicArrangement"/> into a seamless loop: drums, bass, keys and a lead with an echo.
/// Notes that ring past the end of the last bar wrap round into the first.
/// </summary>
public static class MusicComposer
{
    /// <summary>Music is mixed at half rate: it keeps generation quick and loses nothing these instruments have.</summary>
    public const int Rate = 22050;

    const int StepsPerBar = 16;

    public static AudioClip Render(MusicArrangement a)
    {
        // A step is a quarter of a beat: at 120 BPM it lasts 0.125 s and a bar 2 s.
        var step = 60.0 / a.Bpm / 4;
        var barSeconds = StepsPerBar * step;
        var bars = a.Chords.Length;
        var mix = new ClipBuilder(bars * barSeconds, Rate, loop: true);

        // The drums are the same every bar: one bar of them (its tails wrapping into its start) is laid down bar after bar.
        var drums = new ClipBuilder(barSeconds, Rate, loop: true);
        foreach (var (at, _, hit) in Steps(a.Kick)) Kick(drums, at * step, Accent(hit));
        foreach (var (at, _, hit) in Steps(a.Snare)) Snare(drums, at * step, Accent(hit), (uint)(at + 1));
        // The offset keeps hat seeds (101 to 116 over sixteen steps) apart from snare seeds (1 to
        // 16).
        foreach (var (at, _, hit) in Steps(a.Hat)) Hat(drums, at * step, Accent(hit), (uint)(at + 101));
        // Each bar's offset is rounded from the exact time, so errors don't add up: at 130 BPM a
        // bar is 40707.69 samples and bar 2 starts at 81415, not at 2 × 40708.
        for (var bar = 0; bar < bars; bar++) drums.MixInto(mix, (int)Math.Round(bar * barSeconds * Rate), 1f);

        var notes = new NoteCache(Rate);
        Action<ClipBuilder, double, double> bass = Bass;
        Action<ClipBuilder, double, double> keys = (b, hz, length) => Key(b, hz, length, a.KeysDecay);
        Action<ClipBuilder, double, double> lead = (b, hz, length) => Lead(b, hz, length, a.LeadWave);
        var bassSteps = Steps(a.Bass);
        var keySteps = Steps(a.Keys);
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = Notes.Triad(a.Chords[bar]);
            var barStart = bar * StepsPerBar;
            foreach (var (at, length, degree) in bassSteps)
            {
                // Semitones above the chord's first note lowered two octaves; any token other than
                // "F" or "O" plays that note itself.
                var midi = chord[0] - 24 + degree switch { "F" => 7, "O" => 12, _ => 0 };
                notes.Play(mix, (barStart + at) * step, Notes.Frequency(midi), length * step, "bass", bass);
            }
            foreach (var (at, length, _) in keySteps)
                foreach (var note in chord) notes.Play(mix, (barStart + at) * step, Notes.Frequency(note), length * step, "keys", keys);
        }

        // The lead has its own buffer so that the echo repeats it alone.
        var melody = new ClipBuilder(bars * barSeconds, Rate, loop: true);
        foreach (var (at, length, note) in Steps(a.Melody)) notes.Play(melody, at * step, Notes.Frequency(note), length * step, "lead", lead);
        melody.MixInto(mix, 0, 1f);
        // At 120 BPM the echo comes 0.375 s (8269 samples) later; its tail wraps to the loop's
        // start.
        melody.MixInto(mix, (int)Math.Round(3 * step * Rate), 0.32f); // an echo a dotted eighth later
        return mix.Build(a.Name, 0.85f);
    }

    /// <summary>
    /// "x - . o" gives a note at step 0 of length 2 and one at step 3 of length 1. A "-" with no
    /// note before it is skipped like a rest.
    /// </summary>
    static List<PatternNote> Steps(string pattern)
    {
        var tokens = pattern.Replace('|', ' ').Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var notes = new List<PatternNote>();
        for (var i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] is "-" or ".") continue;
            var length = 1;
            while (i + length < tokens.Length && tokens[i + length] == "-") length++;
            notes.Add(new PatternNote(i, length, tokens[i]));
        }
        return notes;
    }

    static float Accent(string hit) => hit == "o" ? 0.5f : 1f;

    static void Kick(ClipBuilder b, double at, float accent)
    {
        // The pitch falls by a constant ratio per sample: from 150 Hz it is near 82 Hz half-way.
        b.Tone(at, 0.3, 150, new ToneStyle(Waveform.Sine, 0.9f * accent, new Envelope(0.001f, 0.1f, 0.05f)) { GlideTo = 45 });
        b.Noise(at, 0.01, new NoiseStyle(0.2f * accent, new Envelope(0.0005f, 0.003f, 0.004f), 3000, Seed: 3));
    }

    static void Snare(ClipBuilder b, double at, float accent, uint seed)
    {
        b.Noise(at, 0.2, new NoiseStyle(0.45f * accent, new Envelope(0.001f, 0.06f, 0.05f), 6000, seed) { HighPassHz = 300 });
        b.Tone(at, 0.12, 200, new ToneStyle(Waveform.Triangle, 0.3f * accent, new Envelope(0.001f, 0.04f, 0.03f)) { GlideTo = 160 });
    }

    static void Hat(ClipBuilder b, double at, float accent, uint seed) =>
        b.Noise(at, 0.05, new NoiseStyle(0.28f * accent, new Envelope(0.0005f, 0.012f, 0.02f), 0, seed) { HighPassHz = 6000 });

    /// <summary>
    /// The decay scales with the note, so any length falls to about 0.29 (e^-1.25) by its end,
    /// before the release fade.
    /// </summary>
    static void Bass(ClipBuilder b, double hz, double length) =>
        b.Tone(0, length, hz, new ToneStyle(Waveform.Saw, 0.5f, new Envelope(0.004f, (float)length * 0.8f, 0.02f)) { LowPassHz = 600 });

    static void Key(ClipBuilder b, double hz, double length, float decay) =>
        b.Tone(0, length, hz, new ToneStyle(Waveform.Triangle, 0.12f, new Envelope(0.005f, decay, 0.03f)));

    /// <summary>
    /// The vibrato moves the pitch by 0.4% either way: 440 Hz swings between about 438.2 and 441.8.
    /// </summary>
    static void Lead(ClipBuilder b, double hz, double length, Waveform wave) =>
        b.Tone(0, length, hz, new ToneStyle(wave, 0.22f, new Envelope(0.01f, 0.5f, 0.04f))
        {
            LowPassHz = 3000,
            VibratoHz = 5f,
            VibratoDepth = 0.004f,
        });
}
