using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Bounces away from whatever touched it and returns to its place <see cref="backTime"/> s after the last touch.</summary>
public sealed class BackToPosOnContact : Component
{
    private Vector3 stratPos;
    public SoundsController.SoundType sound = SoundsController.SoundType.NONE;
    public float bouncing = 1f;
    public float backTime = 5f;
    public AuthoredEvent OnBack = new();

    protected override void Start() => stratPos = transform.localPosition;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        SoundsController.instance?.Play(sound, true, true);
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
            body.velocity = PushAway(transform.position, other.transform.position, bouncing);
        else
            Log($"BackToPosOnContact on '{name}': no rigid body to push");
        CancelInvoke(nameof(CameBack));
        Invoke(nameof(CameBack), backTime);
    }

    /// <summary>Away from the other object; the depth difference takes part in the unit vector.</summary>
    internal static Vector2 PushAway(Vector3 self, Vector3 other, float bouncing)
    {
        var d = self - other;
        var length = d.Length();
        d = length > 0.00001f ? d / length : Vector3.Zero;
        return new Vector2(d.X * bouncing, d.Y * bouncing);
    }

    public void CameBack()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
            body.velocity = Vector2.Zero;
        var area = GetComponent<Collider2D>();
        if (area != null)
            area.enabled = true;
        transform.localPosition = stratPos;
        OnBack.Invoke();
    }
}
