namespace Pomlet.Engine;

/// <summary>The keyboard keys the game reads. Escape is also the device's back key.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    Left,
    Right,
    Up,
    Down,
    W,
    A,
    S,
    D,
}
