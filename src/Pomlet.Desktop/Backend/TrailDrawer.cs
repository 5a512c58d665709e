/*
 * Draws in two passes: Collect fills two parallel arrays with screen points and the pixels run up
 * to each, then Draw emits one quad per neighbouring pair. Distance over total length serves as
 * texture u and as the position for width and colour. Both arrays are reused by the next call, so
 * only entries below the returned count are valid.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// A trail as a ribbon through its recorded points, from the object (start width and colour) to
/// the oldest point (end width and colour), its texture stretched once along the length.
/// </summary>
internal sealed class TrailDrawer
{
    private Vector2[] points = new Vector2[64];
    private float[] along = new float[64];

    public void Draw(in DrawItem item, in ScreenTransform screen, TextureCache textures)
    {
        if (item.source is not TrailRenderer trail || trail.positionCount == 0)
            return;
        var count = Collect(trail, screen);
        // A single point remains when the whole trail lies within a quarter pixel of the object.
        if (count < 2)
            return;
        var length = along[count - 1];
        if (length <= 0f)
            return;
        var picture = !string.IsNullOrEmpty(item.texture) && textures.TryGetPicture(item.texture, out var p)
            ? p
            : Picture.Whole(TextureCache.White.Id, 1, 1);
        for (var i = 0; i + 1 < count; i++)
        {
            // With distances 0, 30 and 120, u runs 0, 0.25, 1, however unevenly the points are
            // spaced.
            var ua = along[i] / length;
            var ub = along[i + 1] / length;
            var a = points[i];
            var b = points[i + 1];
            var dir = b - a;
            // Normalizing a zero-length direction would give NaN corners.
            if (dir.LengthSquared() < 1e-6f)
                continue;
            var normal = Vector2.Normalize(new Vector2(-dir.Y, dir.X));
            var wa = trail.WidthAt(ua) * 0.5f * screen.PixelsPerUnit;
            var wb = trail.WidthAt(ub) * 0.5f * screen.PixelsPerUnit;
            var ca = DrawListRenderer.ToRaylib(trail.ColorAt(ua));
            var cb = DrawListRenderer.ToRaylib(trail.ColorAt(ub));
            QuadBatch.Quad(picture.Id,
                a + normal * wa, picture.Uv(new Vector2(ua, 0f)), ca,
                a - normal * wa, picture.Uv(new Vector2(ua, 1f)), ca,
                b - normal * wb, picture.Uv(new Vector2(ub, 1f)), cb,
                b + normal * wb, picture.Uv(new Vector2(ub, 0f)), cb);
        }
    }

    /// <summary>Screen points from the object's current place back to the oldest, with the distance run so far.</summary>
    private int Collect(TrailRenderer trail, in ScreenTransform screen)
    {
        // The extra slot holds the object's current place: 64 recorded points need 65, so the
        // arrays grow to 130.
        var n = trail.positionCount + 1;
        if (points.Length < n)
        {
            points = new Vector2[n * 2];
            along = new float[n * 2];
        }
        var count = 0;
        points[count] = screen.ToScreen(trail.transform.position);
        along[count++] = 0f;
        for (var i = trail.positionCount - 1; i >= 0; i--)
        {
            var p = screen.ToScreen(trail.GetPosition(i));
            var step = Vector2.Distance(p, points[count - 1]);
            // Measured from the last kept point, so small moves add up: in 0.1-pixel steps along a
            // line, the third is kept.
            if (step < 0.25f)
                continue;
            points[count] = p;
            along[count] = along[count - 1] + step;
            count++;
        }
        return count;
    }
}
