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
        var texture = Dot().Id;
        if (!string.IsNullOrEmpty(item.texture) && textures.TryGet(item.texture, out var t))
            texture = t.Id;
        foreach (ref readonly var p in system.particles)
        {
            var half = p.size * 0.5f * screen.PixelsPerUnit;
            if (half < 0.1f)
                continue;
            var centre = screen.ToScreen(p.position);
            var angle = -p.rotation * MathF.PI / 180f;
            var ax = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            var c = DrawListRenderer.ToRaylib(p.color * item.tint);
            QuadBatch.Quad(texture, c,
                centre - ax + ay, new Vector2(0f, 1f),
                centre + ax + ay, new Vector2(1f, 1f),
                centre + ax - ay, new Vector2(1f, 0f),
                centre - ax - ay, new Vector2(0f, 0f));
        }
    }

    private Texture2D Dot()
    {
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
        dot = default;
    }
}
