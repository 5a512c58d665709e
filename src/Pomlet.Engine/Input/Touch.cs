using System.Numerics;

namespace Pomlet.Engine;

/// <summary>One finger in this frame. Positions are screen pixels from the bottom left, y up.</summary>
public readonly record struct Touch(int fingerId, TouchPhase phase, Vector2 position);
