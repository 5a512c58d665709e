namespace Pomlet.Engine;

public enum TweenKind
{
    Move,
    Scale,
    Colour,
    Volume,
    Pitch,
    Value,
}
