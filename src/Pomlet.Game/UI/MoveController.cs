using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// One picture of the sliding selector: the active one closes in on x = 0, the others head for
/// the side they were sent to, each fixed step covering the same fraction of the way left. The x is
/// the picture's own within the carousel (its parent), so the menu can place and size the whole
/// carousel for the window; with the carousel at the origin it is the world x.
/// </summary>
public sealed class MoveController : Component
{
    // Each step only covers a fraction of the gap, so x would never become exactly the target
    // that the carousel waits for; closer than this it is put there.
    public const float SnapDistance = 0.001f;

    public float speed = 15f;
    public static float LeftPos
    {
        get => PlayContext.Current.moverLeftPos;
        set => PlayContext.Current.moverLeftPos = value;
    }
    public static float RightPos
    {
        get => PlayContext.Current.moverRightPos;
        set => PlayContext.Current.moverRightPos = value;
    }
    public PositionScenes NextPosition;
    public PositionScenes ScnPosition;
    public bool ActiveScene;

    protected override void Start()
    {
        var mover = GetComponentInParent<SceneMover>();
        if (mover != null)
        {
            LeftPos = -2f * mover.LenghtBG;
            RightPos = 2f * mover.LenghtBG;
        }
        else
        {
            Log($"MoveController on '{gameObject.name}': no SceneMover above it; side places stay at {LeftPos} and {RightPos}");
        }
        NextPosition = ScnPosition;
    }

    protected override void FixedUpdate()
    {
        var t = Math.Clamp(Time.fixedDeltaTime * speed, 0f, 1f);
        if (ActiveScene)
        {
            if (ScnPosition == PositionScenes.ActiweSide)
                Approach(0f, t);
            return;
        }
        switch (NextPosition)
        {
            case PositionScenes.LeftSide: Approach(LeftPos, t); break;
            case PositionScenes.RigthSide: Approach(RightPos, t); break;
        }
    }

    private void Approach(float goal, float t)
    {
        var p = transform.localPosition;
        if (p.X == goal)
            return;
        var x = p.X + (goal - p.X) * t;
        if (MathF.Abs(goal - x) < SnapDistance)
            x = goal;
        p.X = x;
        transform.localPosition = p;
    }

    public void MoveRight() => Leave(PositionScenes.RigthSide);

    public void MoveLeft() => Leave(PositionScenes.LeftSide);

    private void Leave(PositionScenes side)
    {
        if (ScnPosition != PositionScenes.ActiweSide)
            return;
        NextPosition = side;
        ActiveScene = false;
    }

    public void JumpRight() => JumpTo(RightPos);

    public void JumpLeft() => JumpTo(LeftPos);

    private void JumpTo(float x)
    {
        var p = transform.localPosition;
        p.X = x;
        transform.localPosition = p;
    }

    public void InitialMoveControl()
    {
        ScnPosition = PositionScenes.ActiweSide;
        ActiveScene = true;
    }

    public void DeInitialMoveControl() => ActiveScene = false;
}
