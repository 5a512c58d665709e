namespace Pomlet.Engine;

public enum TweenKind
{
    Move,
    Scale,
    Colour,
    Volume,
    Pitch,
    Value,

    /// <summary>The alpha of every part, each keeping its own colour; like a free value, it never replaces another tween.</summary>
    Fade,
}
