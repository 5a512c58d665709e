using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// One key of a track: a vector value (position, scale, rotation in x, colour as r g b a, an
/// active flag as 0/1) or a sprite, at a time in seconds from the clip's start.
/// </summary>
public readonly record struct AnimationKey(float time, Vector4 value, Sprite? sprite = null);
