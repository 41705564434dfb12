/*
 * Sets each widget's value from the clock rather than adding steps, so the motion doesn't depend
 * on the frame rate.
 */
using Engine.Core;
using Engine.Timing;

using Engine.UI;

namespace Content.Showcase;

/// <summary>Keeps the showcase alive: the radial fill sweeps, the bar breathes, the notice fades in and out.</summary>
sealed class UiShowcaseMotion : Behaviour
{
    public Image? Radial;
    public Text? RadialLabel;
    public Image? Bar;
    public CanvasGroup? Fading;

    /// <summary>
    /// No real percentage is -1, so the first update writes the label.
    /// </summary>
    int _shownPercent = -1;

    protected override void Update()
    {
        var t = Clock.Time;
        if (Radial is not null)
        {
            // Wraps at full: 0.6 after 2 seconds, 0.05 after 5.
            Radial.FillAmount = (0.3f + t * 0.15f) % 1f;
            var percent = (int)(Radial.FillAmount * 100f);
            // Skips rebuilding the text while the whole percentage is unchanged.
            if (percent != _shownPercent && RadialLabel is not null)
            {
                _shownPercent = percent;
                RadialLabel.Value = $"{percent}%";
            }
        }
        if (Bar is not null) Bar.FillAmount = 0.55f + 0.4f * MathF.Sin(t * 0.9f);
        if (Fading is not null) Fading.Alpha = 0.55f + 0.45f * MathF.Cos(t * 1.6f);
    }
}
