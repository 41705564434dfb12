using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A string drawn in the shipped type face (regular or bold) at <see cref="FontSize"/> reference
/// units, aligned in its rectangle. With <see cref="Wrap"/> it breaks between words to fit the width;
/// otherwise lines run past the rectangle. Explicit line breaks always count. Setting
/// <see cref="Value"/> to what it already holds costs nothing, and lines are laid out again only when
/// the string, size or width changes. Text is not a raycast target unless asked.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField] string _value = "";

    public float FontSize = 32f;
    public bool Bold;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Wrap;

    /// <summary>Distance between baselines, as a multiple of the font size.</summary>
    public float LineSpacing = 1.2f;

    /// <summary>A drop shadow for reading over the 3D view; clear for none.</summary>
    public Color ShadowColor = Color.Clear;

    /// <summary>Where the shadow falls, in reference units.</summary>
    public Vector2 ShadowOffset = new(2f, 3f);

    readonly List<string> _lines = [];
    readonly List<float> _widths = [];
    string? _laidOut;
    float _laidSize, _laidWidth;
    bool _laidBold, _laidWrap;
    int _laidGeneration;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set
        {
            // Keeping the old instance when equal keeps the laid-out lines.
            if (string.Equals(_value, value)) return;
            _value = value ?? "";
            // A box that follows its text moves what is laid out after it.
            if (SceneObject?.GetComponent<UiFitText>() is not null) UiLayoutPass.MarkDirty();
        }
    }

    /// <summary>The unwrapped size of the text in reference units: its widest line, and all lines' height.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var width = 0f;
            var lines = 0;
            foreach (var line in _value.Split('\n'))
            {
                width = MathF.Max(width, UiTextMetrics.Measure(line, FontSize, Bold).X);
                lines++;
            }
            return new Vector2(width, FontSize + (lines - 1) * FontSize * LineSpacing);
        }
    }

    /// <summary>The lines as laid out in the current rectangle (for tests and tools).</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var layout = UiLayout.Of(SceneObject);
            LayOut(FontSize * layout.Scale.Y, layout.Rect.Width);
            return _lines;
        }
    }

    protected internal override void Draw(IUiPainter painter, in UiLayout layout, float alpha)
    {
        if (_value.Length == 0) return;
        var color = FinalColor(alpha);
        if (color.A <= 0f) return;
        var size = FontSize * layout.Scale.Y;
        if (size < 1f) return;
        var rect = layout.Rect;
        LayOut(size, rect.Width);

        var lineHeight = size * LineSpacing;
        var blockHeight = size + (_lines.Count - 1) * lineHeight;
        var row = (int)Alignment / 3;
        var column = (int)Alignment % 3;
        var y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) / 2f,
            _ => rect.YMax - blockHeight,
        };
        var shadow = ShadowColor.A > 0f ? ShadowColor with { A = ShadowColor.A * alpha * Color.A } : Color.Clear;
        var shadowOffset = ShadowOffset * layout.Scale;
        for (var i = 0; i < _lines.Count; i++, y += lineHeight)
        {
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - _widths[i]) / 2f,
                _ => rect.XMax - _widths[i],
            };
            if (_lines[i].Length == 0) continue;
            // Whole pixels keep glyphs crisp.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (shadow.A > 0f) painter.DrawText(_lines[i], at + shadowOffset, size, shadow, Bold);
            painter.DrawText(_lines[i], at, size, color, Bold);
        }
    }

    void LayOut(float size, float width)
    {
        var maxWidth = Wrap ? width : float.PositiveInfinity;
        if (ReferenceEquals(_laidOut, _value) && _laidSize == size && _laidBold == Bold && _laidWrap == Wrap
            && (!Wrap || _laidWidth == width) && _laidGeneration == UiTextMetrics.Generation)
            return;
        _laidOut = _value;
        _laidSize = size;
        _laidWidth = width;
        _laidBold = Bold;
        _laidWrap = Wrap;
        _laidGeneration = UiTextMetrics.Generation;
        TextWrap.Lines(_value, size, Bold, maxWidth, _lines);
        _widths.Clear();
        foreach (var line in _lines) _widths.Add(UiTextMetrics.Measure(line, size, Bold).X);
    }
}
