using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Runs one play of a season scene: creates the language model, lays out and recycles the world,
/// deals the letters, zooms the camera, steers the train toward the finger, launches the train and
/// ends the flight when it comes down or climbs out of the band.
/// </summary>
public sealed class GameController : MouseToTouches
{
    public float setCameraFocusDelay = 1f;
    public float setSlowDownDaleyDelay = 2f;
    public Tutorial? tutorial;
    public static GameController? instance;
    public CameraFolower? cameraFollower;
    public Train? train;
    public Camera? gameCamera;
    public bool isControllable;
    public WorldPart? leftWorldPrt;
    public WorldPart? centerWorldPart;
    public WorldPart? rightWorldPart;
    public WorldPart[] worldParts = [];
    public List<AlphabetLater> allLaters = new();
    public CharactersController? characterController;
    public AuthoredEvent OnFlyStart = new();
    public List<int> MixedIndexes = new();
    public bool isMouseDown;
    public float trainSpeed;
    public float zoomMultiplicator = 1f;
    public float defCameraSize = 10f;
    public int landingCounter;
    public static float GameMotionSpeed = 1f;

    private const float LandingHeight = -1f;

    protected override void Awake()
    {
        instance = this;
        // A play left while the train was frozen must not start frozen.
        GameMotionSpeed = 1f;
        Model.UseHost(RequireHost());
        InitModel();
    }

    private void InitModel()
    {
        var name = Model.Language switch
        {
            "Russian" => "ModelRu",
            "Spanish" => "ModelSp",
            _ => "ModelEn",
        };
        var template = RequireHost().Resources.Load(name);
        if (template == null)
            return;
        Instantiate(template);
    }

    protected override void Start()
    {
        InitMixedIndexes();
        LayOutWorld();
        InvokeRepeating(nameof(SlowUpdate), 1f, 1f);
        train?.arraw?.SetActive(false);
        zoomMultiplicator = 0.5f;
    }

    private void InitMixedIndexes()
    {
        allLaters.Clear();
        if (worldParts.Length == 0)
            return;
        var container = worldParts[0].transform.parent;
        if (container != null)
            container.gameObject.CollectInChildren(allLaters, false);
        else
        {
            foreach (var part in worldParts)
                part.gameObject.CollectInChildren(allLaters, false);
        }
        var byX = allLaters.OrderBy(l => l.transform.position.X).ToList();
        allLaters.Clear();
        allLaters.AddRange(byX);

        var n = Model.instance?.prefabs.abcLaters.Count ?? 0;
        MixedIndexes = Enumerable.Range(0, n).ToList();
        ModelUtils.Shuffle(MixedIndexes);
        if (n == 0)
            return;
        for (var k = 0; k < allLaters.Count; k++)
            allLaters[k].Init(MixedIndexes[k % n]);
    }

    private void LayOutWorld()
    {
        if (worldParts.Length == 0)
        {
            Log("GameController: no world segments authored; the world is not laid out");
            return;
        }
        foreach (var part in worldParts)
            part.gameObject.SetActive(false);
        centerWorldPart = CreateWorldPart(0, null, false);
        leftWorldPrt = CreateWorldPart(-1, centerWorldPart, false);
        rightWorldPart = CreateWorldPart(1, centerWorldPart, true);
    }

    private WorldPart CreateWorldPart(int index, WorldPart? snapTo, bool toRight)
    {
        if (index < 0)
            index = worldParts.Length - 1;
        var part = worldParts[index % worldParts.Length];
        part.gameObject.SetActive(false);
        if (snapTo != null)
        {
            if (toRight)
                part.transform.position = snapTo.wPoint?.position ?? snapTo.transform.position;
            else
                part.transform.position = snapTo.transform.position - (part.wPoint?.localPosition ?? Vector3.Zero);
        }
        part.gameObject.SetActive(true);
        return part;
    }

    private void SlowUpdate()
    {
        if (train?.main == null || centerWorldPart == null || leftWorldPrt == null || rightWorldPart == null)
            return;
        var x = train.main.transform.position.X;
        if (centerWorldPart.Holds(x))
            return;
        if (leftWorldPrt.Holds(x))
        {
            Log("create left");
            rightWorldPart.gameObject.SetActive(false);
            rightWorldPart = centerWorldPart;
            centerWorldPart = leftWorldPrt;
            leftWorldPrt = CreateWorldPart(centerWorldPart.index - 1, centerWorldPart, false);
            return;
        }
        if (rightWorldPart.Holds(x))
        {
            Log("create right");
            leftWorldPrt.gameObject.SetActive(false);
            leftWorldPrt = centerWorldPart;
            centerWorldPart = rightWorldPart;
            rightWorldPart = CreateWorldPart(centerWorldPart.index + 1, centerWorldPart, true);
        }
    }

    protected override void Update()
    {
        Zoom();
        if (Model.instance?.isJoistickActive == true || !isControllable)
            return;
        if (GetMouseButtonDown())
            isMouseDown = true;
        if (GetMouseButtonUp())
        {
            isMouseDown = false;
            return;
        }
        if (!isMouseDown || gameCamera == null || train?.main == null)
            return;
        var pointer = gameCamera.ScreenToWorldPoint(mousePosition).XY();
        var toPointer = pointer - train.main.transform.position.XY();
        if (toPointer.Length() > 1f)
            train.SetDirection(toPointer, trainSpeed);
    }

    // The step closes the fraction 0.001 / frame time of the gap; frames shorter than 1 ms would
    // make that fraction exceed 1 and overshoot, so it is capped at the whole gap.
    private void Zoom()
    {
        var dt = Time.deltaTime;
        if (gameCamera == null || dt <= 0f)
            return;
        var size = gameCamera.orthographicSize;
        var wanted = defCameraSize * zoomMultiplicator;
        gameCamera.orthographicSize = size + (wanted - size) * MathF.Min(1f, 0.001f / dt);
    }

    public void LockControlls() => isControllable = false;

    public void UnLockControlls() => isControllable = true;

    public void LetsFly()
    {
        Log("LetsFly");
        StartCoroutine(StartGame());
        PuffinUIController.instance?.ShowGameUI();
    }

    private IEnumerator<Wait> StartGame()
    {
        var sounds = SoundsController.instance;
        sounds?.FadeInAudio(SoundsController.SoundType.main1, 0.2f);
        sounds?.FadeOutAudio(SoundsController.SoundType.main2);
        var runUpSpeed = 0f;
        zoomMultiplicator = 0.7f;
        cameraFollower?.SoftResetOffset();
        if (train?.main == null)
            yield break;
        var locomotive = train.main.transform;

        var takeOffX = train.startFlyPoint?.position.X ?? locomotive.position.X;
        while (locomotive.position.X < takeOffX)
        {
            runUpSpeed += 0.5f;
            train.SetDirection(new Vector2(1f, 0.1f), runUpSpeed);
            yield return Wait.FixedStep;
        }

        train.SetDirection(new Vector2(1f, 1f), trainSpeed);
        sounds?.Play(SoundsController.SoundType.VoiceWow1, false, false);
        yield return Wait.Seconds(1f);

        train.SetDirection(new Vector2(1f, 0f), trainSpeed);
        isControllable = true;
        train.arraw?.SetActive(true);
        zoomMultiplicator = 1f;
        OnFlyStart.Invoke();

        while (landingCounter < 15)
        {
            yield return Wait.Seconds(0.2f);
            WatchLanding(locomotive.position.Y);
        }

        isControllable = false;
        var y = locomotive.position.Y;
        if (y >= 0f)
        {
            PuffinUIController.instance?.RestartCurLevel();
            yield break;
        }
        train.SetDirection(new Vector2(train.body?.velocity.X ?? 0f, 0f), trainSpeed);
        LiftBy(train.main.gameObject, (train.startFlyPoint?.position.Y ?? y) - y);
        yield return Wait.Seconds(1f);
        if (cameraFollower != null)
            cameraFollower.enabled = false;
        sounds?.FadeOutAudio(SoundsController.SoundType.main1);
        yield return Wait.Seconds(2f);
        PuffinUIController.instance?.RestartCurLevel();
    }

    /// <summary>One check of the landing watch: high above the band ends at once, low for 8 checks ends too.</summary>
    internal void WatchLanding(float y)
    {
        var top = cameraFollower?.bounds.height ?? float.MaxValue;
        if (y > top)
            landingCounter += 16;
        else if (y > LandingHeight)
            landingCounter = 0;
        if (y < LandingHeight)
            landingCounter += 2;
        else if (y < top)
            landingCounter = 0;
    }

    // A relative move: each step adds only its share of the lift, so the train's own flight goes on
    // underneath it instead of being pinned to a fixed end point.
    private static void LiftBy(GameObject target, float height)
    {
        var applied = 0f;
        Tween.ValueTo(target, 0f, height, 1f, value =>
        {
            target.transform.position += new Vector3(0f, value - applied, 0f);
            applied = value;
        });
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
