using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>A cloud of the menu's sky that drifts slowly to the right and comes back in on the left, at its own height of the view.</summary>
public sealed class MenuCloud : Component
{
    public Camera? camera;
    public float speed = 0.25f;

    /// <summary>Height in the view, 0 bottom to 1 top.</summary>
    public float viewportY = 0.8f;

    /// <summary>Where it starts across the view, 0 left to 1 right.</summary>
    public float viewportX = 0.5f;

    public float margin = 2.5f;

    private bool placed;

    protected override void Update()
    {
        if (camera == null)
            return;
        var half = camera.HalfWidth + margin;
        var centre = camera.transform.position;
        var x = placed ? transform.position.X + speed * Time.deltaTime : centre.X - camera.HalfWidth + viewportX * camera.HalfWidth * 2f;
        placed = true;
        if (x > centre.X + half)
            x = centre.X - half;
        var y = centre.Y + (viewportY - 0.5f) * camera.orthographicSize * 2f;
        transform.position = new Vector3(x, y, transform.position.Z);
    }
}
