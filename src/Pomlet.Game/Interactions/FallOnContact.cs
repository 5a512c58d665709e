using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Drops away down and to the right when touched, and is back in its place 6 s later.</summary>
public sealed class FallOnContact : Component
{
    public const float FallTime = 5f;
    public const float ReturnTime = 6f;

    private Vector3 stratPos;
    public SoundsController.SoundType sound = SoundsController.SoundType.NONE;
    public bool CheckSpeed = true;
    public float DefaltSpeedMax = 1f;

    protected override void Start() => stratPos = transform.localPosition;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!ContactGate.SpeedAllows(CheckSpeed, DefaltSpeedMax))
            return;
        SoundsController.instance?.Play(sound, true, true);
        SetTriggerArea(false);
        var at = transform.position;
        Tween.MoveTo(gameObject, new Vector3(at.X + 10f, -10f, 0f), FallTime, TweenOptions.With(Ease.linear));
        Invoke(nameof(CameBack), ReturnTime);
    }

    public void CameBack()
    {
        SetTriggerArea(true);
        transform.localPosition = stratPos;
        // Otherwise the trail would draw one long streak from the fallen spot back up to the branch.
        var trail = GetComponent<TrailRenderer>();
        if (trail != null)
            trail.Clear();
        else
            Log($"FallOnContact on '{name}': no trail to clear");
    }

    private void SetTriggerArea(bool on)
    {
        var area = GetComponent<Collider2D>();
        if (area != null)
            area.enabled = on;
    }
}
