using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Keeps the object at a point of a camera's view (0…1 from the bottom left) plus a world offset,
/// so corner controls stay in their corners whatever the window's shape. Controls that move
/// themselves (buttons sink) go on a child of the anchored object. A control given things to keep
/// clear of (the waiting animals, seen through the play camera) rises above any of them it would
/// cover, so no window shape puts a control over what the child must touch.
/// </summary>
public sealed class ScreenAnchor : Component
{
    private const float ClearMargin = 0.15f;

    public Camera? camera;
    public Vector2 viewportPoint = new(0.5f, 0.5f);
    public Vector2 offset;

    public Collider2D[] keepClearOf = [];
    public Camera? keepClearCamera;

    /// <summary>The control's reach around the anchored point, in this camera's units.</summary>
    public float clearance;

    private int placedWidth;
    private int placedHeight;
    private float placedSize;

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        // Things to keep clear of move and the play camera zooms: those are placed every frame.
        if (camera != null && (keepClearOf.Length > 0 || camera.pixelWidth != placedWidth || camera.pixelHeight != placedHeight
                || camera.orthographicSize != placedSize))
            Place();
    }

    private void Place()
    {
        if (camera == null)
            return;
        placedWidth = camera.pixelWidth;
        placedHeight = camera.pixelHeight;
        placedSize = camera.orthographicSize;
        var world = camera.ViewportToWorldPoint(new Vector3(viewportPoint, 0f));
        var at = new Vector2(world.X + offset.X, world.Y + offset.Y);
        at.Y = Clear(camera, at);
        transform.position = new Vector3(at.X, at.Y, transform.position.Z);
    }

    // Each pass lifts the control above what it still covers; a rise can bring it onto another
    // thing higher up, so it looks again, a few times at most.
    private float Clear(Camera view, Vector2 at)
    {
        if (keepClearCamera == null || keepClearOf.Length == 0)
            return at.Y;
        for (var pass = 0; pass < keepClearOf.Length; pass++)
        {
            var lifted = false;
            foreach (var area in keepClearOf)
            {
                if (area == null || area.IsDestroyed || !area.isActiveAndEnabled)
                    continue;
                var (min, max) = CameraBox.SeenBy(view, keepClearCamera, area.bounds);
                var nearest = Vector2.Clamp(at, min, max);
                if (Vector2.Distance(nearest, at) >= clearance + ClearMargin)
                    continue;
                at.Y = max.Y + clearance + ClearMargin;
                lifted = true;
            }
            if (!lifted)
                break;
        }
        return at.Y;
    }
}
