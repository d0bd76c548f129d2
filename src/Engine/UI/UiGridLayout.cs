/*
 * Turns the list of children into a grid of equal cells. PlaceChildren first settles the column
 * and row counts from the constraint, then measures the block of cells in use, resizes its own
 * rectangle if fitting is on, and finally puts each child by its index. The order matters:
 * flexible counts come from the size before fitting, while alignment uses the size after it.
 */
using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// Places the children in cells of <see cref="CellSize"/>, row by row from the top-left (or column by column
/// with <see cref="FillColumnsFirst"/>), and sizes every child to the cell.
/// </summary>
public sealed class UiGridLayout : UiLayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public UiGridConstraint Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;
    public bool FillColumnsFirst { get; set; }

    /// <summary>Columns and rows used by the last layout.</summary>
    public (int Columns, int Rows) LastGrid { get; private set; }

    internal override void PlaceChildren()
    {
        var own = Own;
        var children = LayoutChildren();
        int n = children.Count;
        var size = own.Size;
        float innerW = size.X - Padding.Horizontal, innerH = size.Y - Padding.Vertical;
        float cw = CellSize.X, ch = CellSize.Y, sx = Spacing.X, sy = Spacing.Y;

        int cols, rows;
        switch (Constraint)
        {
            case UiGridConstraint.FixedColumnCount:
                cols = Math.Max(1, ConstraintCount);
                // Division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
                rows = Math.Max(1, (n + cols - 1) / cols);
                break;
            case UiGridConstraint.FixedRowCount:
                rows = Math.Max(1, ConstraintCount);
                cols = Math.Max(1, (n + rows - 1) / rows);
                break;
            default:
                if (FillColumnsFirst)
                {
                    // N cells need only N - 1 gaps, so one spacing is added to the room: 320 high
                    // with cells of 100 and gaps of 10 gives 330 / 110 = 3. The 0.001 keeps an
                    // exact fit from rounding down.
                    rows = Math.Max(1, ch + sy > 0f ? (int)MathF.Floor((innerH + sy + 0.001f) / (ch + sy)) : 1);
                    cols = Math.Max(1, (n + rows - 1) / rows);
                }
                else
                {
                    cols = Math.Max(1, cw + sx > 0f ? (int)MathF.Floor((innerW + sx + 0.001f) / (cw + sx)) : 1);
                    rows = Math.Max(1, (n + cols - 1) / cols);
                }
                break;
        }
        // Two children in a five-column grid count as two columns, so alignment moves the cells in
        // use; placement below still divides by the full count.
        int usedCols = FillColumnsFirst ? cols : Math.Min(cols, Math.Max(1, n));
        int usedRows = FillColumnsFirst ? Math.Min(rows, Math.Max(1, n)) : rows;
        if (n == 0) usedCols = usedRows = 0;
        float blockW = usedCols * cw + Math.Max(0, usedCols - 1) * sx;
        float blockH = usedRows * ch + Math.Max(0, usedRows - 1) * sy;

        if (FitWidth) size.X = blockW + Padding.Horizontal;
        if (FitHeight) size.Y = blockH + Padding.Vertical;
        if (size != own.Size) own.Size = size;
        // Fitting may have changed the size; on a fitted axis no spare room is left to align.
        innerW = size.X - Padding.Horizontal;
        innerH = size.Y - Padding.Vertical;
        ContentSize = new Vector2(blockW + Padding.Horizontal, blockH + Padding.Vertical);
        LastGrid = (usedCols, usedRows);

        float x0 = Padding.Left + (innerW - blockW) * ChildAlignment.Horizontal();
        float y0 = Padding.Top + (innerH - blockH) * ChildAlignment.VerticalFromTop();
        for (int i = 0; i < n; i++)
        {
            int col = FillColumnsFirst ? i / rows : i % cols;
            int row = FillColumnsFirst ? i % rows : i / cols;
            Put(children[i], x0 + col * (cw + sx), y0 + row * (ch + sy), cw, ch);
        }
    }
}
