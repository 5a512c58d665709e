using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// World to window pixels for one camera: the camera's inverse placement, pixels per world unit
/// from its viewport height, y turned down (Raylib's window origin is the top left).
/// </summary>
internal readonly struct ScreenTransform
{
    public ScreenTransform(Camera camera, int screenWidth, int screenHeight)
    {
        var r = camera.rect;
        ViewX = (int)MathF.Round(r.x * screenWidth);
        ViewY = (int)MathF.Round(screenHeight - (r.y + r.height) * screenHeight);
        ViewWidth = camera.pixelWidth;
        ViewHeight = camera.pixelHeight;
        PixelsPerUnit = ViewHeight / (2f * MathF.Max(camera.orthographicSize, 1e-4f));
        Matrix4x4.Invert(camera.transform.localToWorldMatrix, out var view);
        Matrix = view
            * Matrix4x4.CreateScale(PixelsPerUnit, -PixelsPerUnit, 1f)
            * Matrix4x4.CreateTranslation(ViewX + ViewWidth * 0.5f, ViewY + ViewHeight * 0.5f, 0f);
    }

    public int ViewX { get; }
    public int ViewY { get; }
    public int ViewWidth { get; }
    public int ViewHeight { get; }
    public float PixelsPerUnit { get; }

    /// <summary>World point to window pixels (y down); apply after an object's world matrix.</summary>
    public Matrix4x4 Matrix { get; }

    public Vector2 ToScreen(Vector3 world)
    {
        var p = Vector3.Transform(world, Matrix);
        return new Vector2(p.X, p.Y);
    }
}
