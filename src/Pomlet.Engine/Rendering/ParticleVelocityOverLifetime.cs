namespace Pomlet.Engine;

/// <summary>
/// A drift added to every particle's own motion: (x × xMultiplier, y × yMultiplier) units per
/// second in the simulation space. With the curves left at 1 the multipliers are the velocity.
/// </summary>
[Serializable]
public sealed class ParticleVelocityOverLifetime
{
    public bool enabled;
    public float x = 1f;
    public float y = 1f;
    public float xMultiplier;
    public float yMultiplier;
}
