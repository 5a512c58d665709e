namespace Pomlet.Engine;

/// <summary>
/// Stored text a preference store rewrites in a buffer of its own: text written again and again
/// (counts kept as a list) then costs no allocation once the buffer is long enough. The string is
/// made when the text is read, and kept until the next write. Not thread-safe: the store guards it.
/// </summary>
public sealed class TextValue
{
    private char[] chars;
    private int length;
    private string? made;

    public TextValue(ReadOnlySpan<char> text)
    {
        chars = new char[Math.Max(16, text.Length)];
        Set(text);
    }

    public ReadOnlySpan<char> Span => chars.AsSpan(0, length);

    public void Set(ReadOnlySpan<char> text)
    {
        if (text.Length > chars.Length)
            chars = new char[Math.Max(text.Length, chars.Length * 2)];
        text.CopyTo(chars);
        length = text.Length;
        made = null;
    }

    public override string ToString() => made ??= new string(chars, 0, length);
}
