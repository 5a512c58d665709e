/*
 * Stores a corner and a size, and derives the far edges on each read, so changing x or y moves the
 * whole rectangle.
 */
namespace Pomlet.Engine;

/// <summary>Axis-aligned rectangle by its lower-left corner and size.</summary>
public struct Rect
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;

    /// <summary>
    /// All four edges count as inside; a negative width or height contains nothing.
    /// </summary>
    public readonly bool Contains(float px, float py) => px >= x && px <= x + width && py >= y && py <= y + height;
}
