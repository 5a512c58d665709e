namespace Pomlet.Desktop;

public enum ScriptCommandKind
{
    Press,
    Move,
    Release,
    Tap,
    TapObject,
    TouchBegin,
    TouchMove,
    TouchEnd,
    TouchCancel,
    KeyBack,
    Screenshot,
    Dump,
    Resize,
    Quit,
}
