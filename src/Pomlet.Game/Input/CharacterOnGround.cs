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

    private const float SearchRadius = 22.5f;
    private const float RockSpeed = 10f;
    private static readonly Vector3 WagonDoor = new(-1.3f, 0.5f, 0f);

    protected override void Awake() => collider2D = GetComponent<Collider2D>();

    protected override void Start() => basePos = transform.position;

    protected override void Update()
    {
        if (GetMouseButtonDown() && !isDragging)
            TryPress();
        if (GetMouseButtonUp() && isPressed)
            Release();
        if (!isPressed)
            Rock();
    }

    private void TryPress()
    {
        var camera = GameController.instance?.gameCamera;
        if (camera == null || collider2D == null || isAnyPetPressed)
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
