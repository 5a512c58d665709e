namespace Pomlet.Engine;

/// <summary>Where particles start and which way they go, in the system's local space.</summary>
[Serializable]
public sealed class ParticleShape
{
    public ParticleShapeType shapeType = ParticleShapeType.Cone;

    /// <summary>Half the spread of a cone, in degrees.</summary>
    public float angle = 25f;

    public float radius = 0.5f;

    /// <summary>Heading of the cone's axis in degrees, counter-clockwise from +x; 90 emits upward.</summary>
    public float direction = 90f;
}
