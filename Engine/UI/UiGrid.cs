using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Cells of <see cref="CellSize"/> in rows of <see cref="Columns"/>, filled left to right and top to
/// bottom (a garage's vehicles, a level list, a table of keys). When the grid does not fit its width to
/// its content, the cells widen to share the width it is given.
/// </summary>
public sealed class UiGrid : UiLayoutGroup
{
    [SerializeField] int _columns = 2;
    [SerializeField] Vector2 _cellSize = new(300f, UiStyle.ButtonHeight);
    [SerializeField] Vector2 _spacing = new(UiStyle.Spacing);

    readonly List<UiRect> _children = [];

    public int Columns { get => _columns; set => Set(ref _columns, Math.Max(1, value)); }

    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }

    /// <summary>Space between columns (X) and rows (Y).</summary>
    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }

    internal override Vector2 ContentSize()
    {
        LaidOut(_children);
        var columns = Math.Min(_columns, Math.Max(1, _children.Count));
        var rows = (_children.Count + _columns - 1) / _columns;
        return new Vector2(
            columns * _cellSize.X + (columns - 1) * _spacing.X + Padding.Horizontal,
            rows * _cellSize.Y + Math.Max(0, rows - 1) * _spacing.Y + Padding.Vertical);
    }

    internal override void Arrange(Vector2 size)
    {
        LaidOut(_children);
        var cell = _cellSize;
        if (!FitWidth) cell.X = MathF.Max(0f, (size.X - Padding.Horizontal - (_columns - 1) * _spacing.X) / _columns);
        for (var i = 0; i < _children.Count; i++)
        {
            var (row, column) = Math.DivRem(i, _columns);
            var at = new Vector2(Padding.Left + column * (cell.X + _spacing.X), Padding.Top + row * (cell.Y + _spacing.Y));
            Place(_children[i], at, cell);
        }
    }
}
