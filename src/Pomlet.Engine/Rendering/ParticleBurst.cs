namespace Pomlet.Engine;

/// <summary>Emits <see cref="count"/> particles at once when the system's clock passes <see cref="time"/> in each cycle.</summary>
public readonly record struct ParticleBurst(float time, int count);
