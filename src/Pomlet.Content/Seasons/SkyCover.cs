using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// Keeps the sky, which rides on the camera, taller than the view: when the camera zooms out (the
/// black hole doubles its view) the picture grows with it, so no edge of the sky shows as a line
/// across the top of the screen.
/// </summary>
public sealed class SkyCover : Component
{
    public Camera? view;

    /// <summary>The sky picture's height at scale 1, in world units.</summary>
    public float pictureHeight = 1f;

    /// <summary>The scale the sky keeps while the view is smaller than it.</summary>
    public float baseScale = 1f;

    // A little spare, so the sky's soft top row never reaches the screen's edge.
    private const float Spare = 1.08f;

    protected override void LateUpdate()
    {
        if (view == null || view.gameObject.IsDestroyed || pictureHeight <= 0f)
            return;
        var needed = view.orthographicSize * 2f * Spare / pictureHeight;
        var scale = MathF.Max(baseScale, needed);
        if (MathF.Abs(transform.localScale.Y - scale) > 1e-4f)
            transform.localScale = new Vector3(scale, scale, 1f);
    }
}
