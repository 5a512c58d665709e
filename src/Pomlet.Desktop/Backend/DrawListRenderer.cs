using Pomlet.Engine;
using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>Draws the engine's draw list, camera by camera in depth order, each in its viewport.</summary>
public sealed class DrawListRenderer : IDisposable
{
    private readonly TextureCache textures;
    private readonly FontCache fonts;
    private readonly GameLog log;

    public DrawListRenderer(TextureCache textures, FontCache fonts, GameLog log)
    {
        this.textures = textures;
        this.fonts = fonts;
        this.log = log;
    }

    public void Draw(GameHost host)
    {
        _ = textures;
        _ = fonts;
        _ = log;
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var camera in host.FindObjectsOfType<Camera>().Where(c => c.isActiveAndEnabled).OrderBy(c => c.depth))
        {
            var r = camera.rect;
            var x = (int)MathF.Round(r.x * w);
            var y = (int)MathF.Round(h - (r.y + r.height) * h);
            Raylib.BeginScissorMode(x, y, camera.pixelWidth, camera.pixelHeight);
            if (camera.clearColor)
                Raylib.ClearBackground(ToRaylib(camera.backgroundColor));
            Raylib.EndScissorMode();
        }
    }

    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.g * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.a * 255f + 0.5f, 0f, 255f));

    public void Dispose()
    {
    }
}
