using Engine.Core;
using Engine.Timing;

/// <summary>
/// Keeps the game stopped behind the update prompt: while its object is shown the time scale goes back
/// to 0 at the end of every frame, so a scene that starts and sets it to 1 runs no further. The prompt is
/// built to survive scene loads, on a canvas above every other, so it takes the clicks and the keys.
/// </summary>
public sealed class UpdatePromptLock : Behaviour
{
    protected override void LateUpdate() => Clock.TimeScale = 0f;
}
