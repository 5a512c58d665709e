namespace Pomlet.Engine;

public enum ParticleShapeType
{
    /// <summary>Emits within ±angle of the shape's direction, from a segment of the given radius across it.</summary>
    Cone,

    /// <summary>Emits outward in every direction from a point inside the radius.</summary>
    Circle,
}
