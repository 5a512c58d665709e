using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The player's train: the locomotive turns toward the wanted direction every fixed step and moves
/// along its own nose every frame, the wagons are pinned to their hitches, and the train mirrors
/// itself when it turns to fly the other way so it never flies upside down.
/// </summary>
public sealed class Train : Component
{
    public Wagon[] wagons = [];
    public Transform? startFlyPoint;
    public bool isRotating;
    public Transform? frontPoint;
    public bool ignoreRotate;
    public Rigidbody2D? body;
    public MainLocomotive? main;
    public float speed;
    public Vector2 dir = new(1f, 0f);
    public Vector2 smoothDir = new(1f, 0f);
    public bool isFlying;
    public float speedMultimplicator = 1f;
    public float windMultiplicator = 1f;
    public GameObject? baseTrail;
    public GameObject? rainbowTrail;
    public GameObject? smokeParticleSystem;
    public GameObject? smokeRaibowParticleSystem;
    public GameObject? smokeBullunsParticleSystem;
    public GameObject? FlappyParticleSystem;
    public float bottomBorder;

    /// <summary>
    /// How the locomotive travels, in world units per second, as of its last move. The train is
    /// moved by position, so its rigid body's velocity says nothing about it.
    /// </summary>
    public Vector2 travelVelocity { get; private set; }
    public GameObject? arraw;
    public Transform? firePoint;
    public SpriteRenderer[] wheels = [];

    /// <summary>
    /// The play's pilot flies the train (the way home when the playtime is up): steering, turning,
    /// speed modes and freezing from anyone else are ignored, and the train moves only where
    /// <see cref="PlaceLocomotive"/> puts it.
    /// </summary>
    public bool autopilot { get; private set; }

    private const float TurnFactor = 0.1f;
    private const float ArrowLag = 5f;
    private static readonly Vector3 Upright = new(1f, 1f, 1f);
    private static readonly Vector3 Mirrored = new(1f, -1f, 1f);

    protected override void Start()
    {
        var follower = GameController.instance?.cameraFollower;
        bottomBorder = (follower?.bounds.y ?? float.MinValue) + 1f;
        InvokeRepeating(nameof(SlowUpdate), 3f, 3f);
        body = main?.GetComponent<Rigidbody2D>();
    }

    public void SetDirection(Vector2 direction, float _speed)
    {
        if (autopilot)
            return;
        var length = direction.Length();
        if (length < 0.1f || !float.IsFinite(length))
            return;
        dir = direction / length;
        if (main != null && main.transform.position.Y < bottomBorder && dir.Y < 0f)
            dir.Y = 1f;
        speed = _speed;
        isFlying = true;
    }

    protected override void FixedUpdate()
    {
        if (autopilot || GameController.GameMotionSpeed == 0f || main == null)
            return;
        if (smoothDir.LengthSquared() < VectorMath.EqualSquaredDistance)
            smoothDir = dir;
        if (!isFlying)
            return;
        smoothDir = dir;
        var locomotive = main.transform;
        var heading = VectorMath.RotationZ(VectorMath.Heading(smoothDir));
        locomotive.rotation = VectorMath.TurnToward(locomotive.rotation, heading, TurnFactor);
        if (locomotive.position.Y < bottomBorder)
            SetDirection(new Vector2(dir.X, MathF.Abs(dir.Y)), speed);
        if (arraw != null)
            arraw.transform.rotation = VectorMath.RotationZ(VectorMath.Heading(dir) - ArrowLag);
    }

    protected override void Update()
    {
        if (autopilot || GameController.GameMotionSpeed == 0f || main == null)
            return;
        if (smoothDir.LengthSquared() < VectorMath.EqualSquaredDistance)
            smoothDir = dir;
        if (!isFlying)
            return;
        smoothDir = dir;
        var locomotive = main.transform;
        if (frontPoint != null)
        {
            var nose = VectorMath.Normalized(frontPoint.position.XY() - locomotive.position.XY());
            travelVelocity = nose * speed * speedMultimplicator * windMultiplicator;
            locomotive.position += (travelVelocity * Time.deltaTime).WithZ();
        }
        PinWagons();
    }

    private void PinWagons()
    {
        foreach (var wagon in wagons)
        {
            if (wagon?.connectPoint != null)
                wagon.transform.position = wagon.connectPoint.position;
        }
    }

    /// <summary>
    /// The pilot takes the controls: whatever held the train lets it go — the wagons come back onto
    /// it, the speed modes and wind end, it is no longer frozen — and from now on it moves only
    /// where the pilot places it.
    /// </summary>
    public void TakeAutopilot()
    {
        autopilot = true;
        speedMultimplicator = 1f;
        windMultiplicator = 1f;
        ignoreRotate = true;
        UnFreezTrin();
        arraw?.SetActive(false);
        foreach (var wagon in wagons)
        {
            if (wagon == null || wagon.IsDestroyed)
                continue;
            if (wagon.transform.parent != transform)
                wagon.transform.SetParent(transform, true);
            wagon.enabled = true;
            wagon.control = true;
        }
        // Nothing new is met on the way home: no set piece can take the train again.
        foreach (var area in GetComponentsInChildren<Collider2D>(true))
            area.enabled = false;
    }

    /// <summary>Puts the locomotive at <paramref name="position"/>, its nose along <paramref name="heading"/> degrees, with the wagons on their hitches.</summary>
    public void PlaceLocomotive(Vector2 position, float heading, float dt)
    {
        if (main == null)
            return;
        var locomotive = main.transform;
        var before = locomotive.position.XY();
        locomotive.position = position.WithZ(locomotive.position.Z);
        locomotive.rotation = VectorMath.RotationZ(heading);
        var radians = heading * MathF.PI / 180f;
        dir = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        smoothDir = dir;
        travelVelocity = dt > 0f ? (position - before) / dt : Vector2.Zero;
        PinWagons();
        if (!isRotating && NeedsFlip(locomotive.localScale.Y, locomotive.localEulerAngles.Z))
            StartRotating();
    }

    private void SlowUpdate()
    {
        if (ignoreRotate || !isFlying || isRotating || main == null)
            return;
        if (NeedsFlip(main.transform.localScale.Y, main.transform.localEulerAngles.Z))
            StartRotating();
    }

    /// <summary>An upright train pointing left, or a mirrored one pointing right, is flying upside down.</summary>
    internal static bool NeedsFlip(float scaleY, float angle) =>
        (scaleY > 0f && angle > 146f && angle < 214f) || (scaleY < 0f && (angle < 56f || angle > 313f));

    private void StartRotating()
    {
        rotating = rotating is { IsRunning: false } ? rotating : new Rotating(this);
        StartCoroutine(rotating.Arm());
    }

    // Kept: the train turns over whenever it flies upside down.
    private Rotating? rotating;

    // A cry, then the locomotive and each wagon in turn flip over.
    private sealed class Rotating(Train owner) : RoutineSteps("Rotating")
    {
        private Wagon[] turning = [];
        private int wagon;

        protected override bool Step(out Wait wait)
        {
            wait = default;
            switch (step)
            {
                case 0:
                    owner.isRotating = true;
                    var sounds = SoundsController.instance;
                    if (sounds != null)
                    {
                        if (sounds.randomVoice != null)
                            sounds.PlayNew(sounds.randomVoice);
                        sounds.Play(SoundsController.SoundType.VoiceWow4, false, false);
                    }
                    step = 1;
                    wait = Wait.Seconds(0.1f);
                    return true;
                case 1:
                    if (owner.main != null)
                        Tween.ScaleTo(owner.main.gameObject, owner.main.transform.localScale.Y > 0f ? Mirrored : Upright, 0.1f);
                    turning = owner.wagons;
                    wagon = 0;
                    goto case 2;
                case 2:
                    if (wagon < turning.Length)
                    {
                        step = 3;
                        wait = Wait.Seconds(0.11f);
                        return true;
                    }
                    owner.isRotating = false;
                    turning = [];
                    return false;
                default:
                    var w = turning[wagon];
                    if (w != null && !w.IsDestroyed)
                        Tween.ScaleTo(w.gameObject, w.transform.localScale.Y > 0f ? Mirrored : Upright, 0.1f);
                    wagon++;
                    goto case 2;
            }
        }
    }

    public void Turn(float deltaAngle)
    {
        if (deltaAngle < 1f || main == null)
            return;
        // The locomotive's forward axis turned by the angle inside the locomotive's own frame: for a
        // mirrored locomotive the same local turn is clockwise in the world.
        var frame = main.transform.localToWorldMatrix;
        var turned = Vector3.Transform(Vector3.UnitX, VectorMath.RotationZ(deltaAngle));
        var direction = Vector3.Transform(turned, frame) - Vector3.Transform(Vector3.Zero, frame);
        SetDirection(direction.XY(), speed);
    }

    public void SetSlowSpeed() => speedMultimplicator = 0.3f;

    public void SetNormal() => speedMultimplicator = 1f;

    /// <summary>
    /// One frame of a ramp back to the normal speed, by <paramref name="step"/>. The last step
    /// lands exactly on 1: the contact gate turns away any speed above 1, so a ramp that overshot
    /// by a frame would leave the vortex and friends blind to the train until a letter reset it.
    /// </summary>
    public void RampTowardNormal(float step)
    {
        if (speedMultimplicator < 1f)
            speedMultimplicator = MathF.Min(1f, speedMultimplicator + step);
    }

    public void SetExtraspeed() => speedMultimplicator = 3f;

    public void FreezTrin()
    {
        GameController.GameMotionSpeed = 0f;
        if (body != null)
            body.constraints = RigidbodyConstraints2D.FreezeAll;
    }

    public void UnFreezTrin()
    {
        GameController.GameMotionSpeed = 1f;
        if (body != null)
        {
            body.constraints = RigidbodyConstraints2D.None;
            body.constraints = RigidbodyConstraints2D.FreezeRotation;
        }
    }

    public void WheelsToFront() => SetWheelsLayer("Gameplay2");

    public void WheelsToNormal() => SetWheelsLayer("Gameplay");

    private void SetWheelsLayer(string layer)
    {
        foreach (var wheel in wheels)
        {
            if (wheel != null)
                wheel.sortingLayerName = layer;
        }
    }

    public void IgnoreRotate(bool ignor) => ignoreRotate = ignor;
}
