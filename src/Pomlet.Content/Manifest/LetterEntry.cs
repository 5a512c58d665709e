namespace Pomlet.Content;

/// <summary>
/// One letter of an alphabet: glyph and picture sprites, letter-name and word clips. Glyph is the
/// capital, GlyphLower the small letter, GlyphBoth the two side by side ("Aa"), drawn in the same face and style.
/// </summary>
public sealed record LetterEntry
{
    public string Letter { get; init; } = "";
    public string Word { get; init; } = "";
    public string Glyph { get; init; } = "";
    public string? GlyphLower { get; init; }
    public string? GlyphBoth { get; init; }
    public string Picture { get; init; } = "";
    public string LetterSound { get; init; } = "";
    public string WordSound { get; init; } = "";
}
