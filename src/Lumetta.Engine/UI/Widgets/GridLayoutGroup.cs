/*
 * Lays out a node's active children in cells of one size and reports how much room they need.
 * GridSize turns a child count into columns and rows, and both PreferredSize and Arrange build on
 * it and on BlockSize, so measuring and placing follow the same rules. A flexible grid derives its
 * counts from the node's current size, while fixed grids depend only on the child count and the
 * constraint.
 */
using System.Numerics;

namespace Lumetta.Engine;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
public enum GridAxis { Horizontal, Vertical }

/// <summary>Cells of one size in rows and columns from the upper-left corner. By default rows fill first (left to
/// right, then down); <see cref="StartAxis"/> Vertical fills columns first, which suits sideways lists with a fixed
/// row count. A flexible grid fits as many cells on the start axis as the node's size allows.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 _cellSize = new(100, 100), _spacing;
    GridConstraint _constraint;
    int _constraintCount = 2;
    GridAxis _startAxis;

    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }
    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public GridConstraint Constraint { get => _constraint; set => Set(ref _constraint, value); }
    /// <summary>Columns or rows of a fixed grid (at least 1).</summary>
    public int ConstraintCount { get => _constraintCount; set => Set(ref _constraintCount, Math.Max(1, value)); }
    public GridAxis StartAxis { get => _startAxis; set => Set(ref _startAxis, value); }

    /// <summary>Columns and rows the active children take.</summary>
    public (int Columns, int Rows) GridSize(int count)
    {
        if (count <= 0) return (0, 0);
        int cols, rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Min(_constraintCount, count);
                // Divides by the constraint rather than by cols: 7 children in 3 fixed columns
                // take 3 rows, and 2 children take 2 columns and 1 row.
                rows = Ceil(count, _constraintCount);
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Min(_constraintCount, count);
                cols = Ceil(count, _constraintCount);
                break;
            default:
                var size = Node.Size;
                var pad = Padding;
                if (_startAxis == GridAxis.Horizontal)
                {
                    // At least one column even when the node is too narrow, which also keeps the
                    // division in Ceil from dividing by zero.
                    cols = Math.Clamp(Fit(size.X - pad.Horizontal, _cellSize.X, _spacing.X), 1, count);
                    rows = Ceil(count, cols);
                }
                else
                {
                    rows = Math.Clamp(Fit(size.Y - pad.Vertical, _cellSize.Y, _spacing.Y), 1, count);
                    cols = Ceil(count, rows);
                }
                break;
        }
        return (cols, rows);
    }

    static int Ceil(int a, int b) => (a + b - 1) / b;
    /// <summary>
    /// n cells have only n - 1 gaps, so one gap is added to the space first: 320 wide with cells of
    /// 100 and gaps of 10 gives 330 / 110 = 3. The 0.001 keeps rounding error from losing a cell
    /// that just fits. A step of zero or less returns the maximum, which the caller clamps to the
    /// child count.
    /// </summary>
    static int Fit(float space, float cell, float gap) => cell + gap <= 0 ? int.MaxValue : (int)MathF.Floor((space + gap + 0.001f) / (cell + gap));

    Vector2 BlockSize(int cols, int rows) => new(
        cols == 0 ? 0 : cols * _cellSize.X + (cols - 1) * _spacing.X,
        rows == 0 ? 0 : rows * _cellSize.Y + (rows - 1) * _spacing.Y);

    public override Vector2 PreferredSize
    {
        get
        {
            var (cols, rows) = GridSize(ActiveChildCount());
            var pad = Padding;
            return BlockSize(cols, rows) + new Vector2(pad.Horizontal, pad.Vertical);
        }
    }

    protected override void Arrange(Vector2 size)
    {
        int n = ActiveChildCount();
        if (n == 0) return;
        var (cols, rows) = GridSize(n);
        var pad = Padding;
        var free = new Vector2(size.X - pad.Horizontal, size.Y - pad.Vertical) - BlockSize(cols, rows);
        // Shifts the block by a share of the free space: with 80 units free, a factor of 0.5 moves
        // it by 40. The free space is negative when the cells overflow the padded area.
        var start = new Vector2(pad.Left, pad.Top) + free * AlignmentFactor(ChildAlignment);
        var children = Node.Children;
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf) continue;
            // k counts active children only, so hidden ones leave no hole. With k = 4, three
            // columns filled by rows give column 1, row 1; two rows filled by columns give column
            // 2, row 0.
            int col = _startAxis == GridAxis.Horizontal ? k % cols : k / rows;
            int row = _startAxis == GridAxis.Horizontal ? k / cols : k % rows;
            LayoutWrite.TopLeft(c, start.X + col * (_cellSize.X + _spacing.X), start.Y + row * (_cellSize.Y + _spacing.Y), _cellSize.X, _cellSize.Y);
            k++;
        }
    }
}
