using Engine.Audio;
using Engine.Audio.Synthesis;

/// <summary>The game's two music loops.</summary>
static class MusicArrangements
{
    /// <summary>Driving music: 128 beats a minute, eight bars (15 s), four on the floor with off-beat keys.</summary>
    public static readonly MusicArrangement Drive = new(
        Name: "music",
        Bpm: 128,
        Chords: ["Am", "F", "C", "G", "Am", "F", "G", "E"],
        Kick: "x . . . x . . . x . . . x . . .",
        Snare: ". . . . x . . . . . . . x . . .",
        Hat: "o . x . o . x . o . x . o . x .",
        Bass: "R - R - O - R - R - R - O - F -",
        Keys: ". . x - . . x - . . x - . . x -",
        KeysDecay: 0.15f,
        Melody: "A4 - - - C5 - E5 - - - D5 - C5 - A4 - | C5 - - - A4 - - - F4 - A4 - C5 - - - |" +
                "E5 - - - G5 - E5 - D5 - C5 - D5 - E5 - | D5 - - - - - - - B4 - - - G4 - - - |" +
                "A4 - C5 - E5 - A5 - G5 - - - E5 - - - | F5 - - - E5 - - - C5 - - - A4 - - - |" +
                "B4 - - - D5 - - - G5 - - - F5 - D5 - | E5 - - - - - - - G#4 - - - B4 - - -",
        LeadWave: Waveform.Square);

    /// <summary>Menu music: 100 beats a minute, four bars (9.6 s), held chords under an arpeggio.</summary>
    public static readonly MusicArrangement Menu = new(
        Name: "menu_music",
        Bpm: 100,
        Chords: ["C", "Am", "F", "G"],
        Kick: "x . . . . . . . x . . . . . . .",
        Snare: ". . . . o . . . . . . . o . . .",
        Hat: "o . o . o . o . o . o . o . o .",
        Bass: "R - - - - - - - F - - - O - - -",
        Keys: "x - - - - - - - x - - - - - - -",
        KeysDecay: 1.0f,
        Melody: "E5 - G5 - C6 - G5 - E5 - G5 - C6 - - - | E5 - A5 - C6 - A5 - E5 - A5 - C6 - - - |" +
                "F5 - A5 - C6 - A5 - F5 - A5 - D6 - C6 - | D5 - G5 - B5 - G5 - D6 - - - B5 - - -",
        LeadWave: Waveform.Triangle);
}
