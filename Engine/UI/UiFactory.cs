using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One call for each piece of a HUD or menu, in the <see cref="UiStyle"/> look. Each makes an object
/// under <paramref name="parent"/> with a <see cref="UiRect"/> of the given size, centred; place it with
/// <c>UiRect.Of(widget).Place(…)</c>. Listeners passed here are lambdas: in a template, add method
/// listeners of the template's own components instead, so that clones call their own.
/// </summary>
public static partial class UiFactory
{
    /// <summary>A new root object with a canvas over the whole screen.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0) =>
        new SceneObject(name).AddComponent(new Engine.UI.Canvas { SortOrder = sortOrder });

    /// <summary>A rounded panel with a soft shadow.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Color? color = null) =>
        Child(parent, name, size).AddComponent(new Image
        {
            Color = color ?? UiStyle.Panel,
            CornerRadius = UiStyle.CornerRadius,
            ShadowColor = UiStyle.Shadow,
            ShadowOffset = UiStyle.PanelShadowOffset,
            ShadowSoftness = UiStyle.PanelShadowSoftness,
        });

    /// <summary>A plain image: a colour, or a sprite tinted by it.</summary>
    public static Image Image(Transform parent, string name, Vector2 size, Color color, Texture? sprite = null) =>
        Child(parent, name, size).AddComponent(new Image { Color = color, Sprite = sprite, PreserveAspect = sprite is not null });

    /// <summary>A texture as it is (a downloaded picture, a render target).</summary>
    public static RawImage RawImage(Transform parent, string name, Vector2 size, Texture? texture) =>
        Child(parent, name, size).AddComponent(new RawImage { Texture = texture });

    /// <summary>A line of text; without a size, a box that fits it.</summary>
    public static Text Label(Transform parent, string name, string text, float fontSize = UiStyle.BodySize, Vector2? size = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, Color? color = null)
    {
        var label = new Text { FontSize = fontSize, Bold = bold, Alignment = alignment, Color = color ?? UiStyle.Text, Value = text };
        var box = size ?? label.PreferredSize + new Vector2(fontSize * 0.5f, fontSize * 0.4f);
        return Child(parent, name, box).AddComponent(label);
    }

    /// <summary>A rounded button with a bold label, tinted on hover and press, giving a little when pressed.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 size, Color? color = null, Action? onClick = null)
    {
        var fill = color ?? UiStyle.Primary;
        var o = Child(parent, name, size);
        var image = o.AddComponent(new Image
        {
            Color = fill,
            CornerRadius = UiStyle.CornerRadius,
            ShadowColor = UiStyle.Shadow,
            ShadowOffset = UiStyle.ButtonShadowOffset,
            ShadowSoftness = UiStyle.ButtonShadowSoftness,
        });
        var text = Label(o.Transform, "Label", label, UiStyle.ButtonTextSize, bold: true, color: UiStyle.TextOn(fill));
        UiRect.Of(text).Fill(UiStyle.Spacing, 0f, UiStyle.Spacing, 0f);
        var button = o.AddComponent(new Button { TargetGraphic = image, ExtraTargets = [text], PressedScale = UiStyle.PressedScale });
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A slider: a thin rounded track, a fill to the value, and a round handle; the whole height takes the pointer.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 size, float min = 0f, float max = 1f, float value = 0f,
        bool wholeNumbers = false, Color? fill = null)
    {
        var o = Child(parent, name, size);
        o.AddComponent(new Image { Color = Color.Clear });

        var track = Child(o.Transform, "Track", Vector2.Zero);
        UiRect.Of(track).Place(new UiAnchor(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f)), Vector2.Zero, new Vector2(0f, UiStyle.TrackHeight));
        track.AddComponent(new Image { Color = UiStyle.Track, CornerRadius = UiStyle.TrackHeight / 2f, RaycastTarget = false });

        var fillObject = Child(track.Transform, "Fill", Vector2.Zero);
        fillObject.AddComponent(new Image { Color = fill ?? UiStyle.Primary, CornerRadius = UiStyle.TrackHeight / 2f, RaycastTarget = false });

        var handle = Child(o.Transform, "Handle", new Vector2(UiStyle.HandleSize, UiStyle.HandleSize - size.Y));
        var handleImage = handle.AddComponent(new Image
        {
            Color = UiStyle.Text,
            CornerRadius = UiStyle.HandleSize / 2f,
            ShadowColor = UiStyle.Shadow,
            ShadowOffset = new Vector2(0f, 3f),
            ShadowSoftness = 10f,
        });

        var slider = new Slider
        {
            MinValue = min,
            MaxValue = max,
            WholeNumbers = wholeNumbers,
            TargetGraphic = handleImage,
            FillRect = UiRect.Of(fillObject),
            HandleRect = UiRect.Of(handle),
        };
        slider.SetValueWithoutNotify(value);
        return o.AddComponent(slider);
    }

    /// <summary>A check box with a label on its right; the whole row takes the pointer.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, bool isOn = false, Vector2? size = null)
    {
        var row = size ?? new Vector2(420f, UiStyle.CheckBoxSize);
        var o = Child(parent, name, row);
        o.AddComponent(new Image { Color = Color.Clear });

        var box = Child(o.Transform, "Box", new Vector2(UiStyle.CheckBoxSize));
        UiRect.Of(box).Place(UiAnchor.Left, Vector2.Zero);
        var boxImage = box.AddComponent(new Image { Color = UiStyle.Track, CornerRadius = UiStyle.SmallCornerRadius });

        var check = Child(box.Transform, "Checkmark", Vector2.Zero);
        UiRect.Of(check).Fill(8f, 8f, 8f, 8f);
        var checkImage = check.AddComponent(new Image { Color = UiStyle.Accent, Sprite = UiSprites.Check, RaycastTarget = false });

        var text = Label(o.Transform, "Label", label, UiStyle.BodySize, alignment: TextAnchor.MiddleLeft);
        UiRect.Of(text).Fill(UiStyle.CheckBoxSize + UiStyle.Spacing, 0f, 0f, 0f);

        var toggle = new Toggle { TargetGraphic = boxImage, Checkmark = checkImage };
        toggle.SetIsOnWithoutNotify(isOn);
        return o.AddComponent(toggle);
    }

    /// <summary>
    /// A rounded bar: a track and, drawn over it on the same object, the fill that is returned (its
    /// <see cref="Image.FillAmount"/> is the progress; place the bar with <c>UiRect.Of(fill)</c>).
    /// </summary>
    public static Image ProgressBar(Transform parent, string name, Vector2 size, float amount = 0f, Color? fill = null)
    {
        var o = Child(parent, name, size);
        o.AddComponent(new Image { Color = UiStyle.Track, CornerRadius = size.Y / 2f, RaycastTarget = false });
        return o.AddComponent(new Image
        {
            Color = fill ?? UiStyle.Accent,
            CornerRadius = size.Y / 2f,
            FillMethod = FillMethod.Horizontal,
            FillAmount = amount,
            RaycastTarget = false,
        });
    }

    /// <summary>A ring that fills clockwise from the top (timers, cool-downs): a track ring and the returned fill, on one object.</summary>
    public static Image RadialProgress(Transform parent, string name, float diameter, float amount = 0f, Color? fill = null)
    {
        var o = Child(parent, name, new Vector2(diameter));
        o.AddComponent(new Image { Color = UiStyle.Track, Sprite = UiSprites.Ring, RaycastTarget = false });
        return o.AddComponent(new Image
        {
            Color = fill ?? UiStyle.Accent,
            Sprite = UiSprites.Ring,
            FillMethod = FillMethod.Radial360,
            FillOrigin = FillOrigin.Top,
            FillAmount = amount,
            RaycastTarget = false,
        });
    }

    static SceneObject Child(Transform parent, string name, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new UiRect { SizeDelta = size });
        return o;
    }
}
