using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Lays its children out in rows of <see cref="Columns"/> cells, left to right and top to bottom;
/// the cells share the inner width, and each child fills its cell.
/// </summary>
public sealed class UiGrid : UiLayoutGroup
{
    private int columns = 1;

    /// <summary>Cells per row, at least 1.</summary>
    public int Columns
    {
        get => columns;
        set => columns = System.Math.Max(1, value);
    }

    /// <summary>Space between cells: x between columns, y between rows.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Height of a row; 0 or less makes the cells square.</summary>
    public float CellHeight { get; set; }

    /// <summary>The size of one cell when the grid's inner width is <paramref name="innerWidth"/>.</summary>
    public Vector2 CellSize(float innerWidth)
    {
        float w = MathF.Max(0f, (innerWidth - Spacing.X * (columns - 1)) / columns);
        return new Vector2(w, CellHeight > 0f ? CellHeight : w);
    }

    protected override void ArrangeChildren(UiBox own, UiBox inner)
    {
        var cell = CellSize(inner.W);
        int index = 0;
        var kids = Object.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var rect = Member(kids[i]);
            if (rect == null) continue;
            int col = index % columns, row = index / columns;
            Put(rect, own, inner.X + col * (cell.X + Spacing.X), inner.Y + row * (cell.Y + Spacing.Y), cell.X, cell.Y);
            index++;
        }
    }

    // The width stays the container's own; the height follows the number of rows.
    protected override Vector2 MeasureContent(Vector2 current)
    {
        int count = 0;
        var kids = Object.Children;
        for (int i = 0; i < kids.Count; i++)
            if (Member(kids[i]) != null) count++;
        float innerWidth = MathF.Max(0f, current.X - Padding.Left - Padding.Right);
        int rows = (count + columns - 1) / columns;
        float height = rows == 0 ? 0f : rows * CellSize(innerWidth).Y + (rows - 1) * Spacing.Y;
        return new Vector2(innerWidth, height);
    }
}
