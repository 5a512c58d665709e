using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Runs one play of a season scene: creates the language model and hands the play's jobs to its
/// parts — the world recycler, the letter dealer, the pilot (steering, launch, landing watch) and
/// the camera zoom — while holding the fields the scene and the other components read.
/// </summary>
public sealed class GameController : MouseToTouches
{
    public float setCameraFocusDelay = 1f;
    public float setSlowDownDaleyDelay = 2f;
    public Tutorial? tutorial;
    public static GameController? instance
    {
        get => PlayContext.Current.controller;
        set => PlayContext.Current.controller = value;
    }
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

    /// <summary>Half the world width the boarding view keeps in any window shape (0: none); a narrow window widens the view.</summary>
    public float boardingHalfWidth;
    public int landingCounter;

    /// <summary>The pilot flies the train home (the playtime is up); the child no longer steers.</summary>
    public bool isGoingHome;

    /// <summary>The train is back on the station's track.</summary>
    public bool isHome;

    /// <summary>Where the locomotive waits at the station, from the station segment's origin.</summary>
    public Vector2 homeSpot;

    /// <summary>From the locomotive back to the last wagon, in world units along the track.</summary>
    public float trainLength;

    /// <summary>Where the boarding view looks, from the station segment's origin.</summary>
    public float homeViewX;
    public static float GameMotionSpeed
    {
        get => PlayContext.Current.gameMotionSpeed;
        set => PlayContext.Current.gameMotionSpeed = value;
    }

    private WorldRecycler? recycler;
    private LetterDealer? dealer;
    private Pilot? pilot;
    private CameraZoom? zoom;
    private Homecoming? homecoming;

    internal WorldRecycler Recycler => recycler ??= new WorldRecycler(this);
    private LetterDealer Dealer => dealer ??= new LetterDealer(this);
    private Pilot Pilot => pilot ??= new Pilot(this);
    private CameraZoom CameraZoom => zoom ??= new CameraZoom(this);

    protected override void Awake()
    {
        instance = this;
        // A play left while the train was frozen must not start frozen.
        GameMotionSpeed = 1f;
        RequireHost().MakeCurrent();
        InitModel();
    }

    private void InitModel()
    {
        var name = (Languages.Find(Model.Language) ?? Languages.Default).ModelName;
        var template = RequireHost().Resources.Load(name);
        if (template == null)
            return;
        Instantiate(template);
    }

    protected override void Start()
    {
        Dealer.Deal();
        Recycler.LayOut();
        RememberStation();
        InvokeRepeating(nameof(SlowUpdate), 1f, 1f);
        train?.arraw?.SetActive(false);
        zoomMultiplicator = 0.5f;
    }

    // The station is where the first segment stands before anything moves; the way home comes back to it.
    private void RememberStation()
    {
        if (worldParts.Length == 0 || train?.main == null)
            return;
        var station = worldParts[0].transform.position;
        var locomotive = train.main.transform.position;
        homeSpot = (locomotive - station).XY();
        var last = train.wagons.LastOrDefault(w => w != null);
        trainLength = last != null ? MathF.Max(0f, locomotive.X - last.transform.position.X) : 0f;
        homeViewX = (gameCamera?.transform.position.X ?? locomotive.X) - station.X;
    }

    private void SlowUpdate() => Recycler.Recycle();

    protected override void Update()
    {
        CameraZoom.Step(Time.deltaTime);
        Pilot.Steer();
    }

    public void LockControlls() => isControllable = false;

    public void UnLockControlls() => isControllable = true;

    public void LetsFly()
    {
        Log("LetsFly");
        StartCoroutine(Pilot.StartGame());
        PuffinUIController.instance?.ShowGameUI();
    }

    /// <summary>
    /// The pilot takes the controls and flies the train back to the station, where it lands and
    /// the animals get off; <paramref name="arrived"/> runs then, at most <see cref="Homecoming.MostTime"/>
    /// seconds later. A second call changes nothing.
    /// </summary>
    public void FlyHome(Action? arrived)
    {
        if (isGoingHome)
            return;
        Log("way home: the pilot takes the controls");
        homecoming ??= new Homecoming(this);
        StartCoroutine(homecoming.FlyHome(arrived));
    }

    /// <summary>One check of the landing watch: high above the band ends at once, low for 8 checks ends too.</summary>
    internal void WatchLanding(float y) => Pilot.WatchLanding(y);

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
