using Engine.Audio;
using Engine.Core;

/// <summary>The menu scene's sound comes back: whatever paused the listener (a pause, an ad) no longer holds it.</summary>
public sealed class Main_Menu_Script_Only : Behaviour
{
    protected override void Start() => AudioListener.Pause = false;
}
