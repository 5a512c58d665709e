using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>One recycled world segment. Its own origin is its left edge; <see cref="wPoint"/> is where the next segment begins.</summary>
public sealed class WorldPart : Component
{
    public Transform? wPoint;
    public int index;

    /// <summary>Whether the world x lies strictly inside the segment; a point on a boundary belongs to neither side.</summary>
    public bool Holds(float x) => wPoint != null && transform.position.X < x && wPoint.position.X > x;
}
