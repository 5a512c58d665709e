/*
 * Maps script words to engine keys and gamepad buttons. ScriptParser checks a name here before it
 * builds a command, so ScriptInput can index the tables directly.
 */
using Pomlet.Engine;

namespace Pomlet.Desktop;

/// <summary>The key and gamepad button names a script may use.</summary>
internal static class ScriptKeys
{
    /// <summary>
    /// Lookup is case-sensitive, so "Space" is refused; "back" and "escape" give the same key.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Key> Keys = new Dictionary<string, Key>
    {
        ["back"] = Key.Escape,
        ["escape"] = Key.Escape,
        ["space"] = Key.Space,
        ["enter"] = Key.Enter,
        ["left"] = Key.Left,
        ["right"] = Key.Right,
        ["up"] = Key.Up,
        ["down"] = Key.Down,
        ["w"] = Key.W,
        ["a"] = Key.A,
        ["s"] = Key.S,
        ["d"] = Key.D,
    };

    /// <summary>
    /// Separate from Keys because "a" and "up" name different inputs on a pad.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, PadButton> PadButtons = new Dictionary<string, PadButton>
    {
        ["a"] = PadButton.A,
        ["b"] = PadButton.B,
        ["start"] = PadButton.Start,
        ["up"] = PadButton.DpadUp,
        ["down"] = PadButton.DpadDown,
        ["left"] = PadButton.DpadLeft,
        ["right"] = PadButton.DpadRight,
    };
}
