namespace Pomlet.Desktop;

/// <summary>
/// One line of an input script. X and Y are window pixels from the top left (or a new window size
/// for <see cref="ScriptCommandKind.Resize"/>); Text is an object name or a file name.
/// </summary>
internal sealed record ScriptCommand(int Line, double Time, ScriptCommandKind Kind, float X = 0f, float Y = 0f, int Id = 0, string Text = "")
{
    public bool IsPointer => Kind is ScriptCommandKind.Press or ScriptCommandKind.Move or ScriptCommandKind.Release
        or ScriptCommandKind.Tap or ScriptCommandKind.TapObject;

    public bool IsTouch => Kind is ScriptCommandKind.TouchBegin or ScriptCommandKind.TouchMove
        or ScriptCommandKind.TouchEnd or ScriptCommandKind.TouchCancel;

    public bool IsKeyOrPad => Kind is ScriptCommandKind.KeyBack or ScriptCommandKind.KeyTap or ScriptCommandKind.KeyDown
        or ScriptCommandKind.KeyUp or ScriptCommandKind.PadTap or ScriptCommandKind.PadDown or ScriptCommandKind.PadUp
        or ScriptCommandKind.PadStick;

    public bool IsFrameAction => Kind is ScriptCommandKind.Screenshot or ScriptCommandKind.Dump
        or ScriptCommandKind.Resize or ScriptCommandKind.Quit;
}
