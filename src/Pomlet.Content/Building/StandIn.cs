using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>The size (world units) and colour of the plain rectangle drawn while a sprite's file is missing.</summary>
public readonly record struct StandIn(float Width, float Height, Color Colour)
{
    public Vector2 Size => new(Width, Height);
}
