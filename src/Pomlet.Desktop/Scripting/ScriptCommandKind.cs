namespace Pomlet.Desktop;

internal enum ScriptCommandKind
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
