using System.Numerics;
using Pomlet.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// A font read, checked (<see cref="FontCheck"/>) and rasterised into an atlas in memory, as Raylib's
/// own font loader does it, but without the GPU: any thread may make one. <see cref="ToFont"/>
/// uploads the atlas on the main thread and hands the glyphs over to the font.
/// </summary>
internal sealed unsafe class FontRaster
{
    // Raylib's own loader leaves this much room around each glyph in the atlas.
    private const int GlyphPadding = 4;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private readonly int glyphCount;
    private readonly int baseSize;

    private FontRaster(string problem) => Problem = problem;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int glyphCount, int baseSize)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.glyphCount = glyphCount;
        this.baseSize = baseSize;
    }

    /// <summary>Why there is no font, or null when there is one.</summary>
    public string? Problem { get; }

    public static FontRaster Make(string path, int[] codepoints, int baseSize, long maxBytes)
    {
        if (!FontCache.IsFontFile(path))
            return new FontRaster("not a .ttf or .otf file");
        var bytes = OutsideFile.ReadBytes(path, maxBytes, out var problem);
        if (bytes == null)
            return new FontRaster(problem);
        if (FontCheck.Problem(bytes, codepoints, baseSize) is { } damage)
            return new FontRaster($"damaged: {damage}");
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, baseSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return new FontRaster("Raylib could not load it");
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            return new FontRaster("Raylib could not load it");
        }
        // As Raylib's loader does: each glyph's own picture becomes its cut of the atlas.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new FontRaster(glyphs, recs, atlas, codepoints.Length, baseSize);
    }

    /// <summary>The font, its atlas on the GPU; main thread only. The glyphs now belong to the font.</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = baseSize,
            GlyphCount = glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>
    /// The size Raylib gives <paramref name="text"/> at <paramref name="size"/> with
    /// <paramref name="spacing"/>, as the text drawer measures it once the font is up; no GPU needed,
    /// so a text's room can be checked without a window.
    /// </summary>
    public Vector2 Measure(string text, float size, float spacing)
    {
        if (glyphs == null || recs == null)
            return Vector2.Zero;
        // Raylib declines to measure a font without a texture once a window is up; measuring never reads it.
        var font = new Font { BaseSize = baseSize, GlyphCount = glyphCount, GlyphPadding = GlyphPadding, Recs = recs, Glyphs = glyphs, Texture = new Texture2D { Id = 1 } };
        return Raylib.MeasureTextEx(font, text, size, spacing);
    }

    /// <summary>Frees a raster that never became a font.</summary>
    public void Free()
    {
        if (glyphs != null)
            Raylib.UnloadFontData(glyphs, glyphCount);
        Raylib.MemFree(recs);
        if (atlas.Data != null)
            Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }
}
