namespace Pomlet.Engine;

public enum InputEventKind
{
    /// <summary>Primary mouse button goes down at the position.</summary>
    Press,

    /// <summary>The mouse pointer moves to the position.</summary>
    Move,

    /// <summary>Primary mouse button goes up at the position.</summary>
    Release,

    TouchBegin,
    TouchMove,
    TouchEnd,
    TouchCancel,

    /// <summary>The device's back key (Escape on the desktop).</summary>
    Back,
}
