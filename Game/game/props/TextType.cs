using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// Types the text of the label on its object into <see cref="objectiveText"/> letter by letter, a tick
/// per letter, on real time (it types on while the game is paused). Each activation starts again from
/// an empty label; deactivation stops the typing and the ticks.
/// </summary>
public sealed class TextType : Behaviour
{
    static readonly WaitRealSeconds BeforeFirst = new(0.1f), PerLetter = new(0.1f), AfterLast = new(0.5f);

    public AudioClip? ticksound;
    public Text? objectiveText;

    string message = "";
    AudioSource? source;

    /// <summary>Whether the typing sequence is running (from activation to half a second after the last letter).</summary>
    public bool Typing { get; private set; }

    protected override void OnEnable()
    {
        message = GetComponent<Text>()?.Value ?? "";
        source = GetComponent<AudioSource>();
        StartRoutine(TypeIn(message));
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        Typing = false;
        if (source != null) source.Stop();
    }

    IEnumerator TypeIn(string text)
    {
        Typing = true;
        if (objectiveText != null) objectiveText.Value = "";
        yield return BeforeFirst;
        for (var i = 0; i < text.Length; i++)
        {
            if (objectiveText != null) objectiveText.Value = text[..(i + 1)];
            yield return PerLetter;
            if (source != null) source.PlayOneShot(ticksound);
        }
        yield return AfterLast;
        Typing = false;
    }
}
