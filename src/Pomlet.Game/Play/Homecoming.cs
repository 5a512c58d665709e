using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The way home at the end of a playtime: the pilot takes the controls from the child and from
/// whatever set piece holds the train, the world brings the station into view ahead, the train
/// cruises to it, glides down and stops on its track, and the animals get off and wave. It always
/// ends within <see cref="MostTime"/> seconds, landing at once where a gentle flight could not.
/// </summary>
internal sealed class Homecoming(GameController controller)
{
    /// <summary>The longest the way home takes, from the takeover to the animals' wave.</summary>
    public const float MostTime = 13f;
    public const float WaveTime = 1.8f;
    public const float CruiseShare = 1.3f;

    // The glide from the cruise height down onto the track, in world units before the spot.
    private const float ApproachLength = 15f;
    private const float CruiseHeight = 4f;
    private const float TurnRate = 110f;
    private const float SteepestDescent = 40f;
    private const float TurnMargin = 8f;
    // Past this, the train lands wherever the station is, however short the glide.
    private const float CruiseLimit = 9.5f;
    private const float ShortestGlide = 1.5f;

    private Vector2 position;
    private float heading;
    private float elapsed;
    private int side;

    private Train? Train => controller.train;

    public IEnumerator<Wait> FlyHome(Action? arrived)
    {
        var train = Train;
        var locomotive = train?.main;
        if (train == null || locomotive == null || controller.worldParts.Length == 0)
        {
            controller.Log("way home: no train or station; the play ends where it is");
            controller.isHome = true;
            arrived?.Invoke();
            yield break;
        }
        TakeOver(train);
        position = locomotive.transform.position.XY();
        heading = StartHeading(train);
        var landY = controller.homeSpot.Y;
        var cruiseY = landY + CruiseHeight;
        float? spot = null;

        // Cruise until the glide down can begin.
        while (true)
        {
            var dt = Step();
            Hold(train, 1f);
            spot = ChooseSpot(spot, landY);
            if (spot is { } s)
            {
                var gateX = s - (side * ApproachLength);
                if ((gateX - position.X) * side <= 0.5f && Along.X * side > 0.5f)
                    break;
                if (elapsed > CruiseLimit)
                    break;
                Cruise(new Vector2(gateX, cruiseY), landY, dt);
            }
            else
            {
                if (elapsed > CruiseLimit && Recycler.BringStationAhead(position.X, controller.homeSpot.X, 0f, float.MinValue, evenInSight: true))
                    continue;
                Cruise(new Vector2(position.X + (Facing * 25f), cruiseY), landY, dt);
            }
            train.PlaceLocomotive(position, heading, dt);
            yield return Wait.NextFrame;
        }

        // The glide: an even curve from the way the train flies now to its spot, slowing to a stop.
        var target = new Vector2(spot ?? position.X, landY);
        var landHeading = side < 0 ? 180f : 0f;
        var span = MathF.Abs(target.X - position.X);
        if (span > ShortestGlide && MostTime - elapsed > 2f * WaveTime)
        {
            var start = position;
            var c1 = start + (Along * (span / 3f));
            c1.Y = MathF.Max(c1.Y, landY + 0.5f);
            var c2 = target - new Vector2(side * span / 3f, 0f);
            var length = Vector2.Distance(start, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, target);
            var speed = controller.trainSpeed * CruiseShare;
            // Starting at the cruising speed and easing to a stop covers the curve in twice its plain time.
            var glide = Math.Clamp(2f * length / speed, 1.5f, MathF.Max(1.5f, MostTime - elapsed - WaveTime - 0.5f));
            var t = 0f;
            while (t < glide)
            {
                var dt = Step();
                t += dt;
                Hold(train, 0.7f);
                var u = Easing.Evaluate(Ease.easeOutQuad, MathF.Min(1f, t / glide));
                position = Bezier(start, c1, c2, target, u);
                var tangent = BezierTangent(start, c1, c2, target, u);
                if (tangent.LengthSquared() > 1e-6f)
                    heading = VectorMath.Heading(tangent);
                train.PlaceLocomotive(position, heading, dt);
                yield return Wait.NextFrame;
            }
        }
        else
        {
            controller.Log("way home: no room for a glide; the train lands at once");
        }

        train.PlaceLocomotive(target, landHeading, 0f);
        controller.isHome = true;
        Hold(train, 0.5f);
        controller.Log("way home: the train is at the station");
        LookAtStation();
        foreach (var wagon in train.wagons)
        {
            if (wagon != null && !wagon.IsDestroyed)
                wagon.LetPassangersOff(WaveTime);
        }
        foreach (var animal in StationAnimals())
            animal.StartWaving(WaveTime + Wagon.HopTime);
        var waited = 0f;
        while (waited < Wagon.HopTime + WaveTime)
        {
            waited += Step();
            Hold(train, 0.5f);
            yield return Wait.NextFrame;
        }
        controller.Log("way home: the animals are off and waving");
        arrived?.Invoke();
    }

    private WorldRecycler Recycler => controller.Recycler;

    // The unit vector the train flies along, and +1 while that leans right, -1 while it leans left.
    private Vector2 Along => new(MathF.Cos(heading * VectorMath.Deg2Rad), MathF.Sin(heading * VectorMath.Deg2Rad));

    private int Facing => Along.X >= 0f ? 1 : -1;

    // Steering, popups, frost, bubbles and the rest let go; the controls and the pause are put away.
    private void TakeOver(Train train)
    {
        controller.isGoingHome = true;
        controller.isControllable = false;
        controller.isMouseDown = false;
        var host = controller.Host;
        if (host != null && host.Time.timeScale <= 0f)
            host.Time.timeScale = 1f;
        var ui = PuffinUIController.instance;
        if (ui?.curPopup != null)
        {
            ui.CloseAllPopups();
            ui.ContinueGame();
        }
        ui?.pauseControl?.SetActive(false);
        foreach (var holder in host?.FindObjectsOfType<ITrainHolder>() ?? [])
            holder.LetGoOfTrain();
        train.TakeAutopilot();
        if (controller.cameraFollower is { } follower)
        {
            follower.enabled = true;
            follower.target = train.main!.transform;
        }
    }

    private float Step()
    {
        var dt = controller.Host?.Time.deltaTime ?? 0f;
        elapsed += dt;
        return dt;
    }

    // Every frame, so that nothing a set piece left scheduled (a black hole's zoom, a letter's
    // look at itself, a slowing) takes the view or the pace back.
    private void Hold(Train train, float zoom)
    {
        controller.isControllable = false;
        controller.zoomMultiplicator = zoom;
        GameController.GameMotionSpeed = 1f;
        train.speedMultimplicator = 1f;
        if (controller.cameraFollower is { } follower && train.main != null)
            follower.target = train.main.transform;
    }

    private static float StartHeading(Train train)
    {
        var travel = train.travelVelocity;
        if (travel.LengthSquared() > 0.01f)
            return VectorMath.Heading(travel);
        return train.main!.transform.eulerAngles.Z;
    }

    /// <summary>
    /// The station's spot the train can glide down to, on the side it flies to or, when it is
    /// behind, after a turn; null while the world has not yet brought the station within reach.
    /// </summary>
    private float? ChooseSpot(float? chosen, float landY)
    {
        var station = Recycler.Station;
        if (station == null)
            return null;
        var active = station.gameObject.activeInHierarchy;
        var rightSpot = station.transform.position.X + controller.homeSpot.X;
        var leftSpot = rightSpot - controller.trainLength;
        if (chosen != null && active && chosen == (side > 0 ? rightSpot : leftSpot))
            return chosen;
        var facing = Facing;
        var descent = MathF.Max(0f, position.Y - (landY + CruiseHeight)) / MathF.Tan(SteepestDescent * VectorMath.Deg2Rad);
        float Need(int toward) => ApproachLength + descent + (toward == facing ? 0f : TurnMargin);
        if (active)
        {
            // This way first, then the other: a loop rather than an array, as it runs every frame of the cruise.
            for (int toward = facing, tries = 0; tries < 2; toward = -toward, tries++)
            {
                var spot = toward > 0 ? rightSpot : leftSpot;
                if ((spot - position.X) * toward >= Need(toward))
                {
                    side = toward;
                    Recycler.StationInPlace();
                    return spot;
                }
            }
        }
        // Not within reach: the world lays the station out ahead (or behind, when the train flies left).
        var view = controller.gameCamera;
        var edge = view != null ? view.transform.position.X + (facing * (view.HalfWidth + 1f)) : position.X;
        if (facing > 0)
            Recycler.BringStationAhead(position.X, controller.homeSpot.X, Need(1), edge);
        else
            Recycler.BringStationBehind(position.X, controller.homeSpot.X - controller.trainLength, Need(-1), edge);
        return null;
    }

    // Toward the aim at the cruise height, turning at most at the turn rate, never into the ground;
    // a turn right round goes over the top when there is room, under when the train is high.
    private void Cruise(Vector2 aim, float landY, float dt)
    {
        var speed = controller.trainSpeed * CruiseShare;
        var toAim = aim - position;
        var wanted = VectorMath.Heading(toAim);
        var facing = Facing;
        if (MathF.Sign(toAim.X) == facing)
        {
            // Along the way: no steeper than the gentlest descent or a calm climb.
            var level = facing > 0f ? 0f : 180f;
            var off = Math.Clamp(VectorMath.WrapSigned(wanted - level), -SteepestDescent, SteepestDescent);
            wanted = level + off;
        }
        var delta = VectorMath.WrapSigned(wanted - heading);
        if (MathF.Abs(delta) > 150f)
        {
            var overTheTop = position.Y < landY + CruiseHeight + 8f;
            delta = MathF.Abs(delta) * (overTheTop == (facing > 0f) ? 1f : -1f);
        }
        heading += Math.Clamp(delta, -TurnRate * dt, TurnRate * dt);
        position += Along * speed * dt;
        position.Y = MathF.Max(position.Y, landY);
    }

    // The view settles on the station as it was at boarding, the whole train and the animals in it.
    private void LookAtStation()
    {
        if (controller.cameraFollower is not { } follower || Train?.main is not { } locomotive || Recycler.Station is not { } station)
            return;
        var viewX = station.transform.position.X + controller.homeViewX;
        var wanted = follower.offset.X - (locomotive.transform.position.X - viewX);
        Tween.ValueTo(follower.gameObject, follower.antioffset, follower.antioffset with { X = wanted }, 1f, follower.OnUpdate, TweenOptions.With(Ease.easeInOutSine));
    }

    private IEnumerable<CharacterOnGround> StationAnimals() =>
        Recycler.Station?.GetComponentsInChildren<CharacterOnGround>() ?? [];

    private static Vector2 Bezier(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float u)
    {
        var v = 1f - u;
        return (v * v * v * a) + (3f * v * v * u * b) + (3f * v * u * u * c) + (u * u * u * d);
    }

    private static Vector2 BezierTangent(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float u)
    {
        var v = 1f - u;
        return (3f * v * v * (b - a)) + (6f * v * u * (c - b)) + (3f * u * u * (d - c));
    }
}
