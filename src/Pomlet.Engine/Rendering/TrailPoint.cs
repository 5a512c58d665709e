using System.Numerics;

namespace Pomlet.Engine;

/// <summary>A recorded world position of a trail and the game time it was recorded at.</summary>
public readonly record struct TrailPoint(Vector3 position, double time);
