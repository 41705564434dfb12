using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Diagnostics;
using Packages.Vehicles;

/// <summary>
/// The game's sounds, synthesised in code (no sound files): each is made the first time it is asked for
/// and shared from then on. Cues start and end in silence; <see cref="EngineLoop"/>, <see cref="Horn"/>,
/// <see cref="NitroWhoosh"/>, <see cref="TimerTick"/>, <see cref="Music"/> and <see cref="MenuMusic"/> are
/// seamless loops meant to play with <see cref="AudioSource.Loop"/> on.
/// </summary>
public static class Synth
{
    static readonly (string Name, Lazy<AudioClip> Clip)[] All =
    [
        ("click", new(EffectRecipes.Click)),
        ("beep", new(() => EffectRecipes.Beep("beep", Notes.Frequency("A5"), 0.2))),
        ("go", new(() => EffectRecipes.Beep("go", Notes.Frequency("A6"), 0.55))),
        ("coin", new(EffectRecipes.CoinTick)),
        ("checkpoint", new(EffectRecipes.CheckpointChime)),
        ("success", new(EffectRecipes.SuccessJingle)),
        ("fail", new(EffectRecipes.FailSting)),
        ("crash", new(EffectRecipes.Crash)),
        ("blowoff", new(EffectRecipes.BlowOff)),
        ("engine", new(() => EngineSound.Loop)),
        ("horn", new(LoopRecipes.Horn)),
        ("nitro", new(LoopRecipes.NitroWhoosh)),
        ("timer", new(LoopRecipes.TimerTick)),
        ("music", new(() => MusicComposer.Render(MusicArrangements.Drive))),
        ("menu_music", new(() => MusicComposer.Render(MusicArrangements.Menu))),
        ("break", new(EffectRecipes.WoodBreak)),
    ];

    /// <summary>The names <see cref="Get"/> knows.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(All, c => c.Name);

    /// <summary>A short interface click.</summary>
    public static AudioClip Click => Get(0);

    /// <summary>The countdown's beep for each number.</summary>
    public static AudioClip Beep => Get(1);

    /// <summary>The countdown's higher, longer beep for "go".</summary>
    public static AudioClip Go => Get(2);

    /// <summary>One step of a coin counter.</summary>
    public static AudioClip CoinTick => Get(3);

    /// <summary>A gate passed.</summary>
    public static AudioClip Checkpoint => Get(4);

    /// <summary>A mission or level completed.</summary>
    public static AudioClip Success => Get(5);

    /// <summary>A mission failed.</summary>
    public static AudioClip Fail => Get(6);

    /// <summary>A collision or a broken box.</summary>
    public static AudioClip Crash => Get(7);

    /// <summary>The pop and hiss when nitro ends.</summary>
    public static AudioClip BlowOff => Get(8);

    /// <summary>Loop: the engine; set the source's pitch from the engine speed (about 0.5 idle to 2.5 flat out).</summary>
    public static AudioClip EngineLoop => Get(9);

    /// <summary>Loop: the horn, held while the horn button is down.</summary>
    public static AudioClip Horn => Get(10);

    /// <summary>Loop: the nitro's rush while it is engaged.</summary>
    public static AudioClip NitroWhoosh => Get(11);

    /// <summary>Loop: a ticking clock for a running timer.</summary>
    public static AudioClip TimerTick => Get(12);

    /// <summary>Loop: gameplay music, 15 s.</summary>
    public static AudioClip Music => Get(13);

    /// <summary>Loop: menu music, 9.6 s.</summary>
    public static AudioClip MenuMusic => Get(14);

    /// <summary>A wooden crate bursting: a dull knock and splintering cracks.</summary>
    public static AudioClip Break => Get(15);

    /// <summary>The clip of that name (any case), or null with a log line for a name it does not know.</summary>
    public static AudioClip? Get(string name)
    {
        for (var i = 0; i < All.Length; i++)
            if (string.Equals(All[i].Name, name, StringComparison.OrdinalIgnoreCase)) return Get(i);
        Log.Warning($"Synth has no sound named '{name}'; known: {string.Join(", ", Names)}.");
        return null;
    }

    /// <summary>Makes every clip now (at start-up), so that none is made in the middle of play.</summary>
    public static void Preload()
    {
        for (var i = 0; i < All.Length; i++) Get(i);
    }

    static AudioClip Get(int index) => All[index].Clip.Value;
}
