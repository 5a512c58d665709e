using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Trails the target lazily, at the pace of the train's speed mode, and never shows anything above
/// or below the play band.
/// </summary>
public sealed class CameraFolower : Component
{
    // The lag behind the train may be at most this share of half the view, so that in a tall,
    // narrow window (whose half width is smaller than the lag at cruising speed) the train stays
    // in sight.
    public const float LagShare = 0.5f;

    public Vector3 offset;
    public Vector3 antioffset;
    public Transform? target;

    // Only y (lowest world y shown) and height (highest world y shown, an absolute coordinate) count.
    public Rect bounds;
    public Camera? camera;

    protected override void Awake()
    {
        if (target != null)
            offset = target.position - transform.position;
        camera = GetComponent<Camera>();
    }

    protected override void LateUpdate()
    {
        if (target == null || camera == null || target.gameObject.IsDestroyed)
            return;
        var t = target.position;
        var size = camera.orthographicSize;
        var wantedY = t.Y - (offset.Y - antioffset.Y);
        if (wantedY > bounds.height - size)
            wantedY = bounds.height - size;
        if (wantedY < bounds.y + size)
            wantedY = bounds.y + size;
        var wanted = new Vector3(t.X - (offset.X - antioffset.X), wantedY, t.Z - (offset.Z - antioffset.Z));
        var pace = GameController.instance?.train?.speedMultimplicator ?? 1f;
        var fraction = Math.Clamp(pace * Time.deltaTime, 0f, 1f);
        var next = VectorMath.Lerp(transform.position, wanted, fraction);
        var lagX = LagShare * camera.HalfWidth;
        var lagY = LagShare * size;
        next.X = Math.Clamp(next.X, wanted.X - lagX, wanted.X + lagX);
        next.Y = Math.Clamp(next.Y, wanted.Y - lagY, wanted.Y + lagY);
        transform.position = next;
    }

    public void SoftResetOffset() =>
        Tween.ValueTo(gameObject, Vector3.Zero, new Vector3(offset.X, offset.Y, 0f), 1f, onUpdate ??= OnUpdate, TweenOptions.With(Ease.easeInOutQuad));

    // Made once: a method group turned into a delegate at each reset would cost an allocation each time.
    private Action<Vector3>? onUpdate;

    public void OnUpdate(Vector3 newOffset) => antioffset = newOffset;
}
