using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>The layout parts: a safe area, rows, columns and grids anchored in it, titled panels and popups, labelled rows.</summary>
public static partial class UiFactory
{
    /// <summary>A rectangle filling <paramref name="parent"/> inset by the theme's safe margin: the edge nothing interactive crosses.</summary>
    public static SceneObject SafeArea(Transform parent, float margin = UiStyle.SafeMargin)
    {
        var o = new SceneObject("SafeArea", parent);
        UiRect.Of(o).Fill(margin, margin, margin, margin);
        return o;
    }

    /// <summary>A row that fits its content, at <paramref name="at"/> of its parent (a corner preset grows away from the corner).</summary>
    public static UiStack Row(Transform parent, string name, UiAnchor? at = null, float spacing = UiStyle.Spacing, UiAlign align = UiAlign.Center) =>
        Stack(parent, name, UiDirection.Row, at, spacing, align);

    /// <summary>A column that fits its content, at <paramref name="at"/> of its parent.</summary>
    public static UiStack Column(Transform parent, string name, UiAnchor? at = null, float spacing = UiStyle.Spacing, UiAlign align = UiAlign.Start) =>
        Stack(parent, name, UiDirection.Column, at, spacing, align);

    /// <summary>A grid of <paramref name="columns"/> cells of <paramref name="cell"/> per row, fitting its content.</summary>
    public static UiGrid Grid(Transform parent, string name, int columns, Vector2 cell, UiAnchor? at = null)
    {
        var o = new SceneObject(name, parent);
        var rect = UiRect.Of(o);
        if (at is { } anchor) rect.Place(anchor, Vector2.Zero);
        return o.AddComponent(new UiGrid { Columns = columns, CellSize = cell });
    }

    /// <summary>An empty box of a fixed size: a gap in a stack, or room for a widget placed by its own code.</summary>
    public static SceneObject Spacer(Transform parent, string name, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new UiRect { SizeDelta = size });
        return o;
    }

    /// <summary>
    /// A rounded panel <paramref name="width"/> wide, as high as its content: a title in the accent colour,
    /// a body column and a button row (see <see cref="UiTitledPanel"/>). Centred in its parent.
    /// </summary>
    public static UiTitledPanel TitledPanel(Transform parent, string name, string title, float width, Color? accent = null)
    {
        var panel = Panel(parent, name, new Vector2(width, 0f));
        var column = panel.SceneObject.AddComponent(new UiStack
        {
            Direction = UiDirection.Column,
            Align = UiAlign.Stretch,
            Padding = UiPadding.All(UiStyle.Padding * 1.25f),
            Spacing = UiStyle.Spacing * 1.5f,
            FitWidth = false,
        });
        var heading = Label(column.Transform, "Title", title, UiStyle.HeadingSize, new Vector2(0f, UiStyle.HeadingSize * 1.4f), bold: true, color: accent ?? UiStyle.Text);
        var body = Stack(column.Transform, "Body", UiDirection.Column, null, UiStyle.Spacing, UiAlign.Stretch);
        var buttons = Stack(column.Transform, "Buttons", UiDirection.Row, null, UiStyle.Spacing, UiAlign.Center);
        return new UiTitledPanel(panel.SceneObject, panel, heading, body, buttons);
    }

    /// <summary>A hidden popup: a backdrop dimming the screen and a titled panel centred on it. <see cref="UiTitledPanel.Root"/> is the backdrop.</summary>
    public static UiTitledPanel Popup(Transform parent, string name, string title, float width, Color? accent = null)
    {
        var backdrop = Image(parent, name, Vector2.Zero, UiStyle.Backdrop).SceneObject;
        UiRect.Of(backdrop).Fill();
        var panel = TitledPanel(backdrop.Transform, "Panel", title, width, accent);
        backdrop.SetActive(false);
        return panel with { Root = backdrop };
    }

    /// <summary>A settings-style row <paramref name="height"/> high: the label takes the free width, the control added under the row sits on the right.</summary>
    public static UiLabelledRow LabelledRow(Transform parent, string name, string label, float height = UiStyle.ButtonHeight)
    {
        var row = Stack(parent, name, UiDirection.Row, null, UiStyle.Spacing, UiAlign.Center);
        row.FitWidth = false;
        UiRect.Of(row).SizeDelta = new Vector2(0f, height);
        var text = Label(row.Transform, "Label", label, UiStyle.BodySize, new Vector2(0f, height), TextAnchor.MiddleLeft, color: UiStyle.TextMuted);
        text.SceneObject.AddComponent<UiGrow>();
        return new UiLabelledRow(row, text);
    }

    /// <summary>Text whose box is as high as its lines (explicit line breaks); its width comes from the stack it is in, or the text.</summary>
    public static Text TextBlock(Transform parent, string name, string text, float fontSize = UiStyle.BodySize, Color? color = null,
        bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Label(parent, name, text, fontSize, alignment: alignment, bold: bold, color: color);
        UiRect.Of(label).SizeDelta.Y = label.PreferredSize.Y + fontSize * 0.4f;
        return label;
    }

    static UiStack Stack(Transform parent, string name, UiDirection direction, UiAnchor? at, float spacing, UiAlign align)
    {
        var o = new SceneObject(name, parent);
        var rect = UiRect.Of(o);
        if (at is { } anchor) rect.Place(anchor, Vector2.Zero);
        return o.AddComponent(new UiStack { Direction = direction, Spacing = spacing, Align = align });
    }
}
