using Pomlet.Engine;
using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Draws the engine's draw list: camera passes in depth order, each clipped to its viewport and
/// cleared to its background when it asks for it, items back to front as the list has them.
/// Nothing is decided here that the list already decided (order, culling, masks).
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    private readonly TextureCache textures;
    private readonly SpriteDrawer sprites;
    private readonly TextDrawer texts;
    private readonly TrailDrawer trails = new();
    private readonly ParticleDrawer particles = new();
    private readonly ShaderSet shaders = new();
    private readonly GameLog log;
    private readonly HashSet<string> unknownShaders = new(StringComparer.Ordinal);
    private readonly ColumnCover cover = new();
    // The cover's rows at each change while a pass is worked out back to front, and which of
    // them hides each item: a few solid pictures change it, so most items share one.
    private float[] hiddenRows = new float[8 * ColumnCover.MaxBands];
    private int[] hiddenAt = new int[256];

    public DrawListRenderer(TextureCache textures, FontCache fonts, GameLog log)
    {
        this.textures = textures;
        this.log = log;
        sprites = new SpriteDrawer(textures);
        texts = new TextDrawer(fonts);
        if (!shaders.HasDissolve)
            log.Info("render: the dissolve shader did not compile; dissolving sprites draw whole");
    }

    public int ItemsDrawn { get; private set; }

    public void Draw(GameHost host)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Mirrored objects (negative scale) reverse their corners' winding; nothing here is one-sided.
        Rlgl.DisableBackfaceCulling();
        var items = host.Render.Items;
        ItemsDrawn = 0;
        foreach (var pass in host.Render.Passes)
        {
            var screen = new ScreenTransform(pass.camera, w, h);
            Raylib.BeginScissorMode(screen.ViewX, screen.ViewY, screen.ViewWidth, screen.ViewHeight);
            QuadBatch.Switches.Forget();
            if (pass.camera.clearColor)
                Raylib.ClearBackground(ToRaylib(pass.camera.backgroundColor));
            HiddenBelow(items, pass.start, pass.count, screen);
            for (var i = pass.start; i < pass.start + pass.count; i++)
            {
                if (!ShowsNothing(items[i], shaders.HasDissolve))
                    DrawItem(items[i], screen, hiddenRows.AsSpan(hiddenAt[i - pass.start] * cover.Count, cover.Count));
            }
            QuadBatch.Flush();
            Raylib.EndScissorMode();
            ItemsDrawn += pass.count;
        }
    }

    /// <summary>
    /// For each item of a pass and each band of window columns, the window row below which it is
    /// hidden by solid pictures drawn after it (the ground, the hills of the parallax layers),
    /// worked out back to front; the sprite drawer leaves those rows out. Infinity where nothing
    /// hides it.
    /// </summary>
    private void HiddenBelow(ReadOnlySpan<DrawItem> items, int start, int count, in ScreenTransform screen)
    {
        cover.Reset(screen.ViewX, screen.ViewWidth, screen.ViewY, screen.ViewY + screen.ViewHeight);
        if (hiddenAt.Length < count)
            hiddenAt = new int[Math.Max(count, hiddenAt.Length * 2)];
        var rows = 0;
        var version = cover.Version - 1;
        for (var i = count - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[start + i];
            if (cover.Version != version)
            {
                if (hiddenRows.Length < (rows + 1) * cover.Count)
                    Array.Resize(ref hiddenRows, Math.Max((rows + 1) * cover.Count, hiddenRows.Length * 2));
                cover.HiddenRows.CopyTo(hiddenRows.AsSpan(rows * cover.Count, cover.Count));
                version = cover.Version;
                rows++;
            }
            hiddenAt[i] = rows - 1;
            if (Hides(item, Mode(item) == ShaderMode.Plain))
                sprites.AddSolid(item, screen, cover);
        }
    }

    /// <summary>
    /// Whether the item can hide what is drawn before it where its picture is opaque: a sprite or
    /// a strip drawn in full colour over what is there (so its opaque texels come out opaque),
    /// the strip not repeating upwards (its rows would wrap round).
    /// </summary>
    internal static bool Hides(in DrawItem item, bool plainBlend)
    {
        if (!plainBlend || ToRaylib(item.tint).A != 255 || item.dissolve > 0f || float.IsNaN(item.dissolve))
            return false;
        if (item.kind == DrawKind.Sprite)
            return true;
        var tile = item.sprite?.worldSize.Y ?? 1f;
        return item.kind == DrawKind.Tiled && tile > 0f && item.size.Y / tile <= 1.001f;
    }

    /// <summary>
    /// True when the item would leave every pixel as it was: faded out to nothing (a sprite, strip
    /// or image draws in its colour alone; text and its outline too), or dissolved all the way.
    /// Faded-out overlays (fog banks between fogs, ice between frosts) stay in the list at full
    /// size, so drawing them would cost whole screens of blending for nothing.
    /// </summary>
    internal static bool ShowsNothing(in DrawItem item, bool hasDissolve)
    {
        var faded = ToRaylib(item.tint).A == 0;
        if (faded && item.kind is DrawKind.Sprite or DrawKind.Tiled or DrawKind.Image)
            return true;
        if (faded && item.kind == DrawKind.Text && ToRaylib(item.outlineColor with { a = item.outlineColor.a * item.tint.a }).A == 0)
            return true;
        if (!hasDissolve || item.kind is DrawKind.Text or DrawKind.Trail)
            return false;
        if (item.shader == "DissolveIn")
            return item.dissolve <= 0f;
        // The shader discards every pixel once the dissolve reaches 1.
        return item.shader != "Additive" && item.dissolve >= 1f;
    }

    private void DrawItem(in DrawItem item, in ScreenTransform screen, ReadOnlySpan<float> hidden)
    {
        var mode = Mode(item);
        if (mode == ShaderMode.Plain && shaders.HasPlain && sprites.BeginBackdrop(item))
        {
            DrawBackdrop(item, screen, hidden);
            return;
        }
        // Plain sprites, strips, images, trails and particles all go through the quad runs; anything
        // else draws through Raylib itself, or changes its state, so the open run ends first.
        var quadsOnly = mode == ShaderMode.Plain && item.kind != DrawKind.Text;
        if (!quadsOnly)
            QuadBatch.Flush();
        if (mode == ShaderMode.Dissolve)
            shaders.BeginDissolve(item.shader == "DissolveIn" ? 1f - item.dissolve : item.dissolve);
        else if (mode == ShaderMode.Additive)
            Raylib.BeginBlendMode(BlendMode.Additive);
        if (mode != ShaderMode.Plain)
            QuadBatch.Switches.Forget();
        switch (item.kind)
        {
            case DrawKind.Sprite:
                sprites.DrawSprite(item, screen, cover, hidden);
                break;
            case DrawKind.Tiled:
                sprites.DrawTiled(item, screen, cover, hidden);
                break;
            case DrawKind.Image:
                sprites.DrawImage(item, screen);
                break;
            case DrawKind.Text:
                texts.Draw(item, screen);
                break;
            case DrawKind.Trail:
                trails.Draw(item, screen, textures);
                break;
            case DrawKind.Particles:
                particles.Draw(item, screen, textures);
                break;
        }
        if (!quadsOnly)
            QuadBatch.Flush();
        if (mode == ShaderMode.Dissolve)
            ShaderSet.End();
        else if (mode == ShaderMode.Additive)
            Raylib.EndBlendMode();
        if (mode != ShaderMode.Plain)
            QuadBatch.Switches.Forget();
    }

    /// <summary>
    /// A backdrop (a sky): opaque all over, so it is drawn without blending, its picture pieces
    /// first and then its plain pieces through the colour-only shader; they never overlap.
    /// </summary>
    private void DrawBackdrop(in DrawItem item, in ScreenTransform screen, ReadOnlySpan<float> hidden)
    {
        QuadBatch.Flush();
        Rlgl.DrawRenderBatchActive();
        if (item.kind == DrawKind.Tiled)
            sprites.DrawTiled(item, screen, cover, hidden);
        else
            sprites.DrawSprite(item, screen, cover, hidden);
        sprites.EndBackdrop();
        QuadBatch.Flush();
        Rlgl.DisableColorBlend();
        Rlgl.DrawRenderBatchActive();
        if (sprites.Plain.Count > 0)
        {
            shaders.BeginPlain();
            sprites.Plain.Draw();
            ShaderSet.End();
        }
        Rlgl.EnableColorBlend();
        QuadBatch.Switches.Forget();
    }

    private ShaderMode Mode(in DrawItem item)
    {
        var name = item.shader;
        if (name == "Additive")
            return ShaderMode.Additive;
        // Any material may carry a dissolve value; it shows once it starts eating the picture.
        // "DissolveIn" runs the other way: 0 shows nothing and 1 the whole picture (frost coming in).
        if ((name is "Dissolve" or "DissolveIn" || item.dissolve > 0f) && shaders.HasDissolve)
            return ShaderMode.Dissolve;
        if (name is not (null or "" or "Sprite" or "Default" or "UI" or "Dissolve" or "DissolveIn") && unknownShaders.Add(name))
            log.Info($"render: shader '{name}' is not known; drawn as a plain sprite");
        return ShaderMode.Plain;
    }

    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.g * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.a * 255f + 0.5f, 0f, 255f));

    public void Dispose()
    {
        particles.Dispose();
        shaders.Dispose();
    }

    private enum ShaderMode
    {
        Plain,
        Dissolve,
        Additive,
    }
}
