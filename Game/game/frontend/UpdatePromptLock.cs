using Engine.Core;
using Engine.Input;
using Engine.Timing;

/// <summary>
/// Keeps the game stopped behind the update prompt. While its object is shown it holds the devices (the
/// game reads no key, button, stick or mouse movement; the prompt's own buttons still work), and the
/// time scale goes back to 0 at the end of every frame, so a scene that starts and sets it to 1 runs no
/// further. The prompt is built to survive scene loads, on a canvas above every other.
/// </summary>
public sealed class UpdatePromptLock : Behaviour
{
    protected override void OnEnable() => Input.Capture(this);

    protected override void OnDisable() => Input.Release(this);

    protected override void LateUpdate() => Clock.TimeScale = 0f;
}
