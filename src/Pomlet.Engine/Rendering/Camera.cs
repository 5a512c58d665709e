using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// Orthographic camera. <see cref="orthographicSize"/> is half the visible height in world units;
/// screen points are pixels from the bottom left, y up, with z the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public float depth;
    public Color backgroundColor = new(0.53f, 0.81f, 0.98f, 1f);
    public bool clearColor = true;

    /// <summary>Viewport in normalised screen coordinates (0…1), from the bottom left.</summary>
    public Rect rect = new(0f, 0f, 1f, 1f);

    /// <summary>Bit per object layer this camera draws; all layers by default.</summary>
    public int cullingMask = -1;

    public int pixelWidth => Math.Max(1, (int)MathF.Round(ScreenWidth * rect.width));
    public int pixelHeight => Math.Max(1, (int)MathF.Round(ScreenHeight * rect.height));
    public float aspect => (float)pixelWidth / pixelHeight;

    private int ScreenWidth => Host?.Input.screenWidth ?? 1280;
    private int ScreenHeight => Host?.Input.screenHeight ?? 720;

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth => orthographicSize * aspect;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        var unitsPerPixel = 2f * orthographicSize / pixelHeight;
        var x = rect.x * ScreenWidth + pixelWidth * 0.5f + local.X / unitsPerPixel;
        var y = rect.y * ScreenHeight + pixelHeight * 0.5f + local.Y / unitsPerPixel;
        return new Vector3(x, y, local.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var unitsPerPixel = 2f * orthographicSize / pixelHeight;
        var lx = (screen.X - rect.x * ScreenWidth - pixelWidth * 0.5f) * unitsPerPixel;
        var ly = (screen.Y - rect.y * ScreenHeight - pixelHeight * 0.5f) * unitsPerPixel;
        return transform.TransformPoint(new Vector3(lx, ly, screen.Z));
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(
            rect.x * ScreenWidth + viewport.X * pixelWidth,
            rect.y * ScreenHeight + viewport.Y * pixelHeight,
            viewport.Z));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3((s.X - rect.x * ScreenWidth) / pixelWidth, (s.Y - rect.y * ScreenHeight) / pixelHeight, s.Z);
    }

    public bool Draws(int layer) => (cullingMask & (1 << layer)) != 0;

    private RenderWorld? world;

    internal override void EngineEnable()
    {
        world = Host?.Render;
        world?.AddCamera(this);
    }

    internal override void EngineDisable()
    {
        world?.RemoveCamera(this);
        world = null;
    }

    internal override void EngineDestroy() => EngineDisable();
}
