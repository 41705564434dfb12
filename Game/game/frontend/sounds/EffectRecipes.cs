/*
 * Builds the one-shot cues sample by sample instead of loading recordings. Each public recipe
 * opens a non-looping ClipBuilder of fixed length, layers tones and noise on it at start times in
 * seconds, and returns the clip from Build. Synth holds the recipes in lazy entries, so each runs
 * when its cue is first asked for and the clip is then reused. No state is shared between recipes,
 * but within one the layers' start plus duration must stay inside the builder's length.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;

/// <summary>The short cues: interface, countdown, rewards, results and impacts. Each starts and ends in silence.</summary>
static class EffectRecipes
{
    /// <summary>
    /// Twice the rate LoopRecipes uses: it can carry frequencies up to 22,050 Hz, well above the
    /// bells' highest partials.
    /// </summary>
    const int Rate = 44100;
    /// <summary>
    /// The level passed to Build by the recipes that don't give their own; the click, coin and
    /// crash do.
    /// </summary>
    const float Peak = 0.8f;

    public static AudioClip Click()
    {
        var b = new ClipBuilder(0.035, Rate, loop: false);
        b.Tone(0, 0.035, 2400, new ToneStyle(Waveform.Sine, 0.7f, new Envelope(0.0005f, 0.007f, 0.004f)) { GlideTo = 1300 });
        b.Noise(0, 0.012, new NoiseStyle(0.3f, new Envelope(0.0003f, 0.002f, 0.003f), 7000, Seed: 11));
        return b.Build("click", 0.6f);
    }

    /// <summary>The countdown's number beep, and its higher, longer "go".</summary>
    public static AudioClip Beep(string name, double frequency, double duration)
    {
        var b = new ClipBuilder(duration, Rate, loop: false);
        // The decay scales with the length, so both beeps keep the same shape: 0.2 s gives 0.3 and
        // 0.55 s gives 0.825. Being longer than the tone, it leaves the beep still sounding when
        // the closing fade begins.
        var envelope = new Envelope(0.004f, (float)duration * 1.5f, 0.05f);
        b.Tone(0, duration, frequency, new ToneStyle(Waveform.Sine, 0.6f, envelope));
        b.Tone(0, duration, frequency, new ToneStyle(Waveform.Square, 0.25f, envelope) { LowPassHz = 3000 });
        b.Tone(0, duration, frequency * 2, new ToneStyle(Waveform.Sine, 0.1f, envelope));
        return b.Build(name, Peak);
    }

    /// <summary>
    /// Two notes back to back: B6 for 0.035 s, then E7 for 0.085 s, which together fill the 0.12 s
    /// clip exactly.
    /// </summary>
    public static AudioClip CoinTick()
    {
        var b = new ClipBuilder(0.12, Rate, loop: false);
        var bright = new ToneStyle(Waveform.Square, 0.3f, new Envelope(0.001f, 0.05f, 0.008f)) { LowPassHz = 5000 };
        b.Tone(0, 0.035, Notes.Frequency("B6"), bright with { Envelope = new Envelope(0.001f, 0.03f, 0.005f) });
        b.Tone(0.035, 0.085, Notes.Frequency("E7"), bright);
        b.Tone(0.035, 0.085, Notes.Frequency("E7"), new ToneStyle(Waveform.Sine, 0.4f, new Envelope(0.001f, 0.05f, 0.01f)));
        return b.Build("coin", 0.7f);
    }

    /// <summary>A rising arpeggio of three bells.</summary>
    public static AudioClip CheckpointChime()
    {
        var b = new ClipBuilder(0.9, Rate, loop: false);
        string[] notes = ["C6", "E6", "G6"];
        // Each bell starts 0.08 s after the last and is shortened by as much, so all three end at
        // 0.9 s, the clip's end. A fourth note would still fit this formula.
        for (var i = 0; i < notes.Length; i++) Bell(b, 0.08 * i, 0.9 - 0.08 * i, Notes.Frequency(notes[i]), 0.6f);
        return b.Build("checkpoint", Peak);
    }

    /// <summary>Four rising notes, then the major chord held and ringing out.</summary>
    public static AudioClip SuccessJingle()
    {
        var b = new ClipBuilder(1.6, Rate, loop: false);
        string[] run = ["C5", "E5", "G5", "C6"];
        var lead = new ToneStyle(Waveform.Square, 0.22f, new Envelope(0.005f, 0.25f, 0.03f)) { LowPassHz = 3500 };
        // Notes start every 0.11 s but last 0.13 s, so neighbours overlap by 0.02 s. The last runs
        // from 0.33 to 0.46 s, where the chord enters; changing the step or the note count means
        // moving the chord too.
        for (var i = 0; i < run.Length; i++)
        {
            b.Tone(0.11 * i, 0.13, Notes.Frequency(run[i]), lead);
            b.Tone(0.11 * i, 0.13, Notes.Frequency(run[i]), new ToneStyle(Waveform.Triangle, 0.3f, lead.Envelope));
        }
        var chord = new ToneStyle(Waveform.Triangle, 0.28f, new Envelope(0.01f, 0.5f, 0.3f)) { VibratoHz = 5.5f, VibratoDepth = 0.003f };
        foreach (var note in (string[])["C5", "E5", "G5", "C6"]) b.Tone(0.46, 1.14, Notes.Frequency(note), chord);
        // The copy keeps the lead's square wave and low-pass, while the quieter level and longer
        // envelope let it sit on top of the chord.
        b.Tone(0.46, 1.14, Notes.Frequency("C6"), lead with { Envelope = new Envelope(0.01f, 0.4f, 0.3f), Amplitude = 0.15f });
        Bell(b, 0.46, 1.1, Notes.Frequency("G7"), 0.12f);
        return b.Build("success", Peak);
    }

    /// <summary>Four falling notes, the last one long and wobbling.</summary>
    public static AudioClip FailSting()
    {
        var b = new ClipBuilder(1.75, Rate, loop: false);
        string[] fall = ["G4", "F#4", "F4"];
        var horn = new ToneStyle(Waveform.Saw, 0.35f, new Envelope(0.02f, 0.5f, 0.05f)) { LowPassHz = 1400 };
        // Starts at 0, 0.3 and 0.6 s with 0.28 s notes leave short gaps, and the third ends at
        // 0.88 s, just before the long note at 0.9 s.
        for (var i = 0; i < fall.Length; i++) b.Tone(0.3 * i, 0.28, Notes.Frequency(fall[i]), horn);
        // Keeps the horn's saw wave, level and low-pass, and sags 3% in pitch over its 0.85 s,
        // ending with the clip at 1.75 s.
        b.Tone(0.9, 0.85, Notes.Frequency("E4"), horn with
        {
            Envelope = new Envelope(0.02f, 0.9f, 0.3f),
            VibratoHz = 6f,
            VibratoDepth = 0.012f,
            GlideTo = Notes.Frequency("E4") * 0.97,
        });
        b.Tone(0.9, 0.85, Notes.Frequency("E3"), new ToneStyle(Waveform.Triangle, 0.3f, new Envelope(0.02f, 0.8f, 0.3f)));
        return b.Build("fail", Peak);
    }

    /// <summary>A body blow: a falling thump, a burst of grit and a few metal rings.</summary>
    public static AudioClip Crash()
    {
        var b = new ClipBuilder(0.8, Rate, loop: false);
        b.Tone(0, 0.5, 120, new ToneStyle(Waveform.Sine, 1f, new Envelope(0.001f, 0.12f, 0.05f)) { GlideTo = 40 });
        b.Noise(0, 0.45, new NoiseStyle(0.9f, new Envelope(0.001f, 0.09f, 0.05f), 3000, Seed: 5) { SweepToHz = 500 });
        b.Noise(0.09, 0.3, new NoiseStyle(0.35f, new Envelope(0.002f, 0.06f, 0.05f), 4500, Seed: 9) { HighPassHz = 800 });
        // The frequencies aren't whole multiples of one another, which makes them sound like
        // struck metal rather than a chord. Higher rings decay sooner, from 0.22 down to 0.07.
        foreach (var (hz, decay) in (ReadOnlySpan<(double, float)>)[(523, 0.22f), (1187, 0.15f), (1760, 0.1f), (2630, 0.07f)])
            b.Tone(0, 0.8, hz, new ToneStyle(Waveform.Sine, 0.12f, new Envelope(0.001f, decay, 0.1f)));
        return b.Build("crash", 0.9f);
    }

    /// <summary>A crate bursting: a hollow knock under a few short, bright cracks of splintering wood.</summary>
    public static AudioClip WoodBreak()
    {
        var b = new ClipBuilder(0.5, Rate, loop: false);
        b.Tone(0, 0.25, 180, new ToneStyle(Waveform.Sine, 0.9f, new Envelope(0.001f, 0.06f, 0.04f)) { GlideTo = 70 });
        b.Noise(0, 0.2, new NoiseStyle(0.6f, new Envelope(0.001f, 0.05f, 0.04f), 2500, Seed: 31));
        // Each crack has its own seed, so the four differ instead of repeating one burst. The last
        // ends at 0.3 s, inside the 0.5 s clip.
        foreach (var (at, seed) in (ReadOnlySpan<(double, uint)>)[(0.01, 33u), (0.06, 35u), (0.13, 37u), (0.22, 39u)])
            b.Noise(at, 0.08, new NoiseStyle(0.5f, new Envelope(0.0005f, 0.015f, 0.02f), 8000, Seed: seed) { HighPassHz = 1500 });
        return b.Build("break", Peak);
    }

    /// <summary>The blow-off valve: a low pop and a hiss that falls away.</summary>
    public static AudioClip BlowOff()
    {
        var b = new ClipBuilder(0.45, Rate, loop: false);
        b.Tone(0, 0.12, 95, new ToneStyle(Waveform.Sine, 0.8f, new Envelope(0.001f, 0.03f, 0.02f)) { GlideTo = 50 });
        b.Noise(0, 0.45, new NoiseStyle(0.9f, new Envelope(0.003f, 0.12f, 0.08f), 7000, Seed: 21) { SweepToHz = 1200, HighPassHz = 400 });
        return b.Build("blowoff", Peak);
    }

    /// <summary>A bell: a sine with a quieter octave and an inharmonic partial, each fading faster than the last.</summary>
    static void Bell(ClipBuilder b, double start, double duration, double frequency, float amplitude)
    {
        b.Tone(start, duration, frequency, new ToneStyle(Waveform.Sine, amplitude, new Envelope(0.002f, 0.35f, 0.05f)));
        b.Tone(start, duration, frequency * 2, new ToneStyle(Waveform.Sine, amplitude * 0.35f, new Envelope(0.002f, 0.15f, 0.05f)));
        // At 2.76 times the pitch this partial falls outside the harmonic series, giving the
        // metallic strike. The highest bell used, G7 at about 3,136 Hz, puts it near 8,655 Hz.
        b.Tone(start, duration, frequency * 2.76, new ToneStyle(Waveform.Sine, amplitude * 0.15f, new Envelope(0.001f, 0.07f, 0.05f)));
    }
}
