using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// Uniform grid over collider boxes. A collider that would cover too many cells is kept in a short
/// list that every query visits instead, so huge areas do not flood the cells.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 4f;
    private const int MaxCellsPerCollider = 64;

    // Cell lists go back and forth between cells as the world comes round, so a list that grew in a
    // crowded cell may serve a quiet one and the other way round; and the number of cells in use
    // rises now and then to a new high. Made roomy at the start (a season's segments fill about
    // 140 cells, 5 colliders at most in one), neither grows again all flight long.
    private const int CellCapacity = 8;
    private const int Cells = 512;

    private readonly Dictionary<long, List<Collider2D>> cells = new(Cells);
    private readonly List<Collider2D> oversized = new();
    private readonly Stack<List<Collider2D>> spare = new(Cells);

    /// <summary>Puts the collider where its current box is, moving it only if its cell range changed.</summary>
    public void Place(Collider2D c)
    {
        if (!c.shapeValid)
        {
            Remove(c);
            return;
        }
        var minX = Cell(c.aabbMin.X);
        var minY = Cell(c.aabbMin.Y);
        var maxX = Cell(c.aabbMax.X);
        var maxY = Cell(c.aabbMax.Y);
        var tooBig = (long)(maxX - minX + 1) * (maxY - minY + 1) > MaxCellsPerCollider;
        if (c.inGrid && tooBig && c.oversized)
            return;
        if (c.inGrid && !tooBig && !c.oversized && minX == c.cellMinX && minY == c.cellMinY && maxX == c.cellMaxX && maxY == c.cellMaxY)
            return;
        Remove(c);
        c.inGrid = true;
        c.oversized = tooBig;
        if (tooBig)
        {
            oversized.Add(c);
            return;
        }
        c.cellMinX = minX;
        c.cellMinY = minY;
        c.cellMaxX = maxX;
        c.cellMaxY = maxY;
        for (var x = minX; x <= maxX; x++)
        {
            for (var y = minY; y <= maxY; y++)
            {
                var key = Key(x, y);
                if (!cells.TryGetValue(key, out var list))
                {
                    list = spare.Count > 0 ? spare.Pop() : new List<Collider2D>(CellCapacity);
                    cells[key] = list;
                }
                list.Add(c);
            }
        }
    }

    public void Remove(Collider2D c)
    {
        if (!c.inGrid)
            return;
        c.inGrid = false;
        if (c.oversized)
        {
            oversized.Remove(c);
            c.oversized = false;
            return;
        }
        for (var x = c.cellMinX; x <= c.cellMaxX; x++)
        {
            for (var y = c.cellMinY; y <= c.cellMaxY; y++)
            {
                var key = Key(x, y);
                if (!cells.TryGetValue(key, out var list))
                    continue;
                var i = list.IndexOf(c);
                if (i < 0)
                    continue;
                list[i] = list[^1];
                list.RemoveAt(list.Count - 1);
                if (list.Count == 0)
                {
                    cells.Remove(key);
                    spare.Push(list);
                }
            }
        }
    }

    /// <summary>Adds every collider sharing a cell with the given one (duplicates possible).</summary>
    public void QueryBox(Collider2D c, List<Collider2D> into)
    {
        into.AddRange(oversized);
        if (!c.inGrid)
            return;
        if (c.oversized)
        {
            // A huge collider may meet anything; visit the cells it covers that hold something.
            foreach (var list in cells.Values)
            {
                foreach (var other in list)
                {
                    if (other.aabbMax.X >= c.aabbMin.X && other.aabbMin.X <= c.aabbMax.X && other.aabbMax.Y >= c.aabbMin.Y && other.aabbMin.Y <= c.aabbMax.Y)
                        into.Add(other);
                }
            }
            return;
        }
        for (var x = c.cellMinX; x <= c.cellMaxX; x++)
        {
            for (var y = c.cellMinY; y <= c.cellMaxY; y++)
            {
                if (cells.TryGetValue(Key(x, y), out var list))
                    into.AddRange(list);
            }
        }
    }

    public void QueryPoint(Vector2 p, List<Collider2D> into)
    {
        into.AddRange(oversized);
        if (cells.TryGetValue(Key(Cell(p.X), Cell(p.Y)), out var list))
            into.AddRange(list);
    }

    private static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / CellSize), -1_000_000f, 1_000_000f);

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
