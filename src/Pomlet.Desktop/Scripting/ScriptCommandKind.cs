/*
 * Tags each script command with its action; ScriptCommand groups the values by how they are
 * played.
 */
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
    KeyTap,
    KeyDown,
    KeyUp,
    PadTap,
    PadDown,
    PadUp,
    PadStick,
    Screenshot,
    Dump,
    Resize,
    Quit,
}
