namespace Pomlet.Engine;

/// <summary>Draw order of one renderer for one camera; <see cref="index"/> is its slot in the render world.</summary>
internal readonly record struct SortKey(int layer, int order, float z, long serial, int index)
{
    public static bool Before(in SortKey a, in SortKey b)
    {
        if (a.layer != b.layer)
            return a.layer < b.layer;
        if (a.order != b.order)
            return a.order < b.order;
        // Farther (larger z) is drawn first.
        if (a.z != b.z)
            return a.z > b.z;
        return a.serial < b.serial;
    }
}
