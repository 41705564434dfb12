using Engine.Audio;
using Engine.Core;

// The scene refers to the component by this all-lower-case name.
#pragma warning disable CS8981
/// <summary>The horn: sounds while its button is held (press plays, release stops).</summary>
public sealed class hornbtn : Behaviour
#pragma warning restore CS8981
{
    public AudioSource? horn;

    public void playhorn()
    {
        if (horn != null) horn.Play();
    }

    public void stophorn()
    {
        if (horn != null) horn.Stop();
    }
}
