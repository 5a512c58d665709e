using System.Numerics;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// A picture as the drawers see it: the texture it is drawn from, its own size in pixels, and
/// where it sits in that texture (the whole of it, or its rectangle on an atlas page). Drawers
/// work in the picture's own texture coordinates (0..1, v down) and map them with <see cref="Uv"/>.
/// A picture of its own that is mostly plain rows carries its <see cref="PlainBackdrop"/>.
/// </summary>
internal readonly record struct Picture(uint Id, int Width, int Height, Vector2 Origin, Vector2 Span, TextureColumns? Columns, PlainBackdrop? Backdrop = null)
{
    /// <summary>Which rows of a large picture draw anything and which are solid; null for small ones.</summary>
    public TextureRows? Rows => Columns?.Rows;

    /// <summary>True when the picture shares its texture with others, so it cannot be drawn repeating.</summary>
    public bool Packed => Span != Vector2.One;

    public static Picture Whole(uint id, int width, int height, TextureColumns? columns = null, PlainBackdrop? backdrop = null) =>
        new(id, width, height, Vector2.Zero, Vector2.One, columns, backdrop);

    public Vector2 Uv(Vector2 own) => Origin + own * Span;
}
