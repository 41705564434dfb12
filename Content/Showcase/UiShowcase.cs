/*
 * Builds the whole screen in one call to Build, which makes the canvas, the header and the star
 * counter, then the two panels. BuildStarCounter hands its label to BuildControls, whose collect
 * button writes to it. The UiShowcaseMotion component is made before BuildFeedback, which gives it
 * the widgets to animate and a button that switches it on and off. Click counts live in locals
 * captured by the handlers, so each build starts again from zero.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Content.Showcase;

/// <summary>
/// A sandbox screen with one of each widget: buttons that count clicks (Enter and C click them too),
/// a disabled button, toggles, a whole-number slider, a radial and a horizontal fill that run on
/// their own (P pauses them), a raw image, and a panel fading in a canvas group. It works headless like any scene.
/// </summary>
public static class UiShowcase
{
    /// <summary>
    /// Name of the canvas object, public so other code can refer to the screen by it.
    /// </summary>
    public const string CanvasName = "UI Showcase";

    /// <summary>Builds the screen into <paramref name="scene"/> (usable directly as a build-list entry).</summary>
    public static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(CanvasName);
        // Header and star counter hang from the safe area, while the panels are centred on the
        // canvas itself.
        var safe = UiFactory.SafeArea(canvas.Transform, UiStyle.SafeMargin * 1.5f).Transform;

        var header = UiFactory.Column(safe, "Header", UiAnchor.Top, spacing: 8f, align: UiAlign.Center);
        var title = UiFactory.Label(header.Transform, "Title", "UI Showcase", UiStyle.TitleSize, new Vector2(1200f, 80f), bold: true);
        title.ShadowColor = UiStyle.TextShadow;
        var subtitle = UiFactory.Label(header.Transform, "Subtitle", $"Every widget of the engine’s UI — {scene.Name}", UiStyle.SmallSize,
            new Vector2(1200f, 40f));
        subtitle.ShadowColor = UiStyle.TextShadow;

        // Built before the controls, because the collect button needs this label.
        var stars = BuildStarCounter(UiFactory.Row(safe, "Corner", UiAnchor.TopRight).Transform);
        // Its widget fields are still null here; BuildFeedback fills them, and the component skips
        // those that are null.
        var motion = canvas.SceneObject.AddComponent<UiShowcaseMotion>();
        var panels = UiFactory.Row(canvas.Transform, "Panels", UiAnchor.Center, spacing: 80f, align: UiAlign.Start);
        BuildControls(panels.Transform, stars);
        BuildFeedback(panels.Transform, motion);
    }

    /// <summary>
    /// Returns the count label so that the caller can pass it to the code that changes it.
    /// </summary>
    static Text BuildStarCounter(Transform corner)
    {
        var pill = UiFactory.Panel(corner, "Stars", new Vector2(0f, 80f));
        // Half the height of 80, which makes the ends full half circles.
        pill.CornerRadius = 40f;
        var row = pill.SceneObject.AddComponent(new UiStack { Direction = UiDirection.Row, Align = UiAlign.Center, Spacing = 8f, Padding = new UiPadding(22f, 0f, 22f, 0f), FitHeight = false });
        UiFactory.Label(row.Transform, "Icon", "★", 44f, new Vector2(60f, 80f), bold: true, color: UiStyle.Accent);
        return UiFactory.Label(row.Transform, "Count", "0", UiStyle.HeadingSize, new Vector2(120f, 80f), TextAnchor.MiddleLeft, bold: true);
    }

    static void BuildControls(Transform parent, Text stars)
    {
        var panel = UiFactory.TitledPanel(parent, "Controls", "Controls", 760f);
        // Captured by the click handler, so the count lasts as long as the button and is separate
        // for each build.
        var clicks = 0;
        var buttons = panel.AddButtonRow("Buttons");
        // Declared ahead of its creation because the handler refers to it, while the text itself
        // is added after the button row. The handler reads it only on a click, by which time it is
        // set.
        Text? counter = null;
        var click = panel.AddButton(buttons, "Click", "Click me", UiStyle.Primary, () =>
            counter!.Value = $"Clicked {++clicks} {(clicks == 1 ? "time" : "times")}", Key.Enter);
        // The key goes in with the button, the gamepad shortcut through this property.
        click.ShortcutPad = PadButton.A;
        var starCount = 0;
        // The invariant culture keeps the grouping the same on each machine: 1234 shows as 1,234.
        panel.AddButton(buttons, "Collect", "Collect ★", UiStyle.Accent, () =>
            stars.Value = (++starCount).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), Key.C);
        counter = panel.AddText("Clicks", "Clicked 0 times", color: UiStyle.TextMuted, alignment: TextAnchor.MiddleLeft);

        var locked = panel.AddBodyButton("Locked", "Locked", UiStyle.PanelRaised, null);
        // Has no handler either; it is there to show the disabled look.
        locked.Interactable = false;

        UiFactory.Toggle(panel.Body.Transform, "Sound", "Sound effects", isOn: true, new Vector2(0f, UiStyle.CheckBoxSize));
        UiFactory.Toggle(panel.Body.Transform, "Vibration", "Vibration", isOn: false, new Vector2(0f, UiStyle.CheckBoxSize));

        // The text must match the slider's starting value of 7, since the listener below rewrites
        // it only when the value changes.
        var row = UiFactory.LabelledRow(panel.Body.Transform, "Volume row", "Volume  7");
        // Gives the label a name of its own, so it can be told apart in the object tree.
        row.Label.SceneObject.Name = "Volume Label";
        var volume = UiFactory.Slider(row.Row.Transform, "Volume", new Vector2(400f, 60f), 0f, 10f, 7f, wholeNumbers: true);
        volume.OnValueChanged.AddListener(v => row.Label.Value = $"Volume  {v:0}");
    }

    /// <summary>
    /// Creates the widgets and hands the moving ones to motion, which sets their values from then
    /// on.
    /// </summary>
    static void BuildFeedback(Transform parent, UiShowcaseMotion motion)
    {
        var panel = UiFactory.TitledPanel(parent, "Feedback", "Feedback", 760f);

        var gauges = UiFactory.Row(panel.Body.Transform, "Gauges", spacing: 40f);
        // The start of 0.3 and the 30% label agree with what the motion computes at time zero, so
        // the gauge doesn't jump.
        var radial = UiFactory.RadialProgress(gauges.Transform, "Timer", 200f, 0.3f);
        var percent = UiFactory.Label(radial.Transform, "Percent", "30%", UiStyle.HeadingSize, new Vector2(200f, 60f), bold: true);
        motion.Radial = radial;
        motion.RadialLabel = percent;
        var fuelColumn = UiFactory.Column(gauges.Transform, "Fuel gauge", spacing: 12f);
        UiFactory.Label(fuelColumn.Transform, "Fuel Label", "Fuel", UiStyle.BodySize, new Vector2(360f, 44f), TextAnchor.MiddleLeft, color: UiStyle.TextMuted);
        motion.Bar = UiFactory.ProgressBar(fuelColumn.Transform, "Fuel", new Vector2(360f, 40f), 0.7f, UiStyle.Success);

        var pictures = UiFactory.Row(panel.Body.Transform, "Pictures", spacing: 40f, align: UiAlign.Start);
        var framed = UiFactory.Column(pictures.Transform, "Framed", spacing: 8f);
        // The frame has the 16:9 shape of the 320 × 180 picture (360 * 9 / 16 = 202.5), so it
        // isn't stretched.
        UiFactory.RawImage(framed.Transform, "Picture", new Vector2(360f, 203f), Landscape());
        UiFactory.Label(framed.Transform, "Caption", "Raw image", UiStyle.SmallSize, new Vector2(360f, 36f), TextAnchor.MiddleLeft, color: UiStyle.TextMuted);
        var fading = UiFactory.Panel(pictures.Transform, "Notice", new Vector2(260f, 203f), UiStyle.Primary);
        var notice = UiFactory.Label(fading.Transform, "Text", "Canvas group\nfading", UiStyle.BodySize, new Vector2(240f, 120f), bold: true);
        notice.LineSpacing = 1.15f;
        // On the panel rather than the text, so that background and caption fade together.
        motion.Fading = fading.SceneObject.AddComponent<CanvasGroup>();

        // Made without a handler, because the handler needs the label inside the button, which
        // exists only once the button does.
        var pause = panel.AddButton("Pause", "Pause motion", UiStyle.Danger, null, Key.P);
        var pauseLabel = pause.GetComponentInChildren<Text>()!;
        pause.OnClick.AddListener(() =>
        {
            // Disabling the component stops its Update and leaves the widgets at their last
            // values. Those values are computed from the clock, so on resuming they take the place
            // the clock has reached.
            motion.Enabled = !motion.Enabled;
            pauseLabel.Value = motion.Enabled ? "Pause motion" : "Resume motion";
        });
    }

    /// <summary>A small generated picture (sky, sun, hills) to show a raw texture.</summary>
    static Texture Landscape()
    {
        const int w = 320, h = 180;
        // Four bytes per pixel, row by row from the top: red, green, blue, alpha.
        var px = new byte[w * h * 4];
        var skyTop = Color.FromHex("#3B7BD9");
        var skyLow = Color.FromHex("#F9C27B");
        var hillFar = Color.FromHex("#3F8F5A");
        var hillNear = Color.FromHex("#2C6B45");
        var sun = Color.FromHex("#FFF1C1");
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // Each layer overwrites the one before it, so the order is sky, sun, far hills, near
            // hills; swapping the tests would put the far hills in front.
            var c = Color.Lerp(skyTop, skyLow, y / (float)h);
            // A disc of radius 26 whose lowest point, y = 96, stays above the far hills, which
            // peak at y = 118 - 18 = 100.
            if (Vector2.Distance(new Vector2(x, y), new Vector2(236f, 70f)) < 26f) c = sun;
            if (y > 118f + 18f * MathF.Sin(x * 0.025f)) c = hillFar;
            if (y > 140f + 14f * MathF.Sin(x * 0.04f + 2f)) c = hillNear;
            // Pixel (1, 1) starts at byte (320 + 1) * 4 = 1284.
            var i = (y * w + x) * 4;
            (px[i], px[i + 1], px[i + 2], px[i + 3]) = (c.R8, c.G8, c.B8, (byte)255);
        }
        return new Texture(w, h, px) { Name = "showcase landscape" };
    }
}
