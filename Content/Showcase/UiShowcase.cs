using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

using Engine.Input;
using Engine.UI;

namespace Content.Showcase;

/// <summary>
/// A sandbox screen with one of each widget: buttons that count clicks (Enter and C click them too),
/// a disabled button, toggles, a whole-number slider, a radial and a horizontal fill that run on
/// their own (P pauses them), a raw image, and a panel fading in a canvas group. It works headless like any scene.
/// </summary>
public static class UiShowcase
{
    public const string CanvasName = "UI Showcase";

    /// <summary>Builds the screen into <paramref name="scene"/> (usable directly as a build-list entry).</summary>
    public static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(CanvasName);
        var root = canvas.Transform;

        var title = UiFactory.Label(root, "Title", "UI Showcase", UiStyle.TitleSize, new Vector2(1200f, 80f), bold: true);
        UiRect.Of(title).Place(UiAnchor.Top, new Vector2(0f, 56f));
        title.ShadowColor = UiStyle.TextShadow;
        var subtitle = UiFactory.Label(root, "Subtitle", $"Every widget of the engine’s UI — {scene.Name}", UiStyle.SmallSize,
            new Vector2(1200f, 40f));
        subtitle.ShadowColor = UiStyle.TextShadow;
        UiRect.Of(subtitle).Place(UiAnchor.Top, new Vector2(0f, 140f));

        var stars = BuildStarCounter(root);
        var motion = canvas.SceneObject.AddComponent<UiShowcaseMotion>();
        BuildControls(root, stars);
        BuildFeedback(root, motion);
    }

    static Text BuildStarCounter(Transform root)
    {
        var pill = UiFactory.Panel(root, "Stars", new Vector2(220f, 80f));
        pill.CornerRadius = 40f;
        UiRect.Of(pill).Place(UiAnchor.TopRight, new Vector2(-48f, 48f));
        var icon = UiFactory.Label(pill.Transform, "Icon", "★", 44f, new Vector2(60f, 80f), bold: true, color: UiStyle.Accent);
        UiRect.Of(icon).Place(UiAnchor.Left, new Vector2(22f, 0f));
        var count = UiFactory.Label(pill.Transform, "Count", "0", UiStyle.HeadingSize, new Vector2(120f, 80f), TextAnchor.MiddleLeft, bold: true);
        UiRect.Of(count).Place(UiAnchor.Left, new Vector2(90f, 0f));
        return count;
    }

    static void BuildControls(Transform root, Text stars)
    {
        var panel = UiFactory.Panel(root, "Controls", new Vector2(760f, 780f));
        UiRect.Of(panel).Place(UiAnchor.Center, new Vector2(-420f, 70f));
        var p = panel.Transform;
        Heading(p, "Controls");

        var clicks = 0;
        var counter = UiFactory.Label(p, "Clicks", "Clicked 0 times", UiStyle.BodySize, new Vector2(640f, 44f), TextAnchor.MiddleLeft, color: UiStyle.TextMuted);
        UiRect.Of(counter).Place(UiAnchor.TopLeft, new Vector2(UiStyle.Padding + 28f, 244f));
        var click = UiFactory.Button(p, "Click", "Click me", new Vector2(310f, UiStyle.ButtonHeight), onClick: () =>
            counter.Value = $"Clicked {++clicks} {(clicks == 1 ? "time" : "times")}");
        click.Shortcut = Key.Enter;
        click.ShortcutPad = PadButton.A;
        UiRect.Of(click).Place(UiAnchor.TopLeft, new Vector2(UiStyle.Padding + 28f, 124f));

        var starCount = 0;
        var collect = UiFactory.Button(p, "Collect", "Collect ★", new Vector2(310f, UiStyle.ButtonHeight), UiStyle.Accent, () =>
            stars.Value = (++starCount).ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
        collect.Shortcut = Key.C;
        UiRect.Of(collect).Place(UiAnchor.TopRight, new Vector2(-UiStyle.Padding - 28f, 124f));

        var locked = UiFactory.Button(p, "Locked", "Locked", new Vector2(700f, 80f), UiStyle.PanelRaised);
        locked.Interactable = false;
        UiRect.Of(locked).Place(UiAnchor.Top, new Vector2(0f, 312f));

        var sound = UiFactory.Toggle(p, "Sound", "Sound effects", isOn: true, new Vector2(640f, UiStyle.CheckBoxSize));
        UiRect.Of(sound).Place(UiAnchor.TopLeft, new Vector2(UiStyle.Padding + 28f, 432f));
        var vibration = UiFactory.Toggle(p, "Vibration", "Vibration", isOn: false, new Vector2(640f, UiStyle.CheckBoxSize));
        UiRect.Of(vibration).Place(UiAnchor.TopLeft, new Vector2(UiStyle.Padding + 28f, 508f));

        var volumeLabel = UiFactory.Label(p, "Volume Label", "Volume  7", UiStyle.BodySize, new Vector2(640f, 44f), TextAnchor.MiddleLeft);
        UiRect.Of(volumeLabel).Place(UiAnchor.TopLeft, new Vector2(UiStyle.Padding + 28f, 600f));
        var volume = UiFactory.Slider(p, "Volume", new Vector2(620f, 60f), 0f, 10f, 7f, wholeNumbers: true);
        UiRect.Of(volume).Place(UiAnchor.Top, new Vector2(0f, 664f));
        volume.OnValueChanged.AddListener(v => volumeLabel.Value = $"Volume  {v:0}");
    }

    static void BuildFeedback(Transform root, UiShowcaseMotion motion)
    {
        var panel = UiFactory.Panel(root, "Feedback", new Vector2(760f, 780f));
        UiRect.Of(panel).Place(UiAnchor.Center, new Vector2(420f, 70f));
        var p = panel.Transform;
        Heading(p, "Feedback");

        var radial = UiFactory.RadialProgress(p, "Timer", 200f, 0.3f);
        UiRect.Of(radial).Place(UiAnchor.TopLeft, new Vector2(UiStyle.Padding + 28f, 124f));
        var percent = UiFactory.Label(radial.Transform, "Percent", "30%", UiStyle.HeadingSize, new Vector2(200f, 60f), bold: true);
        motion.Radial = radial;
        motion.RadialLabel = percent;

        var fuelLabel = UiFactory.Label(p, "Fuel Label", "Fuel", UiStyle.BodySize, new Vector2(360f, 44f), TextAnchor.MiddleLeft, color: UiStyle.TextMuted);
        UiRect.Of(fuelLabel).Place(UiAnchor.TopRight, new Vector2(-UiStyle.Padding - 28f, 150f));
        var fuel = UiFactory.ProgressBar(p, "Fuel", new Vector2(360f, 40f), 0.7f, UiStyle.Success);
        UiRect.Of(fuel).Place(UiAnchor.TopRight, new Vector2(-UiStyle.Padding - 28f, 206f));
        motion.Bar = fuel;

        var picture = UiFactory.RawImage(p, "Picture", new Vector2(360f, 203f), Landscape());
        UiRect.Of(picture).Place(UiAnchor.TopLeft, new Vector2(UiStyle.Padding + 28f, 372f));
        var caption = UiFactory.Label(p, "Caption", "Raw image", UiStyle.SmallSize, new Vector2(360f, 36f), TextAnchor.MiddleLeft, color: UiStyle.TextMuted);
        UiRect.Of(caption).Place(UiAnchor.TopLeft, new Vector2(UiStyle.Padding + 28f, 584f));

        var fading = UiFactory.Panel(p, "Notice", new Vector2(260f, 203f), UiStyle.Primary);
        UiRect.Of(fading).Place(UiAnchor.TopRight, new Vector2(-UiStyle.Padding - 28f, 372f));
        var notice = UiFactory.Label(fading.Transform, "Text", "Canvas group\nfading", UiStyle.BodySize, new Vector2(240f, 120f), bold: true);
        notice.LineSpacing = 1.15f;
        motion.Fading = fading.SceneObject.AddComponent<CanvasGroup>();

        var pause = UiFactory.Button(p, "Pause", "Pause motion", new Vector2(640f, 80f), UiStyle.Danger);
        var pauseLabel = pause.GetComponentInChildren<Text>()!;
        pause.OnClick.AddListener(() =>
        {
            motion.Enabled = !motion.Enabled;
            pauseLabel.Value = motion.Enabled ? "Pause motion" : "Resume motion";
        });
        pause.Shortcut = Key.P;
        UiRect.Of(pause).Place(UiAnchor.Top, new Vector2(0f, 644f));
    }

    static void Heading(Transform panel, string text)
    {
        var heading = UiFactory.Label(panel, "Heading", text, UiStyle.HeadingSize, new Vector2(600f, 60f), TextAnchor.MiddleLeft, bold: true);
        UiRect.Of(heading).Place(UiAnchor.TopLeft, new Vector2(UiStyle.Padding + 28f, 40f));
    }

    /// <summary>A small generated picture (sky, sun, hills) to show a raw texture.</summary>
    static Texture Landscape()
    {
        const int w = 320, h = 180;
        var px = new byte[w * h * 4];
        var skyTop = Color.FromHex("#3B7BD9");
        var skyLow = Color.FromHex("#F9C27B");
        var hillFar = Color.FromHex("#3F8F5A");
        var hillNear = Color.FromHex("#2C6B45");
        var sun = Color.FromHex("#FFF1C1");
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var c = Color.Lerp(skyTop, skyLow, y / (float)h);
            if (Vector2.Distance(new Vector2(x, y), new Vector2(236f, 70f)) < 26f) c = sun;
            if (y > 118f + 18f * MathF.Sin(x * 0.025f)) c = hillFar;
            if (y > 140f + 14f * MathF.Sin(x * 0.04f + 2f)) c = hillNear;
            var i = (y * w + x) * 4;
            (px[i], px[i + 1], px[i + 2], px[i + 3]) = (c.R8, c.G8, c.B8, (byte)255);
        }
        return new Texture(w, h, px) { Name = "showcase landscape" };
    }
}
