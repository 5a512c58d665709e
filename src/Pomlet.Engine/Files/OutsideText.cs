using System.Globalization;
using System.Text;

namespace Pomlet.Engine;

/// <summary>
/// Text from outside the game (a download, a server's error) as it may appear in a log line: control
/// characters and lone surrogates escaped, so that a line stays one line and a terminal reading the
/// log is not steered, and cut at a length that keeps the log readable.
/// </summary>
public static class OutsideText
{
    public const int DefaultMaxChars = 300;

    public static string ForLog(string? text, int maxChars = DefaultMaxChars)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        var shown = new StringBuilder(Math.Min(text.Length, maxChars) + 16);
        var taken = 0;
        for (; taken < text.Length && shown.Length < maxChars; taken++)
        {
            var c = text[taken];
            if (char.IsHighSurrogate(c) && taken + 1 < text.Length && char.IsLowSurrogate(text[taken + 1]))
            {
                shown.Append(c).Append(text[++taken]);
                continue;
            }
            switch (c)
            {
                case '\n':
                    shown.Append("\\n");
                    break;
                case '\r':
                    shown.Append("\\r");
                    break;
                case '\t':
                    shown.Append("\\t");
                    break;
                case '\\':
                    shown.Append("\\\\");
                    break;
                default:
                    if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
                        shown.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        shown.Append(c);
                    break;
            }
        }
        if (taken < text.Length)
            shown.Append($"… ({text.Length} characters in all)");
        return shown.ToString();
    }
}
