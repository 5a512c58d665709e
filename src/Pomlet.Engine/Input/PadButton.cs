namespace Pomlet.Engine;

/// <summary>The buttons of the first gamepad that the game reads; A, B and Start in the usual face and menu places.</summary>
public enum PadButton
{
    A,
    B,
    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
