/*
 * Turns the particles of one draw item into quads for QuadBatch, all with the same picture. The
 * fallback dot is uploaded on first need and kept until Dispose, so both need Raylib's window to
 * be open.
 */
using System.Numerics;
using Pomlet.Engine;
using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>Particles as turned quads of their size, with the system's sprite or a soft round dot.</summary>
internal sealed class ParticleDrawer : IDisposable
{
    private Texture2D dot;

    public void Draw(in DrawItem item, in ScreenTransform screen, TextureCache textures)
    {
        if (item.source is not ParticleSystem system)
            return;
        // An item without a texture name and one whose picture cannot be had both fall back to the
        // dot.
        var picture = !string.IsNullOrEmpty(item.texture) && textures.TryGetPicture(item.texture, out var p)
            ? p
            : Picture.Whole(Dot().Id, 64, 64);
        var uv00 = picture.Uv(Vector2.Zero);
        var uv10 = picture.Uv(Vector2.UnitX);
        var uv01 = picture.Uv(Vector2.UnitY);
        var uv11 = picture.Uv(Vector2.One);
        foreach (ref readonly var particle in system.particles)
        {
            var half = particle.size * 0.5f * screen.PixelsPerUnit;
            // Skips particles less than a fifth of a pixel across.
            if (half < 0.1f)
                continue;
            var centre = screen.ToScreen(particle.position);
            // Screen y points down, so the minus makes positive rotation turn counter-clockwise.
            var angle = -particle.rotation * MathF.PI / 180f;
            var ax = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * half;
            // A quarter turn from ax: with half 10 and rotation 90, ax is (0, -10) and ay is (10,
            // 0).
            var ay = new Vector2(-ax.Y, ax.X);
            var c = DrawListRenderer.ToRaylib(particle.color * item.tint);
            QuadBatch.Quad(picture.Id, c,
                centre - ax + ay, uv01,
                centre + ax + ay, uv11,
                centre + ax - ay, uv10,
                centre - ax - ay, uv00);
        }
    }

    private Texture2D Dot()
    {
        // Id 0 means not made yet.
        if (dot.Id != 0)
            return dot;
        var image = Raylib.GenImageGradientRadial(64, 64, 0.55f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
        return dot;
    }

    public void Dispose()
    {
        if (dot.Id != 0)
            Raylib.UnloadTexture(dot);
        // Clearing the handle keeps a second Dispose from unloading the texture twice.
        dot = default;
    }
}
