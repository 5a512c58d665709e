using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// One car behind the locomotive. The train pins it to its hitch every frame; the wagon only turns
/// so that it points along the way it travels. It seats two passengers, launches the train when
/// the last seat of the whole train is taken, and can wear a temporary roof for a while.
/// </summary>
public sealed class Wagon : Component
{
    public Transform? connectPoint;
    public Transform? roofPoint;
    public GameObject? baseRoof;
    public Transform? lookAtPoint;
    public Transform[] friendpoints = [];
    public GameObject? counteiner;
    public int friendsOnboard;
    public static int passangersCounter
    {
        get => PlayContext.Current.passangersCounter;
        set => PlayContext.Current.passangersCounter = value;
    }
    public int maxPassangers = 6;
    public GameObject? newRoofGO;
    public float RotateTime = 0.05f;
    public Vector3 prevPos;
    public float rot_z;
    public bool control = true;
    public float angle;

    public const float HopTime = 0.7f;

    // Who sits where: the animal that boarded, where it waited (in its parent's frame, since the
    // station moves about as the world repeats) and the head that rides in its place. Two seats:
    // made with room for both, it never grows at a seating.
    private readonly List<(GameObject friend, Vector3 waited, GameObject? head)> riders = new(2);
    /// <summary>The most a wagon turns away from the car ahead, in degrees.</summary>
    public const float MaxBend = 25f;

    protected override void Start()
    {
        passangersCounter = 0;
        prevPos = transform.position;
        // Made while the play is built, not at the first seating in the middle of a flight.
        seating ??= new Seating(this);
        foreach (var point in friendpoints)
            point?.ReserveChildren(1);
        if (Model.instance?.prefabs.heads is { } heads)
        {
            foreach (var head in heads)
            {
                if (head != null && !head.IsDestroyed)
                    HeadCopies(head).Prepare(RequireHost(), 1);
            }
        }
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        var fixedStep = Time.fixedDeltaTime;
        var pace = RotateTime * (GameController.instance?.train?.speedMultimplicator ?? 1f);
        if (pace <= 0f || dt <= 0f)
            return;
        if (!control)
        {
            rot_z = angle;
            TurnToward(rot_z, dt / pace);
            return;
        }
        var position = transform.position;
        var travel = position - prevPos;
        if (travel.XY().Length() > 0.1f)
        {
            rot_z = VectorMath.Heading(travel);
            TurnToward(rot_z, dt / pace);
        }
        else if (lookAtPoint != null)
        {
            TurnToward(lookAtPoint.eulerAngles.Z, fixedStep / (2f * pace));
        }
        prevPos = VectorMath.Lerp(prevPos, position, 0.005f / fixedStep);
        KeepInLine();
    }

    // The path a wagon points along lags behind the car ahead; in a tight turn or at take-off that
    // lag would fold the wagon across the train or stand it on its roof. The car ahead is the look-at point.
    private void KeepInLine()
    {
        if (lookAtPoint == null || lookAtPoint.IsDestroyed)
            return;
        var ahead = lookAtPoint.eulerAngles.Z;
        var bend = VectorMath.WrapSigned(transform.eulerAngles.Z - ahead);
        if (MathF.Abs(bend) > MaxBend)
            transform.rotation = VectorMath.RotationZ(ahead + MathF.CopySign(MaxBend, bend));
    }

    private void TurnToward(float heading, float factor) =>
        transform.rotation = VectorMath.TurnToward(transform.rotation, VectorMath.RotationZ(heading), factor);

    public void SetWagonControll(bool set) => control = set;

    public void TryAddPassanger(GameObject? friend)
    {
        if (friend == null || friend.IsDestroyed)
        {
            Log($"Wagon '{name}': no passenger to seat");
            return;
        }
        seating = seating is { IsRunning: false } ? seating : new Seating(this);
        StartCoroutine(seating.Arm(friend));
    }

    // Kept: a wagon seats passenger after passenger.
    private Seating? seating;

    // Two passengers dropped within one hop both aim at the seat that was free when they started;
    // the seat each finally takes is read only after its hop, so they still fill seats 0 and 1.
    private sealed class Seating(Wagon owner) : RoutineSteps("SitPassanger")
    {
        private GameObject friend = null!;
        private Vector3 waited;

        public IEnumerator<Wait> Arm(GameObject passenger)
        {
            friend = passenger;
            return Arm();
        }

        protected override bool Step(out Wait wait)
        {
            wait = default;
            if (step++ == 0)
            {
                var target = friend.transform.position;
                waited = friend.transform.localPosition;
                var seatX = owner.SeatOrRoof(owner.friendsOnboard)?.position.X ?? target.X;
                var roofY = owner.roofPoint?.position.Y ?? target.Y;
                Tween.MoveTo(friend, new Vector3(seatX, roofY, target.Z), HopTime, TweenOptions.With(Ease.easeInSine));
                wait = Wait.Seconds(HopTime);
                return true;
            }
            owner.Seat(friend, waited);
            friend = null!;
            return false;
        }
    }

    private void Seat(GameObject friend, Vector3 waited)
    {
        Bounce();
        switch (friendsOnboard)
        {
            case 0:
                friendsOnboard = 1;
                passangersCounter++;
                SeatHead(friend, 0, waited);
                break;
            case 1:
                friendsOnboard = 2;
                passangersCounter++;
                SeatHead(friend, 1, waited);
                if (passangersCounter == maxPassangers)
                    Launch();
                break;
            default:
                return;
        }
        GameController.instance?.tutorial?.HideHand();
    }

    // The heads go when the riders get off at the station, and come again at the next boarding.
    private static CopyPool HeadCopies(GameObject head)
    {
        var pools = PlayContext.Current.headCopies;
        if (!pools.TryGetValue(head, out var pool))
            pools.Add(head, pool = new CopyPool(head));
        return pool;
    }

    private Transform? SeatOrRoof(int seat) => seat < friendpoints.Length && friendpoints[seat] != null ? friendpoints[seat] : roofPoint;

    private void Bounce()
    {
        if (counteiner == null)
            return;
        var rest = counteiner.transform.localPosition;
        Tween.MoveLocalTo(counteiner, rest with { Y = -0.2f }, 0.05f, TweenOptions.With(Ease.easeOutBack));
        Tween.MoveLocalTo(counteiner, rest with { Y = 0f }, 0.5f, TweenOptions.With(Ease.easeOutBack, 0.06f));
    }

    private void SeatHead(GameObject friend, int seat, Vector3 waited)
    {
        var point = seat < friendpoints.Length ? friendpoints[seat] : null;
        var head = Model.instance?.GetHeadPrefab(friend.name);
        GameObject? riding = null;
        if (head == null)
            Log($"Wagon '{name}': no head for passenger '{friend.name}'");
        else if (point == null)
            Log($"Wagon '{name}': no seat {seat} for passenger '{friend.name}'");
        else
        {
            var copy = HeadCopies(head).Take(RequireHost(), head.transform.localPosition, head.transform.localRotation);
            if (copy != null)
            {
                copy.transform.position = point.position;
                copy.transform.SetParent(point, true);
                riding = copy;
            }
        }
        riders.Add((friend, waited, riding));
        if (!friend.IsDestroyed)
            friend.SetActive(false);
    }

    /// <summary>
    /// At the station the riders leave their seats: each head goes and its animal hops from the
    /// seat down to its own place on the ground (the place it waited at), where it waves.
    /// </summary>
    public void LetPassangersOff(float waveTime)
    {
        foreach (var (friend, waited, head) in riders)
        {
            var seat = head != null && !head.IsDestroyed ? head.transform.position : transform.position;
            if (head != null && !head.IsDestroyed)
                Destroy(head);
            if (friend.IsDestroyed)
                continue;
            var parent = friend.transform.parent;
            var ground = parent != null ? parent.TransformPoint(waited) : waited;
            if (friend.GetComponent<CharacterOnGround>() is { } animal)
                animal.GetOff(seat, ground, HopTime, waveTime);
            else
            {
                friend.transform.position = ground;
                friend.SetActive(true);
            }
        }
        riders.Clear();
        friendsOnboard = 0;
        Bounce();
    }

    private void Launch()
    {
        var ui = PuffinUIController.instance;
        if (ui == null)
        {
            Log("Wagon: the train is full but there is no UI controller to launch it");
            return;
        }
        ui.OnGO();
    }

    public void AddNewRoof(GameObject? roofPrefab, bool hideBaseRoof, float replaceRoofTime)
    {
        if (newRoofGO != null)
            Destroy(newRoofGO);
        newRoofGO = null;
        var copy = Instantiate(roofPrefab, roofPoint ?? transform);
        if (copy != null)
        {
            copy.transform.localPosition = Vector3.Zero;
            copy.transform.localRotation = Quaternion.Identity;
            copy.transform.localScale = Vector3.One;
            newRoofGO = copy;
        }
        baseRoof?.SetActive(!hideBaseRoof);
        CancelInvoke(nameof(SetRoofBack));
        Invoke(nameof(SetRoofBack), float.IsFinite(replaceRoofTime) ? replaceRoofTime : 0f);
    }

    public void SetRoofBack()
    {
        if (newRoofGO != null)
            Destroy(newRoofGO);
        newRoofGO = null;
        baseRoof?.SetActive(true);
    }
}
