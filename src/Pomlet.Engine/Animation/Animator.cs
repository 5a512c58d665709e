namespace Pomlet.Engine;

/// <summary>
/// Plays the states of a shared <see cref="AnimatorController"/>: one state at a time, advanced
/// once per frame in game time (× <see cref="speed"/>), its clip's pose written to the objects
/// the tracks name and its events sent to this object's components, each once per pass of the
/// clip. Integer parameters pick states through the controller's transitions. Disabling the
/// component pauses it where it is; deactivating the object makes it start over in the default
/// state when it comes back (parameters are kept).
/// </summary>
public sealed class Animator : Component
{
    public const int MaxPassesPerFrame = 8;

    public AnimatorController? controller;
    public float speed = 1f;

    /// <summary>Advance in real time, so the animator runs while the game is paused (time scale 0).</summary>
    public bool unscaledTime;

    internal int runnerSlot = -1;
    private AnimatorRunner? runner;
    private AnimatorController? bound;
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private AnimatorBindings? bindings;
    private AnimatorState? current;
    private float time;
    private int passes;
    private bool freshPass;
    private bool finished;
    private bool restartOnEnable = true;
    private int stateChanges;

    public bool isPlaying => isActiveAndEnabled && current != null && !finished;

    public bool HasState(string stateName) => controller?.FindState(stateName) != null;

    public void SetInteger(string parameter, int value)
    {
        if (!Bind() || !bound!.HasParameter(parameter))
        {
            ReportOnce("param:" + parameter, $"Animator on '{gameObject.name}': no integer parameter '{parameter}'");
            return;
        }
        values[parameter] = value;
    }

    public int GetInteger(string parameter) => Bind() && values.TryGetValue(parameter, out var v) ? v : 0;

    /// <summary>Plays the state from its start (also while the object is inactive: it plays once active).</summary>
    public void Play(string stateName)
    {
        var state = Bind() ? bound!.FindState(stateName) : null;
        if (state == null)
        {
            ReportOnce("state:" + stateName, $"Animator on '{gameObject.name}': no state '{stateName}'");
            return;
        }
        Enter(state);
        if (!isActiveAndEnabled)
            restartOnEnable = false;
    }

    public AnimatorStateInfo GetCurrentState()
    {
        if (current == null)
            return new AnimatorStateInfo("", 0f, 0f, false);
        var clip = current.clip;
        var length = clip?.duration ?? 0f;
        var loop = clip?.loop ?? false;
        var normal = length > 0f ? passes + time / length : finished ? 1f : 0f;
        return new AnimatorStateInfo(current.name, normal, length, loop);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        _ = layer;
        return GetCurrentState();
    }

    internal override void EngineEnable()
    {
        runner = Host?.Animators;
        runner?.Add(this);
        if (restartOnEnable && Bind())
        {
            var first = bound!.DefaultState;
            if (first != null)
                Enter(first);
        }
        restartOnEnable = false;
    }

    internal override void EngineDisable()
    {
        runner?.Remove(this);
        runner = null;
        if (!gameObject.activeInHierarchy)
            restartOnEnable = true;
    }

    internal override void EngineDestroy() => EngineDisable();

    protected internal override bool ResetAsCopyOf(Component original, IReadOnlyDictionary<object, object> copies)
    {
        var o = (Animator)original;
        controller = o.controller;
        speed = o.speed;
        unscaledTime = o.unscaledTime;
        runnerSlot = -1;
        runner = null;
        bound = null;
        values.Clear();
        reported.Clear();
        // Bindings follow paths inside the copy, whose shape the pool has checked is unchanged;
        // they are looked up again as a fresh copy's would be.
        bindings?.Forget();
        current = null;
        time = 0f;
        passes = 0;
        freshPass = false;
        finished = false;
        restartOnEnable = true;
        stateChanges = 0;
        return true;
    }

    internal void Tick(float dt)
    {
        if (!Bind())
            return;
        if (current == null)
        {
            var first = bound!.DefaultState;
            if (first == null)
                return;
            Enter(first);
        }
        TakeTransition();
        var state = current!;
        var clip = state.clip;
        if (clip == null)
        {
            if (state.nextOnEnd != null && Find(state.nextOnEnd) is { } after)
                Enter(after);
            return;
        }
        var step = Math.Max(0f, dt) * Math.Max(0f, speed) * Math.Max(0f, state.speed);
        if (!float.IsFinite(step))
            step = 0f;
        if (!finished)
            Run(state, clip, step);
    }

    private void Run(AnimatorState state, AnimationClip clip, float step)
    {
        var b = bindings ??= new AnimatorBindings(this);
        var marker = stateChanges;
        var duration = clip.duration;
        var lower = time;
        var inclusive = freshPass;
        freshPass = false;
        var remaining = step;
        var wraps = 0;
        while (true)
        {
            var end = time + remaining;
            if (end < duration)
            {
                b.FireEvents(clip, lower, end, inclusive);
                if (marker != stateChanges || !isActiveAndEnabled)
                    return;
                time = end;
                break;
            }
            b.FireEvents(clip, lower, duration, inclusive);
            if (marker != stateChanges || !isActiveAndEnabled)
                return;
            if (clip.loop && duration > 0f)
            {
                passes++;
                remaining = end - duration;
                // A very long frame runs a few whole passes with their events, then skips the rest.
                if (++wraps >= MaxPassesPerFrame && remaining >= duration)
                    remaining %= duration;
                time = 0f;
                lower = 0f;
                inclusive = true;
                if (remaining <= 0f)
                {
                    freshPass = true;
                    break;
                }
                continue;
            }
            time = duration;
            finished = true;
            b.ApplyPose(clip, time);
            if (marker == stateChanges && state.nextOnEnd != null && Find(state.nextOnEnd) is { } next)
                Enter(next);
            return;
        }
        b.ApplyPose(clip, time);
    }

    // Index loops: the lists' enumerators would be boxed through the interface every frame.
    private void TakeTransition()
    {
        var any = bound!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.destination != current!.name && values.TryGetValue(t.parameter, out var v) && t.Holds(v) && Find(t.destination) is { } s)
            {
                Enter(s);
                return;
            }
        }
        var own = current!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (values.TryGetValue(t.parameter, out var v) && t.Holds(v) && Find(t.destination) is { } s)
            {
                Enter(s);
                return;
            }
        }
    }

    private AnimatorState? Find(string stateName)
    {
        var s = bound!.FindState(stateName);
        if (s == null)
            ReportOnce("state:" + stateName, $"Animator on '{gameObject.name}': no state '{stateName}'");
        return s;
    }

    private void Enter(AnimatorState state)
    {
        current = state;
        time = 0f;
        passes = 0;
        freshPass = true;
        finished = false;
        stateChanges++;
    }

    // Parameters and state belong to one controller; a new controller starts afresh.
    private bool Bind()
    {
        if (ReferenceEquals(bound, controller))
            return bound != null;
        bound = controller;
        values.Clear();
        current = null;
        if (bound == null)
            return false;
        foreach (var p in bound.ParameterTable)
            values[p.Key] = p.Value;
        return true;
    }

    internal void ReportOnce(string key, string line)
    {
        if (reported.Add(key))
            Host?.Log.Info(line);
    }
}
