using System.Numerics;

namespace Celik.Engine;

/// <summary>Places the active children of its object in a row (or column), centred, by sibling order, every frame.</summary>
public sealed class RowLayout : Component
{
    public float Spacing { get; set; } = 2f;
    public bool Vertical { get; set; }

    /// <summary>Places the children as they are: only a child shown, hidden, added or removed moves the others.</summary>
    protected internal override double NextChangeIn() => double.PositiveInfinity;

    protected internal override void LateUpdate()
    {
        var children = GameObject.Children;
        var n = 0;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && !children[i].IsDestroyPending) n++;
        // Centres the row on the parent: 3 children with spacing 2 start at -2 and land at -2, 0
        // and 2.
        var start = -(n - 1) * Spacing / 2f;
        var k = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf || c.IsDestroyPending) continue;
            var offset = start + k * Spacing;
            var z = c.LocalPosition.Z;
            // Y points up, so the offset is negated to put the first child at the top.
            c.LocalPosition = Vertical ? new Vector3(0, -offset, z) : new Vector3(offset, 0, z);
            k++;
        }
    }
}

/// <summary>Places the active children of its object in a grid of cells, row by row, centred, every frame.</summary>
public sealed class GridLayout : Component
{
    public int Columns { get; set; } = 3;
    public Vector2 Cell { get; set; } = new(2f, 2f);

    /// <summary>Places the children as they are: only a child shown, hidden, added or removed moves the others.</summary>
    protected internal override double NextChangeIn() => double.PositiveInfinity;

    protected internal override void LateUpdate()
    {
        var children = GameObject.Children;
        var n = 0;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && !children[i].IsDestroyPending) n++;
        var columns = Math.Max(1, Columns);
        // Rounds up: 5 children in 3 columns give (5 + 2) / 3 = 2 rows.
        var rows = (n + columns - 1) / columns;
        var k = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf || c.IsDestroyPending) continue;
            var row = k / columns;
            var col = k % columns;
            // A short last row is centred by its own count: with 5 children, 3 columns and cell
            // width 2, its two sit at x -1 and 1.
            var inRow = Math.Min(columns, n - row * columns);
            var x = (col - (inRow - 1) / 2f) * Cell.X;
            var y = ((rows - 1) / 2f - row) * Cell.Y;
            c.LocalPosition = new Vector3(x, y, c.LocalPosition.Z);
            k++;
        }
    }
}
