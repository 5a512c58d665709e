using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The flying saucer: hovers 4 units above the second wagon while it follows, then swoops behind
/// and below the wagon, ahead, and off along the train's heading before it returns to its spot.
/// </summary>
public sealed class UfoController : TrainFollower
{
    public const float HoverHeight = 4f;
    public const float OffsetScale = 1.5f;

    public bool needPlay = true;

    private bool reportedShortTrain;

    protected override Vector3? FollowTarget(Train train)
    {
        var wagons = train.wagons;
        Transform? hover = wagons.Length > 1 ? wagons[1]?.transform : null;
        if (hover == null)
        {
            // A train of fewer than two wagons is outside the design; hover over what there is.
            hover = wagons.Length > 0 ? wagons[^1]?.transform : null;
            hover ??= train.main?.transform;
            if (!reportedShortTrain)
            {
                reportedShortTrain = true;
                Log($"UfoController on '{name}': the train has no second wagon; following {hover?.name ?? "nothing"}");
            }
            if (hover == null)
                return null;
        }
        return hover.position + new Vector3(0f, HoverHeight, 0f) + fliyingAwayOffset * OffsetScale;
    }

    // Kept: the saucer flies away every time it is met.
    private FlyingAway? flyingAway;

    public void StopFolow()
    {
        flyingAway = flyingAway is { IsRunning: false } ? flyingAway : new FlyingAway(this);
        StartCoroutine(flyingAway.Arm());
    }

    // Behind and below the wagon, ahead, and off along the heading; the side is taken once, at the start.
    private sealed class FlyingAway(UfoController owner) : RoutineSteps("FlyAway")
    {
        private float s;

        protected override bool Step(out Wait wait)
        {
            wait = default;
            switch (step++)
            {
                case 0:
                    owner.isFlyingAway = true;
                    s = SideSign();
                    owner.fliyingAwayOffset = new Vector3(-5.9f * s, -1.47f, 0f);
                    wait = Wait.Seconds(0.3f);
                    return true;
                case 1:
                    owner.fliyingAwayOffset = new Vector3(-5.8f * s, -7.26f, 0f);
                    wait = Wait.Seconds(0.3f);
                    return true;
                case 2:
                    owner.fliyingAwayOffset = new Vector3(2.21f * s, -7.15f, 0f);
                    wait = Wait.Seconds(0.4f);
                    return true;
                case 3:
                    owner.fliyingAwayOffset = new Vector3(8.59f * s, -8.15f, 0f);
                    wait = Wait.Seconds(0.3f);
                    return true;
                case 4:
                    if (owner.needPlay)
                        SoundsController.instance?.Play(SoundsController.SoundType.ufo_out, false, false);
                    owner.fliyingAwayOffset = Ahead(20f);
                    wait = Wait.Seconds(1f);
                    return true;
                case 5:
                    owner.fliyingAwayOffset = Ahead(30f);
                    wait = Wait.Seconds(2f);
                    return true;
                default:
                    owner.EndFlyAway();
                    return false;
            }
        }
    }

    private static Vector3 Ahead(float distance)
    {
        var d = TrainDir();
        return new Vector3(distance * d.X, distance * d.Y - 6f, 0f);
    }
}
