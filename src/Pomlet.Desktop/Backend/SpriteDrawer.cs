using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Sprites (once or repeated), and UI images with their fill. Quads are placed by the object's
/// whole world matrix, so rotation and negative scale come out as authored. Sprite rectangles
/// count from the bottom left of their texture; a sprite with no texture name is a plain quad.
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

    public SpriteDrawer(TextureCache textures) => this.textures = textures;

    public void DrawSprite(in DrawItem item, in ScreenTransform screen)
    {
        if (!Texture(item, out var id, out var w, out var h))
            return;
        var lo = -item.pivot * item.size;
        if (item.flipX)
            lo.X = -(lo.X + item.size.X);
        if (item.flipY)
            lo.Y = -(lo.Y + item.size.Y);
        var (u0, u1, vBottom, vTop) = SourceUv(item, w, h);
        if (item.flipX)
            (u0, u1) = (u1, u0);
        if (item.flipY)
            (vBottom, vTop) = (vTop, vBottom);
        EmitRect(item, screen, id, lo, item.size, new Vector2(u0, vBottom), new Vector2(u1, vTop));
    }

    /// <summary>Repeats the whole texture across the renderer's size, scrolled by the material's "_MainTex" offset.</summary>
    public void DrawTiled(in DrawItem item, in ScreenTransform screen)
    {
        if (!Texture(item, out var id, out _, out _))
            return;
        var tile = item.sprite?.worldSize ?? Vector2.One;
        if (tile.X <= 0f || tile.Y <= 0f)
            return;
        var lo = -item.pivot * item.size;
        var span = item.size / tile;
        if (!string.IsNullOrEmpty(item.texture) && repeating.Add(id))
        {
            // A strip that repeats only sideways keeps its top and bottom edges clean: repeating
            // vertically too would filter the bottom row into the top edge as a seam line.
            Raylib_cs.Rlgl.TextureParameters(id, GlTextureWrapS, GlRepeat);
            Raylib_cs.Rlgl.TextureParameters(id, GlTextureWrapT, span.Y > 1.001f ? GlRepeat : GlClampToEdge);
        }
        var off = item.textureOffset;
        // Texture v runs down from the top row, engine uv up from the bottom: v = 1 - uv.y.
        EmitRect(item, screen, id, lo, item.size, new Vector2(off.X, 1f - off.Y), new Vector2(off.X + span.X, 1f - (off.Y + span.Y)));
    }

    public void DrawImage(in DrawItem item, in ScreenTransform screen)
    {
        if (!Texture(item, out var id, out var w, out var h))
            return;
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
                EmitRect(item, screen, id, lo, size with { X = size.X * fill }, new Vector2(u0, vBottom), new Vector2(u0 + (u1 - u0) * fill, vTop));
                break;
            case ImageFillMethod.Vertical:
                EmitRect(item, screen, id, lo, size with { Y = size.Y * fill }, new Vector2(u0, vBottom), new Vector2(u1, vBottom + (vTop - vBottom) * fill));
                break;
            default:
                DrawRadial(item, screen, id, lo, size, new Vector2(u0, vBottom), new Vector2(u1, vTop), fill);
                break;
        }
    }

    /// <summary>A pie from twelve o'clock, clockwise, cut along the rectangle's edges.</summary>
    private void DrawRadial(in DrawItem item, in ScreenTransform screen, uint id, Vector2 lo, Vector2 size, Vector2 uvLo, Vector2 uvHi, float fill)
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
            rimUv[count] = Vector2.Lerp(uvLo, uvHi, f);
            count++;
        }
        var centreUv = Vector2.Lerp(uvLo, uvHi, new Vector2(0.5f, 0.5f));
        QuadBatch.Fan(id, colour, Project(centre, m), centreUv, rim.AsSpan(0, count), rimUv.AsSpan(0, count));
    }

    private static void EmitRect(in DrawItem item, in ScreenTransform screen, uint id, Vector2 lo, Vector2 size, Vector2 uvLo, Vector2 uvHi)
    {
        var m = item.world * screen.Matrix;
        var hi = lo + size;
        QuadBatch.Quad(id, DrawListRenderer.ToRaylib(item.tint),
            Project(lo, m), uvLo,
            Project(new Vector2(hi.X, lo.Y), m), new Vector2(uvHi.X, uvLo.Y),
            Project(hi, m), uvHi,
            Project(new Vector2(lo.X, hi.Y), m), new Vector2(uvLo.X, uvHi.Y));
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

    private bool Texture(in DrawItem item, out uint id, out int width, out int height)
    {
        if (string.IsNullOrEmpty(item.texture))
        {
            id = TextureCache.White.Id;
            width = height = 1;
            return true;
        }
        if (textures.TryGet(item.texture, out var t))
        {
            id = t.Id;
            width = t.Width;
            height = t.Height;
            return true;
        }
        id = 0;
        width = height = 0;
        return false;
    }
}
