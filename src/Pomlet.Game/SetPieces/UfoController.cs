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

    public void StopFolow() => StartCoroutine(FlyAway());

    private IEnumerator<Wait> FlyAway()
    {
        isFlyingAway = true;
        var s = SideSign();
        fliyingAwayOffset = new Vector3(-5.9f * s, -1.47f, 0f);
        yield return Wait.Seconds(0.3f);
        fliyingAwayOffset = new Vector3(-5.8f * s, -7.26f, 0f);
        yield return Wait.Seconds(0.3f);
        fliyingAwayOffset = new Vector3(2.21f * s, -7.15f, 0f);
        yield return Wait.Seconds(0.4f);
        fliyingAwayOffset = new Vector3(8.59f * s, -8.15f, 0f);
        yield return Wait.Seconds(0.3f);
        if (needPlay)
            SoundsController.instance?.Play(SoundsController.SoundType.ufo_out, false, false);
        fliyingAwayOffset = Ahead(20f);
        yield return Wait.Seconds(1f);
        fliyingAwayOffset = Ahead(30f);
        yield return Wait.Seconds(2f);
        EndFlyAway();
    }

    private static Vector3 Ahead(float distance)
    {
        var d = TrainDir();
        return new Vector3(distance * d.X, distance * d.Y - 6f, 0f);
    }
}
