using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// Records the world positions its object passes through (once per frame, in game time) and keeps
/// each for <see cref="time"/> seconds. Width and colour run from start (at the object, newest
/// point) to end (oldest point). Points live in a fixed ring so recording never allocates.
/// </summary>
public sealed class TrailRenderer : Renderer, IColored
{
    public const int DefaultCapacity = 256;

    public float time = 1f;
    public float startWidth = 0.5f;
    public float endWidth;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);
    public Sprite? textureSprite;
    public bool emitting = true;

    /// <summary>A new point is recorded once the object has moved this far from the last one.</summary>
    public float minVertexDistance = 0.1f;

    public int capacity = DefaultCapacity;

    private TrailPoint[] ring = [];
    private int head;
    private int count;

    /// <summary>Tint applied over the start-to-end colours (the colour tween drives it).</summary>
    [Authored] private Color tint = Color.white;

    public Color color
    {
        get => tint;
        set => tint = value;
    }

    internal override DrawKind Kind => DrawKind.Trail;

    internal override bool HasContent => count > 0;

    public int positionCount => count;

    /// <summary>Point <paramref name="index"/>, 0 being the oldest.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index));
        return ring[(head + index) % ring.Length];
    }

    public Vector3 GetPosition(int index) => GetPoint(index).position;

    /// <summary>Width at fraction <paramref name="u"/> of the length, 0 at the object, 1 at the oldest point.</summary>
    public float WidthAt(float u) => startWidth + (endWidth - startWidth) * Math.Clamp(u, 0f, 1f);

    public Color ColorAt(float u) => Color.Lerp(startColor, endColor, u) * tint;

    /// <summary>Forgets every recorded point, so an old stripe does not show when the trail comes back.</summary>
    public void Clear()
    {
        head = 0;
        count = 0;
    }

    internal override void Prepare(GameHost host)
    {
        var now = host.Time.timeAsDouble;
        var life = time > 0f && float.IsFinite(time) ? time : 0f;
        while (count > 0 && now - ring[head].time >= life)
        {
            head = (head + 1) % ring.Length;
            count--;
        }
        if (!emitting)
            return;
        EnsureRing();
        var p = transform.position;
        if (count > 0)
        {
            var last = ring[(head + count - 1) % ring.Length];
            if (Vector3.DistanceSquared(last.position, p) < minVertexDistance * minVertexDistance)
                return;
        }
        if (life <= 0f)
            return;
        if (count == ring.Length)
        {
            head = (head + 1) % ring.Length;
            count--;
        }
        ring[(head + count) % ring.Length] = new TrailPoint(p, now);
        count++;
    }

    private void EnsureRing()
    {
        var wanted = Math.Clamp(capacity, 2, 65536);
        if (ring.Length == wanted)
            return;
        var fresh = new TrailPoint[wanted];
        var keep = Math.Min(count, wanted);
        for (var i = 0; i < keep; i++)
            fresh[i] = ring[(head + count - keep + i) % ring.Length];
        ring = fresh;
        head = 0;
        count = keep;
    }

    internal override void Fill(ref DrawItem item)
    {
        item.sprite = textureSprite;
        item.texture = textureSprite?.texture;
        item.sourceRect = textureSprite?.rect ?? default;
        item.tint = tint;
        item.size = new Vector2(startWidth, endWidth);
    }
}
