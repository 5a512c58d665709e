using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Scrolls the repeating texture of a background layer by a fraction of the camera's travel, so
/// a far layer seems to move slower than the world in front of it.
/// </summary>
public sealed class ParalaxTexure : Component
{
    public float speedX;
    public float speedY;
    public Transform? cam;
    public Vector3 camDist;
    public Vector3 prevCamPos;
    public Material? mat;

    protected override void Start()
    {
        if (cam == null)
            Log($"ParalaxTexure on '{name}' has no camera; the layer stays still");
        else
            prevCamPos = cam.position;
        mat = GetComponent<Renderer>()?.material;
    }

    protected override void FixedUpdate()
    {
        if (cam == null || mat == null)
            return;
        var now = cam.position;
        camDist = now - prevCamPos;
        mat.mainTextureOffset += new Vector2(speedX * camDist.X, speedY * camDist.Y);
        prevCamPos = now;
    }

    public void resetOfset()
    {
        mat ??= GetComponent<Renderer>()?.material;
        if (mat != null)
            mat.mainTextureOffset = Vector2.Zero;
    }
}
