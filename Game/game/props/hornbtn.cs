using Engine.Audio;
using Engine.Core;

/// <summary>The horn: sounds while its button is held (press plays, release stops).</summary>
public sealed class hornbtn : Behaviour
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
