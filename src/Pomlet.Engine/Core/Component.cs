using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// Base of every behaviour. The engine calls the hooks in this order (see <see cref="GameHost.Step"/>):
/// Awake once at the first activation (even while disabled), OnEnable whenever the component becomes
/// enabled on an active object, Start once before the first FixedUpdate or Update, then per fixed step
/// FixedUpdate, per frame Update and LateUpdate, OnDisable on disable, deactivation and before OnDestroy,
/// and OnDestroy only for components that had their Awake. Disabling a component stops only its
/// FixedUpdate/Update/LateUpdate: delayed calls, routines and trigger messages go on.
/// </summary>
public abstract class Component
{
    private bool enabledFlag = true;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool running;
    internal readonly int[] slots = [-1, -1, -1];
    internal ComponentTraits? traits;
    internal GameHost? lastHost;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool IsDestroyed { get; internal set; }

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value)
                return;
            enabledFlag = value;
            if (traits?.IsBehaviourless != true)
                gameObject?.RefreshComponent(this);
        }
    }

    /// <summary>True while the component is enabled on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => running;

    /// <summary>The host that runs this component; null for components of templates.</summary>
    public GameHost? Host => gameObject?.scene?.Host;

    protected GameHost RequireHost() =>
        Host ?? throw new InvalidOperationException($"{GetType().Name} on '{gameObject?.name}' is not in a running scene");

    protected GameClock Time => RequireHost().Time;
    protected InputState Input => RequireHost().Input;
    protected GameRandom Random => RequireHost().Random;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnMouseDown() { }
    protected internal virtual void OnMouseUp() { }
    protected internal virtual void OnMouseUpAsButton() { }

    // Engine components hook registration here so that game overrides of OnEnable/OnDisable
    // never have to remember a base call.
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }
    internal virtual void EngineDestroy() { }

    /// <summary>
    /// For a <see cref="CopyPool"/>: puts this destroyed copy back into exactly the state a fresh
    /// copy of <paramref name="original"/> would have (authored fields from the original, references
    /// into the original's tree turned into references into this copy's through <paramref name="copies"/>,
    /// everything else as its initialiser leaves it). False when this kind of component cannot, so
    /// the pool makes fresh copies instead.
    /// </summary>
    protected internal virtual bool ResetAsCopyOf(Component original, IReadOnlyDictionary<object, object> copies) => false;

    /// <summary>The part of the copy standing for <paramref name="value"/>, or the value itself when it lies outside the copied tree.</summary>
    protected static T? CopyOf<T>(T? value, IReadOnlyDictionary<object, object> copies) where T : class =>
        value != null && copies.TryGetValue(value, out var copy) ? (T)copy : value;

    // The engine's own bookkeeping, as a component just made by the copier has it.
    internal void ResetEngineState(bool enabledAsAuthored)
    {
        enabledFlag = enabledAsAuthored;
        awoken = false;
        started = false;
        startQueued = false;
        running = false;
        slots[0] = slots[1] = slots[2] = -1;
        lastHost = null;
        IsDestroyed = false;
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();
    public bool CompareTag(string other) => gameObject.tag == other;

    public void SendMessage(string methodName) => gameObject.SendMessage(methodName);

    public void Log(string text) => Host?.Log.Info(text);

    public void Invoke(string methodName, float delay) => RequireHost().Scheduler.Invoke(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float rate)
    {
        if (!(rate > 0f))
        {
            Host?.Log.Info($"InvokeRepeating '{methodName}' on {GetType().Name}: rate {rate} must be above 0; not scheduled");
            return;
        }
        RequireHost().Scheduler.Invoke(this, methodName, delay, rate);
    }

    /// <summary>Cancels every pending call of this name on this component.</summary>
    public void CancelInvoke(string methodName) => Host?.Scheduler.Cancel(this, methodName);

    public void CancelInvoke() => Host?.Scheduler.Cancel(this, null);

    public bool IsInvoking(string methodName) => Host?.Scheduler.IsInvoking(this, methodName) == true;

    /// <summary>Runs the routine's first step now. Its name is the iterator method's name.</summary>
    public Routine StartCoroutine(IEnumerator<Wait> routine) => RequireHost().Routines.Start(this, routine, null);

    /// <summary>Starts the routine method of this name (no parameters, or one given argument).</summary>
    public Routine StartCoroutine(string methodName, object? argument = null) => RequireHost().Routines.StartByName(this, methodName, argument);

    /// <summary>Stops every routine of that name on this component.</summary>
    public void StopCoroutine(string methodName) => Host?.Routines.Stop(this, methodName);

    public void StopCoroutine(Routine routine) => routine.Stop();

    public void StopAllCoroutines() => Host?.Routines.StopAll(this);

    public GameObject? Instantiate(GameObject? original, Transform? parent = null) =>
        RequireHost().Instantiate(original, parent);

    public GameObject? Instantiate(GameObject? original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        RequireHost().Instantiate(original, position, rotation, parent);

    public void Destroy(GameObject? target, float delay = 0f) => RequireHost().Destroy(target, delay);

    public void Destroy(Component? target) => RequireHost().Destroy(target);

    public override string ToString() => $"{GetType().Name} on '{gameObject?.name}'";
}
