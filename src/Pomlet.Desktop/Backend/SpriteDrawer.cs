using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Sprites (once or repeated), and UI images with their fill. Quads are placed by the object's
/// whole world matrix, so rotation and negative scale come out as authored. Sprite rectangles
/// count from the bottom left of their picture; a sprite with no texture name, or whose picture
/// cannot be drawn, is a plain quad (the placeholder).
/// </summary>
internal sealed class SpriteDrawer
{
    private const int GlTextureWrapS = 0x2802;
    private const int GlTextureWrapT = 0x2803;
    private const int GlRepeat = 0x2901;
    private const int GlClampToEdge = 0x812F;

    private readonly TextureCache textures;
    private readonly HashSet<uint> repeating = new();
    private readonly Vector2[] rim = new Vector2[7];
    private readonly Vector2[] rimUv = new Vector2[7];
    private readonly QuadPiece[] pieces = new QuadPiece[2 * ColumnCover.MaxBands];
    private readonly BackdropPiece[] backdropPieces = new BackdropPiece[512];
    private bool backdrop;

    public SpriteDrawer(TextureCache textures) => this.textures = textures;

    /// <summary>
    /// A sprite; <paramref name="hidden"/> gives, band by band of <paramref name="cover"/>, the window
    /// row below which pictures drawn after it hide it (empty: nothing does).
    /// </summary>
    public void DrawSprite(in DrawItem item, in ScreenTransform screen, ColumnCover? cover = null, ReadOnlySpan<float> hidden = default)
    {
        if (!SpriteGeometry(item, out var picture, out var lo, out var size, out var uvLo, out var uvHi, out var wholeTexture))
            return;
        EmitCut(item, screen, picture, lo, size, uvLo, uvHi, wholeTexture ? picture.Columns : null, wraps: false, cover, hidden);
    }

    private bool SpriteGeometry(in DrawItem item, out Picture picture, out Vector2 lo, out Vector2 size, out Vector2 uvLo, out Vector2 uvHi, out bool wholeTexture)
    {
        lo = size = uvLo = uvHi = default;
        wholeTexture = false;
        picture = Texture(item);
        var w = picture.Width;
        var h = picture.Height;
        size = item.size;
        lo = -item.pivot * item.size;
        if (item.flipX)
            lo.X = -(lo.X + item.size.X);
        if (item.flipY)
            lo.Y = -(lo.Y + item.size.Y);
        var (u0, u1, vBottom, vTop) = SourceUv(item, w, h);
        wholeTexture = !string.IsNullOrEmpty(item.texture) && MathF.Abs(u1 - u0) > 0.999f && MathF.Abs(vBottom - vTop) > 0.999f;
        if (item.flipX)
            (u0, u1) = (u1, u0);
        if (item.flipY)
            (vBottom, vTop) = (vTop, vBottom);
        uvLo = new Vector2(u0, vBottom);
        uvHi = new Vector2(u1, vTop);
        return true;
    }

    /// <summary>Repeats the whole texture across the renderer's size, scrolled by the material's "_MainTex" offset.</summary>
    public void DrawTiled(in DrawItem item, in ScreenTransform screen, ColumnCover? cover = null, ReadOnlySpan<float> hidden = default)
    {
        if (!TiledGeometry(item, out var picture, out var lo, out var size, out var uvLo, out var uvHi, out var span))
            return;
        var id = picture.Id;
        if (!string.IsNullOrEmpty(item.texture) && repeating.Add(id))
        {
            // A strip that repeats only sideways keeps its top and bottom edges clean: repeating
            // vertically too would filter the bottom row into the top edge as a seam line.
            Raylib_cs.Rlgl.TextureParameters(id, GlTextureWrapS, GlRepeat);
            Raylib_cs.Rlgl.TextureParameters(id, GlTextureWrapT, span.Y > 1.001f ? GlRepeat : GlClampToEdge);
        }
        // Rows can only be skipped where the strip does not repeat upwards.
        EmitCut(item, screen, picture, lo, size, uvLo, uvHi, span.Y <= 1.001f ? picture.Columns : null, wraps: true, cover, hidden);
    }

    /// <summary>
    /// The quad in pieces along the bands, each keeping the rows its part of the picture draws and
    /// that are not hidden there; whole when it is turned or nothing is known to cut.
    /// </summary>
    private void EmitCut(in DrawItem item, in ScreenTransform screen, in Picture picture, Vector2 lo, Vector2 size, Vector2 uvLo, Vector2 uvHi,
        TextureColumns? columns, bool wraps, ColumnCover? cover, ReadOnlySpan<float> hidden)
    {
        var m = item.world * screen.Matrix;
        var n = -1;
        if (cover != null && (columns != null || HidesAny(hidden)))
            n = ColumnCut.Cut(cover, hidden, m, lo, size, uvLo, uvHi, columns, wraps, pieces);
        if (n < 0)
        {
            EmitPiece(item, m, picture, lo, size, uvLo, uvHi, wraps, columns?.Rows);
            return;
        }
        for (var i = 0; i < n; i++)
        {
            ref readonly var p = ref pieces[i];
            EmitPiece(item, m, picture, p.Lo, p.Size, p.UvLo, p.UvHi, wraps, null, p.ClipBottom, p.ClipTop);
        }
    }

    /// <summary>The plain pieces of the backdrop being drawn, for the renderer to draw after its picture pieces.</summary>
    public PlainQuads Plain { get; } = new();

    /// <summary>
    /// Starts drawing the item as a backdrop when it is one: an opaque picture of mostly plain rows
    /// drawn in full colour, a strip not repeating upwards or a whole-picture sprite. Its plain parts
    /// then go to <see cref="Plain"/>; everything it draws is opaque, so the renderer may draw it
    /// without blending. False (and nothing changes) for anything else.
    /// </summary>
    public bool BeginBackdrop(in DrawItem item)
    {
        // What may be drawn without blending is what may hide what is behind it.
        if (!DrawListRenderer.Hides(item, plainBlend: true))
            return false;
        bool fits;
        Picture picture;
        if (item.kind == DrawKind.Tiled)
            fits = TiledGeometry(item, out picture, out _, out _, out _, out _, out _);
        else
            fits = SpriteGeometry(item, out picture, out _, out _, out _, out _, out var whole) && whole;
        backdrop = fits && picture.Backdrop != null && !picture.Packed;
        return backdrop;
    }

    public void EndBackdrop() => backdrop = false;

    /// <summary>A piece as it is, or, for a backdrop, in plain pieces and pieces of its picture.</summary>
    private void EmitPiece(in DrawItem item, in Matrix4x4 m, in Picture picture, Vector2 lo, Vector2 size, Vector2 uvLo, Vector2 uvHi, bool wraps,
        TextureRows? rows = null, float clipBottom = float.PositiveInfinity, float clipTop = float.NegativeInfinity)
    {
        if ((rows != null || float.IsFinite(clipBottom) || float.IsFinite(clipTop)) && !Crop(ref lo, ref size, ref uvLo, ref uvHi, m, rows, clipBottom, clipTop))
            return;
        var n = backdrop && picture.Backdrop is { } plainRows && ColumnCut.Unturned(m)
            ? BackdropSplit.Split(plainRows, lo, size, uvLo, uvHi, wraps, backdropPieces)
            : -1;
        if (n < 0)
        {
            EmitRect(item, m, picture, lo, size, uvLo, uvHi);
            return;
        }
        var t = DrawListRenderer.ToRaylib(item.tint);
        var tint = new Vector4(t.R, t.G, t.B, t.A) / 255f;
        for (var i = 0; i < n; i++)
        {
            ref readonly var p = ref backdropPieces[i];
            if (!p.Plain)
            {
                EmitRect(item, m, picture, p.Lo, p.Size, p.UvLo, p.UvHi);
                continue;
            }
            var hi = p.Lo + p.Size;
            Plain.Add(Project(p.Lo, m), p.Bottom * tint, Project(new Vector2(hi.X, p.Lo.Y), m), p.Bottom * tint,
                Project(hi, m), p.Top * tint, Project(new Vector2(p.Lo.X, hi.Y), m), p.Top * tint);
        }
    }

    private static bool HidesAny(ReadOnlySpan<float> hidden)
    {
        foreach (var row in hidden)
        {
            if (float.IsFinite(row))
                return true;
        }
        return false;
    }

    private bool TiledGeometry(in DrawItem item, out Picture picture, out Vector2 lo, out Vector2 size, out Vector2 uvLo, out Vector2 uvHi, out Vector2 span)
    {
        lo = size = uvLo = uvHi = span = default;
        picture = Texture(item);
        // A picture on an atlas page shares its texture: repeating it would repeat the page.
        if (picture.Packed)
        {
            textures.Refuse(item.texture!, "drawn repeating but packed into an atlas page; drawn as its placeholder");
            picture = Picture.Whole(TextureCache.White.Id, 1, 1);
        }
        var tile = item.sprite?.worldSize ?? Vector2.One;
        if (tile.X <= 0f || tile.Y <= 0f)
            return false;
        size = item.size;
        lo = -item.pivot * item.size;
        span = item.size / tile;
        var off = item.textureOffset;
        // Texture v runs down from the top row, engine uv up from the bottom: v = 1 - uv.y.
        uvLo = new Vector2(off.X, 1f - off.Y);
        uvHi = new Vector2(off.X + span.X, 1f - (off.Y + span.Y));
        return true;
    }

    /// <summary>
    /// Lays on <paramref name="cover"/> the window rows this item paints solid, band by band: a
    /// strip or whole-picture sprite, unturned, whose picture is opaque from some row down. Strips
    /// that repeat upwards hide nothing. The caller has checked its colour and blending.
    /// </summary>
    public void AddSolid(in DrawItem item, in ScreenTransform screen, ColumnCover cover)
    {
        Picture picture;
        Vector2 lo, size, uvLo, uvHi;
        if (item.kind == DrawKind.Tiled)
        {
            if (!TiledGeometry(item, out picture, out lo, out size, out uvLo, out uvHi, out var span) || span.Y > 1.001f)
                return;
        }
        else if (item.kind == DrawKind.Sprite)
        {
            if (!SpriteGeometry(item, out picture, out lo, out size, out uvLo, out uvHi, out var whole) || !whole)
                return;
        }
        else
        {
            return;
        }
        // A packed picture is ringed on its page by copies of its edge, so it reads as clamped.
        if (picture.Columns is { Rows.HasOpaqueBottom: true } columns)
            ColumnCut.AddSolid(cover, item.world * screen.Matrix, lo, size, uvLo, uvHi, columns, wraps: item.kind == DrawKind.Tiled);
    }

    public void DrawImage(in DrawItem item, in ScreenTransform screen)
    {
        var picture = Texture(item);
        var w = picture.Width;
        var h = picture.Height;
        var size = item.size;
        if (item.preserveAspect && item.sourceRect.width > 0f && item.sourceRect.height > 0f)
        {
            var aspect = item.sourceRect.width / item.sourceRect.height;
            size = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        }
        var lo = -item.pivot * size;
        var (u0, u1, vBottom, vTop) = SourceUv(item, w, h);
        var fill = Math.Clamp(item.fillAmount, 0f, 1f);
        if (fill <= 0f)
            return;
        switch (item.fillMethod)
        {
            case ImageFillMethod.Horizontal:
                EmitRect(item, item.world * screen.Matrix, picture, lo, size with { X = size.X * fill }, new Vector2(u0, vBottom), new Vector2(u0 + (u1 - u0) * fill, vTop));
                break;
            case ImageFillMethod.Vertical:
                EmitRect(item, item.world * screen.Matrix, picture, lo, size with { Y = size.Y * fill }, new Vector2(u0, vBottom), new Vector2(u1, vBottom + (vTop - vBottom) * fill));
                break;
            default:
                DrawRadial(item, screen, picture, lo, size, new Vector2(u0, vBottom), new Vector2(u1, vTop), fill);
                break;
        }
    }

    /// <summary>A pie from twelve o'clock, clockwise, cut along the rectangle's edges.</summary>
    private void DrawRadial(in DrawItem item, in ScreenTransform screen, in Picture picture, Vector2 lo, Vector2 size, Vector2 uvLo, Vector2 uvHi, float fill)
    {
        var m = item.world * screen.Matrix;
        var colour = DrawListRenderer.ToRaylib(item.tint);
        var centre = lo + size * 0.5f;
        var count = 0;
        const int steps = 6;
        for (var s = 0; s <= steps; s++)
        {
            var angle = MathF.PI / 2f - 2f * MathF.PI * fill * s / steps;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Stretch the direction to the rectangle's border, so the pie fills the corners.
            var scale = 1f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
            var local = centre + dir * scale * size * 0.5f;
            var f = (local - lo) / size;
            rim[count] = Project(local, m);
            rimUv[count] = picture.Uv(Vector2.Lerp(uvLo, uvHi, f));
            count++;
        }
        var centreUv = picture.Uv(Vector2.Lerp(uvLo, uvHi, new Vector2(0.5f, 0.5f)));
        QuadBatch.Fan(picture.Id, colour, Project(centre, m), centreUv, rim.AsSpan(0, count), rimUv.AsSpan(0, count));
    }

    private static void EmitRect(in DrawItem item, in Matrix4x4 m, in Picture picture, Vector2 lo, Vector2 size, Vector2 uvLo, Vector2 uvHi)
    {
        var hi = lo + size;
        QuadBatch.Quad(picture.Id, DrawListRenderer.ToRaylib(item.tint),
            Project(lo, m), picture.Uv(uvLo),
            Project(new Vector2(hi.X, lo.Y), m), picture.Uv(new Vector2(uvHi.X, uvLo.Y)),
            Project(hi, m), picture.Uv(uvHi),
            Project(new Vector2(lo.X, hi.Y), m), picture.Uv(new Vector2(uvLo.X, uvHi.Y)));
    }

    /// <summary>
    /// Narrows the rectangle (local, y up) to the rows of its picture that draw anything and to the
    /// window rows from <paramref name="clipTop"/> down to <paramref name="clipBottom"/> (unturned
    /// quads only), texture rows moving with it; false when nothing is left to draw.
    /// </summary>
    internal static bool Crop(ref Vector2 lo, ref Vector2 size, ref Vector2 uvLo, ref Vector2 uvHi, in Matrix4x4 m, TextureRows? rows, float clipBottom,
        float clipTop = float.NegativeInfinity)
    {
        var t0 = 0f;
        var t1 = 1f;
        if (rows is { } r)
        {
            // A texel of margin each side: filtering reaches one row past the last visible one.
            // An edge row that is visible may be stretched past the picture by clamping: keep all of it.
            var vMin = r.FirstVisible <= 0 ? float.NegativeInfinity : (r.FirstVisible - 1f) / r.Height;
            var vMax = r.LastVisible >= r.Height - 1 ? float.PositiveInfinity : (r.LastVisible + 2f) / r.Height;
            if (r.LastVisible < r.FirstVisible || !ColumnCut.KeepV(uvLo.Y, uvHi.Y, vMin, vMax, ref t0, ref t1))
                return false;
        }
        if ((float.IsFinite(clipBottom) || float.IsFinite(clipTop)) && ColumnCut.Unturned(m))
        {
            var sy0 = m.M22 * lo.Y + m.M42;
            var ds = m.M22 * size.Y;
            if (MathF.Abs(ds) < 1e-6f)
            {
                if (sy0 >= clipBottom || sy0 < clipTop)
                    return false;
            }
            else
            {
                // Window y runs down: the bottom clip ends the quad where y reaches it, the top clip starts it there.
                var tb = (clipBottom - sy0) / ds;
                var tt = (clipTop - sy0) / ds;
                if (ds > 0f)
                {
                    t1 = MathF.Min(t1, tb);
                    t0 = MathF.Max(t0, tt);
                }
                else
                {
                    t0 = MathF.Max(t0, tb);
                    t1 = MathF.Min(t1, tt);
                }
            }
        }
        if (t1 - t0 <= 1e-6f)
            return false;
        if (t0 <= 0f && t1 >= 1f)
            return true;
        var v0 = uvLo.Y + t0 * (uvHi.Y - uvLo.Y);
        var v1 = uvLo.Y + t1 * (uvHi.Y - uvLo.Y);
        lo.Y += t0 * size.Y;
        size.Y *= t1 - t0;
        uvLo.Y = v0;
        uvHi.Y = v1;
        return true;
    }

    private static Vector2 Project(Vector2 local, in Matrix4x4 m)
    {
        var p = Vector3.Transform(new Vector3(local, 0f), m);
        return new Vector2(p.X, p.Y);
    }

    private static (float U0, float U1, float VBottom, float VTop) SourceUv(in DrawItem item, int w, int h)
    {
        var r = item.sourceRect;
        if (item.sprite == null || string.IsNullOrEmpty(item.texture) || r.width <= 0f || r.height <= 0f)
            return (0f, 1f, 1f, 0f);
        return (r.x / w, (r.x + r.width) / w, 1f - r.y / h, 1f - (r.y + r.height) / h);
    }

    private Picture Texture(in DrawItem item)
    {
        // No picture, or one that cannot be drawn (its file or atlas page unreadable): the placeholder,
        // a plain rectangle in the object's colour, so the scene keeps its shape.
        if (string.IsNullOrEmpty(item.texture) || !textures.TryGetPicture(item.texture, out var picture))
            return Picture.Whole(TextureCache.White.Id, 1, 1);
        return picture;
    }
}
