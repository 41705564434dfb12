using Engine.Core;
using Engine.Timing;

namespace Content.Hud;

/// <summary>Hides its object <see cref="Seconds"/> of real time after it was shown: a flash notice.</summary>
public sealed class HideAfter : Behaviour
{
    public float Seconds = 1.2f;

    float _left;

    protected override void OnEnable() => _left = Seconds;

    protected override void Update()
    {
        _left -= Clock.UnscaledDeltaTime;
        if (_left <= 0f) SceneObject.SetActive(false);
    }
}
