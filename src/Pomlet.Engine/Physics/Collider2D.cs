using System.Numerics;

namespace Pomlet.Engine;

/// <summary>Base of the 2D colliders. Shapes follow their transform, rotation and negative scale included.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
    public Vector2 offset;

    /// <summary>Whether the world point lies inside the collider.</summary>
    public abstract bool OverlapPoint(Vector2 point);
}
