using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// A cloud of the menu's sky that drifts slowly to the right and comes back in on the left, at its
/// own height of the view. It keeps out of sight behind the menu's pictures and controls: a cloud
/// half hidden behind a picture or a button reads as a stray piece, so it fades out as it comes
/// near anything in <see cref="clearOf"/> and is gone before it touches it, and fades in again
/// once it is clear.
/// </summary>
public sealed class MenuCloud : Component
{
    public Camera? camera;
    public float speed = 0.25f;

    /// <summary>Height in the view, 0 bottom to 1 top.</summary>
    public float viewportY = 0.8f;

    /// <summary>Where it starts across the view, 0 left to 1 right.</summary>
    public float viewportX = 0.5f;

    public float margin = 2.5f;

    /// <summary>What the cloud never shows behind: every visible picture under these objects.</summary>
    public Transform?[] clearOf = [];

    /// <summary>How near (world units) the cloud comes to those pictures before it begins to fade.</summary>
    public float fadeDistance = 0.6f;

    /// <summary>Seconds a cloud takes to come back in full once it is clear.</summary>
    public float appearTime = 0.8f;

    private bool placed;
    private SpriteRenderer? picture;
    private float fullAlpha = 1f;
    private readonly List<SpriteRenderer> covers = [];

    protected override void Start()
    {
        picture = GetComponent<SpriteRenderer>();
        if (picture != null)
            fullAlpha = picture.color.a;
        foreach (var root in clearOf)
        {
            if (root != null)
                covers.AddRange(root.gameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
        }
        covers.Remove(picture!);
    }

    protected override void Update()
    {
        if (camera == null)
            return;
        var half = camera.HalfWidth + margin;
        var centre = camera.transform.position;
        var x = placed ? transform.position.X + speed * Time.deltaTime : centre.X - camera.HalfWidth + viewportX * camera.HalfWidth * 2f;
        var first = !placed;
        placed = true;
        if (x > centre.X + half)
            x = centre.X - half;
        var y = centre.Y + (viewportY - 0.5f) * camera.orthographicSize * 2f;
        transform.position = new Vector3(x, y, transform.position.Z);
        KeepClear(first);
    }

    private void KeepClear(bool first)
    {
        if (picture == null)
            return;
        var wanted = fullAlpha * Visibility(Gap(picture.bounds));
        var now = picture.color.a;
        // Out of the way at once (a sliding picture may come over it fast), back in gently.
        var alpha = first || wanted < now ? wanted : MathF.Min(wanted, now + fullAlpha * Time.deltaTime / MathF.Max(appearTime, 1e-3f));
        var c = picture.color;
        picture.color = new Color(c.r, c.g, c.b, alpha);
    }

    private float Visibility(float gap)
    {
        if (fadeDistance <= 0f)
            return gap > 0f ? 1f : 0f;
        var t = Math.Clamp(gap / fadeDistance, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The distance from the cloud's picture to the nearest visible picture it keeps clear of; 0 when they overlap.</summary>
    private float Gap(Bounds cloud)
    {
        var nearest = float.PositiveInfinity;
        foreach (var cover in covers)
        {
            if (cover.IsDestroyed || !cover.enabled || !cover.gameObject.activeInHierarchy || cover.color.a < 0.01f || cover.sprite == null)
                continue;
            var b = cover.bounds;
            var dx = MathF.Max(0f, MathF.Max(b.min.X - cloud.max.X, cloud.min.X - b.max.X));
            var dy = MathF.Max(0f, MathF.Max(b.min.Y - cloud.max.Y, cloud.min.Y - b.max.Y));
            nearest = MathF.Min(nearest, MathF.Sqrt(dx * dx + dy * dy));
        }
        return nearest;
    }
}
