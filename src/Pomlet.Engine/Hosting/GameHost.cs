using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// Runs scenes frame by frame, the same way in tests, headless runs and the desktop window.
/// Objects belong to the host's scenes; nothing here is process-wide.
/// </summary>
public sealed class GameHost
{
    // The host whose code is running in this flow of control: the game's class-wide members
    // (a singleton's instance, a shared flag) read and write the state of this host, so two hosts
    // side by side — parallel tests, two runs compared — never see each other's state. It flows
    // with the execution context rather than the thread, so it follows awaits and never lingers
    // on a pooled thread for the next user.
    private static readonly AsyncLocal<GameHost?> current = new();

    private readonly DestroyQueue destroys;
    private readonly Dictionary<Type, object> perHost = new();
    private double fixedAccumulator;

    public GameHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Time = new GameClock();
        Log = new GameLog(() => Time.timeAsDouble) { Sink = options.LogSink };
        InputSource = options.Input;
        Prefs = options.Preferences ?? new MemoryPreferenceStore();
        Device = options.Device ?? new NullDevice();
        Http = options.Http ?? new NullHttpService();
        Http.AttachTo(MainThread);
        Random = new GameRandom(options.Seed);
        Behaviours = new BehaviourSet();
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceLibrary(Log);
        Physics = new PhysicsWorld(this);
        Pointer = new PointerRouter(this);
        Animators = new AnimatorRunner(this);
        Audio = new AudioMixer(Log);
        Render = new RenderWorld(this);
        destroys = new DestroyQueue(this);
        ActiveScene = new Scene(this, -1, "(none)");
        ActiveScene.GoLive();
        PersistentScene = new Scene(this, -2, "DontDestroyOnLoad");
        PersistentScene.GoLive();
        MakeCurrent();
    }

    /// <summary>The host made, stepped or loading a scene most recently in this flow of control.</summary>
    public static GameHost? Current => current.Value;

    /// <summary>Makes this host the current one, for code that reaches a host's state without a component.</summary>
    public void MakeCurrent()
    {
        if (current.Value != this)
            current.Value = this;
    }

    /// <summary>The one <typeparamref name="T"/> of this host, made on first use: state that lives as long as the run.</summary>
    public T PerHost<T>() where T : class, new()
    {
        if (!perHost.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            perHost.Add(typeof(T), value);
        }
        return (T)value;
    }

    public GameClock Time { get; }
    public GameLog Log { get; }
    public InputState Input { get; } = new();
    public IInputSource InputSource { get; set; }
    public IPreferenceStore Prefs { get; }
    public IDevice Device { get; }
    public IHttpService Http { get; }
    public GameRandom Random { get; }
    public MainThreadQueue MainThread { get; } = new();
    internal BehaviourSet Behaviours { get; }
    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public SceneManager Scenes { get; }
    public ResourceLibrary Resources { get; }
    public PhysicsWorld Physics { get; }
    public PointerRouter Pointer { get; }
    public AnimatorRunner Animators { get; }
    public AudioMixer Audio { get; }
    public RenderWorld Render { get; }
    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }
    public bool QuitRequested { get; private set; }
    public int UpdateReceivers => Behaviours.UpdateCount;

    /// <summary>
    /// One frame, in this order:
    /// 1. time: dt = min(real dt, 1/3 s) × time scale; game time += dt;
    /// 2. input snapshot from the input source; main-thread work from background tasks;
    /// 3. pending Starts;
    /// 4. fixed steps of fixedDeltaTime while the accumulator allows (none at time scale 0):
    ///    FixedUpdate → physics integration and trigger pass → routines waiting for a fixed step;
    /// 5. pointer events on colliders; 6. Update;
    /// 7. delayed pass: routines waiting a frame, seconds or a condition, then due delayed calls;
    /// 8. tweens, animators, LateUpdate;
    /// 9. destroy queue, then a requested scene load;
    /// 10. audio mixer advance (real time) and the draw list.
    /// </summary>
    public void Step(float realDelta)
    {
        MakeCurrent();
        if (float.IsNaN(realDelta) || realDelta < 0f)
            realDelta = 0f;
        var clamped = Math.Min(realDelta, GameClock.MaximumDeltaTime);
        var dt = clamped * Time.timeScale;
        Time.frameCount++;
        Time.unscaledDeltaTime = clamped;
        Time.unscaledTime += clamped;
        Time.deltaTime = dt;
        Time.timeAsDouble += dt;

        Input.BeginFrame();
        InputSource.Poll(Input, Time.timeAsDouble);
        MainThread.Drain(Log);

        Behaviours.RunStarts(this);

        RunFixedSteps(dt);

        Pointer.Dispatch();
        Behaviours.RunUpdate(this);

        Routines.RunFramePass();
        Scheduler.Run();

        Tweens.Advance(dt, clamped);
        Animators.Advance(dt);
        Behaviours.RunLateUpdate(this);

        FlushDestroys();
        if (Scenes.TakePending(out var next))
            LoadNow(next);

        Audio.Advance(clamped);
        Render.Build();
    }

    private void RunFixedSteps(float dt)
    {
        if (Time.timeScale <= 0f)
            return;
        fixedAccumulator += dt;
        var step = Time.fixedDeltaTime;
        // The small tolerance keeps 60 steps in a second of 1/60 s frames despite rounding.
        while (fixedAccumulator >= step - 1e-7)
        {
            fixedAccumulator -= step;
            Time.fixedTime += step;
            Time.inFixedStep = true;
            var frameDelta = Time.deltaTime;
            Time.deltaTime = step;
            Routines.BeginFixedStep();
            Behaviours.RunFixedUpdate(this);
            Physics.Step(step);
            Routines.RunFixedStep();
            Time.deltaTime = frameDelta;
            Time.inFixedStep = false;
        }
    }

    /// <summary>Builds the registered scene at once (used at start-up; later loads go through the scene manager).</summary>
    public void LoadNow(int index)
    {
        MakeCurrent();
        if (!Scenes.IsRegistered(index))
        {
            Log.Info($"load scene {index}: no such scene");
            return;
        }
        var old = ActiveScene;
        old.Unload();
        FlushDestroys();
        Prefs.Save();
        var (name, build) = Scenes.Get(index);
        var scene = new Scene(this, index, name);
        ActiveScene = scene;
        Log.Info($"load scene {index}");
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            Log.Info($"scene {index} failed to build: {e}");
            if (Scenes.FallbackScene is { } fallback && fallback != index && Scenes.IsRegistered(fallback))
            {
                Log.Info($"scene {index}: going to scene {fallback} instead of a half-built scene");
                scene.Unload();
                FlushDestroys();
                LoadNow(fallback);
                return;
            }
        }
        scene.GoLive();
        Scenes.RaiseLoaded(scene);
    }

    public void RequestQuit()
    {
        QuitRequested = true;
        Prefs.Save();
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.transform.root.gameObject;
        if (root.scene == PersistentScene || root.IsDestroyed)
            return;
        root.scene?.RemoveRoot(root);
        root.transform.SetSceneRecursive(PersistentScene);
        PersistentScene.AddRoot(root);
        // A template or an object of a scene still being built wakes here.
        root.RefreshActive();
    }

    /// <summary>
    /// Copies a template or a live object into the active scene (under <paramref name="parent"/>,
    /// keeping the original's local placement). The copy is assembled completely before it joins
    /// the scene, so every Awake and OnEnable runs once, with all fields in place.
    /// </summary>
    public GameObject? Instantiate(GameObject? original, Transform? parent = null)
    {
        var copy = CopyOrNull(original);
        if (copy == null)
            return null;
        Place(copy, UsableParent(parent, copy), false);
        return copy;
    }

    /// <summary>Like <see cref="Instantiate(GameObject?, Transform?)"/>, at a world position and rotation.</summary>
    public GameObject? Instantiate(GameObject? original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = CopyOrNull(original);
        if (copy == null)
            return null;
        copy.transform.localPosition = position;
        copy.transform.localRotation = rotation;
        Place(copy, UsableParent(parent, copy), true);
        return copy;
    }

    /// <summary>Puts a made copy into the active scene as <see cref="Instantiate(GameObject?, Vector3, Quaternion, Transform?)"/> does.</summary>
    internal void PlaceCopy(GameObject copy, Vector3 position, Quaternion rotation)
    {
        copy.transform.localPosition = position;
        copy.transform.localRotation = rotation;
        Place(copy, null, true);
    }

    /// <summary>Puts a made copy under a parent as <see cref="Instantiate(GameObject?, Transform?)"/> does.</summary>
    internal void PlaceCopy(GameObject copy, Transform parent) => Place(copy, UsableParent(parent, copy), false);

    private void Place(GameObject copy, Transform? parent, bool worldPositionStays)
    {
        if (parent == null)
            ActiveScene.Add(copy);
        else
            copy.transform.SetParent(parent, worldPositionStays);
    }

    private Transform? UsableParent(Transform? parent, GameObject copy)
    {
        if (parent == null)
            return null;
        if (parent.gameObject.IsDestroyed || parent.gameObject.scene == null)
        {
            Log.Info($"Instantiate '{copy.name}': the parent '{parent.gameObject.name}' is {(parent.gameObject.IsDestroyed ? "destroyed" : "not in a scene")}; the copy is a root of the active scene");
            return null;
        }
        return parent;
    }

    private GameObject? CopyOrNull(GameObject? original)
    {
        if (original == null || original.IsDestroyed)
        {
            Log.Info($"Instantiate: the original {(original == null ? "is missing" : $"'{original.name}' was destroyed")}; nothing copied");
            return null;
        }
        return ObjectCopier.Copy(original, Log);
    }

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(GameObject? target, float delay = 0f)
    {
        if (target != null)
            destroys.Add(target, float.IsNaN(delay) ? 0f : delay);
    }

    public void Destroy(Component? target)
    {
        if (target == null || target.IsDestroyed)
            return;
        if (target is Transform)
            Destroy(target.gameObject);
        else
            destroys.Add(target);
    }

    private void FlushDestroys() => destroys.Flush();

    internal void DestroyImmediate(GameObject go) => destroys.DestroyNow(go);

    /// <summary>Runs a hook; a failure is logged with its place and never escapes into the frame loop.</summary>
    public void Guard(object owner, string hook, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportHookFailure(owner, hook, e);
        }
    }

    /// <summary>
    /// Like <see cref="Guard(object, string, Action)"/> for a hook that takes its owner: with a static
    /// lambda, nothing is allocated, which matters for hooks that run every time an object wakes.
    /// </summary>
    public void Guard<T>(T owner, string hook, Action<T> action) where T : class
    {
        try
        {
            action(owner);
        }
        catch (Exception e)
        {
            ReportHookFailure(owner, hook, e);
        }
    }

    internal void ReportHookFailure(object owner, string hook, Exception e)
    {
        var inner = e is System.Reflection.TargetInvocationException { InnerException: { } x } ? x : e;
        Log.Info($"error in {hook} of {owner}: {inner.GetType().Name}: {inner.Message}");
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        ActiveScene.CollectComponents(list, includeInactive);
        if (list.Count == 0)
            PersistentScene.CollectComponents(list, includeInactive);
        return list.Count > 0 ? list[0] : null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        ActiveScene.CollectComponents(list, includeInactive);
        PersistentScene.CollectComponents(list, includeInactive);
        return [.. list];
    }

    public GameObject? Find(string name) => ActiveScene.Find(name) ?? PersistentScene.Find(name);
}
