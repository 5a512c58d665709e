using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Keeps the object at a point of a camera's view (0…1 from the bottom left) plus a world offset,
/// so corner controls stay in their corners whatever the window's shape. Controls that move
/// themselves (buttons sink) go on a child of the anchored object.
/// </summary>
public sealed class ScreenAnchor : Component
{
    public Camera? camera;
    public Vector2 viewportPoint = new(0.5f, 0.5f);
    public Vector2 offset;

    private int placedWidth;
    private int placedHeight;
    private float placedSize;

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        if (camera != null && (camera.pixelWidth != placedWidth || camera.pixelHeight != placedHeight || camera.orthographicSize != placedSize))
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
        transform.position = new Vector3(world.X + offset.X, world.Y + offset.Y, transform.position.Z);
    }
}
