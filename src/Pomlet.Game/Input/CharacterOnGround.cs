using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// A passenger waiting on the ground. It rocks gently until the child presses it; when the finger
/// is lifted (anywhere) it is sent to the nearest wagon that still has a free seat.
/// </summary>
public sealed class CharacterOnGround : MouseToTouches
{
    public Collider2D? collider2D;
    public Vector3 basePos;
    public bool isDragging;
    public bool isPressed;
    public float rotateDir = 1f;
    public float maxAngle = 5f;
    public float summAngle;
    public static bool isAnyPetPressed
    {
        get => PlayContext.Current.isAnyPetPressed;
        set => PlayContext.Current.isAnyPetPressed = value;
    }

    // Says the animal's name as it boards; authored beside the animal, which is put away while speaking.
    public AudioSource? voice;

    /// <summary>Seconds of waving left; while it waves the animal cannot be pressed.</summary>
    public float waveTime;

    private const float WaveAngle = 14f;
    private const float WaveSwings = 1.6f;
    private const float WaveHop = 0.35f;
    private const float WaveHops = 1.3f;
    private float waved;

    private const float SearchRadius = 22.5f;
    private const float RockSpeed = 10f;
    private static readonly Vector3 WagonDoor = new(-1.3f, 0.5f, 0f);

    protected override void Awake() => collider2D = GetComponent<Collider2D>();

    // An animal first switched on to get off the train already knows where it stands.
    protected override void Start()
    {
        if (waveTime <= 0f)
            basePos = transform.position;
    }

    protected override void Update()
    {
        if (waveTime > 0f)
        {
            Wave();
            return;
        }
        if (GetMouseButtonDown() && !isDragging)
            TryPress();
        if (GetMouseButtonUp() && isPressed)
            Release();
        if (!isPressed)
            Rock();
    }

    private void TryPress()
    {
        // Home at the end of the playtime: nobody boards again.
        var camera = GameController.instance?.gameCamera;
        if (camera == null || collider2D == null || isAnyPetPressed || GameController.instance?.isGoingHome == true)
            return;
        var point = camera.ScreenToWorldPoint(mousePosition).XY();
        if (!collider2D.OverlapPoint(point))
            return;
        isDragging = true;
        isPressed = true;
        isAnyPetPressed = true;
    }

    private void Release()
    {
        isAnyPetPressed = false;
        isDragging = false;
        isPressed = false;
        if (NearestFreeWagon() is { } wagon)
        {
            PassengerVoice.Say(gameObject, voice);
            wagon.TryAddPassanger(gameObject);
        }
        transform.position = basePos;
    }

    private Wagon? NearestFreeWagon()
    {
        var wagons = GameController.instance?.train?.wagons;
        if (wagons == null)
            return null;
        var here = transform.position;
        var best = SearchRadius;
        Wagon? chosen = null;
        foreach (var wagon in wagons)
        {
            if (wagon == null || wagon.IsDestroyed)
                continue;
            var distance = Vector3.Distance(here, wagon.transform.position + WagonDoor);
            if (distance < best && wagon.friendsOnboard < 2)
            {
                best = distance;
                chosen = wagon;
            }
        }
        return chosen;
    }

    /// <summary>
    /// Off the train at the station: the animal appears at its seat, hops down to the place it
    /// waited at, <paramref name="ground"/>, and waves. An animal seated by the sequential
    /// controller (its own presses switched off) is switched on to wave.
    /// </summary>
    public void GetOff(Vector3 seat, Vector3 ground, float hopTime, float wave)
    {
        enabled = true;
        basePos = ground;
        isPressed = false;
        isDragging = false;
        transform.position = seat;
        gameObject.SetActive(true);
        Tween.MoveTo(gameObject, ground, hopTime, TweenOptions.With(Ease.easeOutQuad));
        waved = -hopTime;
        waveTime = wave + hopTime;
    }

    /// <summary>Waves where it stands for <paramref name="seconds"/>: a wide swing and little hops.</summary>
    public void StartWaving(float seconds)
    {
        if (waveTime > 0f)
            return;
        enabled = true;
        basePos = transform.position;
        waved = 0f;
        waveTime = seconds;
    }

    // Swings wide and hops for joy, then settles back where it stands and rocks as before.
    private void Wave()
    {
        var dt = Time.deltaTime;
        waveTime -= dt;
        waved += dt;
        if (waved < 0f)
            return;
        if (waveTime <= 0f)
        {
            waveTime = 0f;
            transform.position = basePos;
            summAngle = 0f;
            transform.localRotation = VectorMath.Euler(0f, 0f, 0f);
            return;
        }
        var swing = WaveAngle * MathF.Sin(waved * WaveSwings * 2f * MathF.PI);
        var hop = WaveHop * MathF.Abs(MathF.Sin(waved * WaveHops * MathF.PI));
        transform.localRotation = VectorMath.Euler(0f, 0f, swing);
        transform.position = basePos + new Vector3(0f, hop, 0f);
    }

    private void Rock()
    {
        summAngle += rotateDir * RockSpeed * Time.deltaTime;
        if (summAngle > maxAngle || summAngle < -maxAngle)
            rotateDir = summAngle < -maxAngle ? 1f : -1f;
        transform.localRotation = VectorMath.Euler(0f, 0f, summAngle);
    }

    // A passenger taken away while held (seated by the sequential controller, its segment recycled,
    // the scene unloaded) never sees its release; without this the class-wide flag would stay set
    // and no other animal could be pressed for the rest of the play.
    protected override void OnDisable()
    {
        if (!isPressed)
            return;
        isPressed = false;
        isDragging = false;
        isAnyPetPressed = false;
    }
}
