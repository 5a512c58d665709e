using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Shows the child which part of the snowman to tap next: that part breathes (grows a little and
/// fills in) all the time, and after a few seconds without a tap the tutorial hand presses on it.
/// Runs after the animator, which owns the parts already built.
/// </summary>
public sealed class SnowManHint : Component
{
    public SnowManController? snowman;
    public SpriteRenderer[] parts = [];
    public float handDelay = 3f;
    public float period = 1.2f;
    public float grow = 0.08f;
    public float faintAlpha = 0.45f;
    public float fullAlpha = 0.95f;

    private int pointedAt;
    private float phase;

    protected override void OnEnable()
    {
        pointedAt = 0;
        phase = 0f;
    }

    protected override void LateUpdate()
    {
        var next = snowman?.ExpectedNumber ?? 0;
        if (next < 1 || next > parts.Length || parts[next - 1] is not { IsDestroyed: false } part)
        {
            PointHand(0, null);
            return;
        }
        phase += Time.deltaTime;
        var wave = 0.5f - 0.5f * MathF.Cos(phase / period * 2f * MathF.PI);
        var size = 1f + grow * wave;
        part.transform.localScale = new Vector3(size, size, 1f);
        part.color = part.color.WithAlpha(faintAlpha + (fullAlpha - faintAlpha) * wave);

        var waiting = snowman!.time >= handDelay && !snowman.IsBuildingAlone;
        // The part's own object sits at the ball's middle; its picture may be pivoted at its foot.
        PointHand(waiting ? next : 0, part.transform.parent ?? part.transform);
    }

    protected override void OnDisable() => PointHand(0, null);

    private void PointHand(int number, Transform? at)
    {
        if (number == pointedAt)
            return;
        pointedAt = number;
        var hand = GameController.instance?.tutorial;
        if (hand == null || hand.IsDestroyed)
            return;
        if (number == 0 || at == null)
            hand.HideHand();
        else
            hand.PointAt(at);
    }
}
