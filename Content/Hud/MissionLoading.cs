using Engine.Core;
using Engine.Timing;
using Engine.UI;

namespace Content.Hud;

/// <summary>
/// The mission loading overlay: while shown its bar fills over <see cref="Seconds"/> of real time, then
/// the overlay hides and the director creates the accepted mission.
/// </summary>
public sealed class MissionLoading : Behaviour
{
    public float Seconds = 1.5f;
    public Image? Bar;

    float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        if (Bar != null) Bar.FillAmount = 0f;
    }

    protected override void Update()
    {
        _elapsed += Clock.UnscaledDeltaTime;
        if (Bar != null) Bar.FillAmount = Math.Clamp(_elapsed / Seconds, 0f, 1f);
        if (_elapsed < Seconds) return;
        SceneObject.SetActive(false);
        if (HudKit.Director is { } director) director.AcceptMission();
    }
}
