namespace Pomlet.Engine;

public enum WaitKind
{
    NextFrame,
    FixedStep,
    Seconds,
    Until,
    Routine,
    Tween,
}

/// <summary>What a routine waits for before its next step. The default value waits one frame.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition, Routine routine, TweenHandle tween)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
        Inner = routine;
        Tween = tween;
    }

    public WaitKind Kind { get; }
    public float Duration { get; }
    public Func<bool>? Condition { get; }
    public Routine Inner { get; }
    public TweenHandle Tween { get; }

    public static Wait NextFrame => default;
    public static Wait FixedStep => new(WaitKind.FixedStep, 0f, null, default, default);

    /// <summary>Resumes at the first frame at or after this many seconds of scaled time (0 s: the next frame).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null, default, default);

    /// <summary>Checked once a frame, in the delayed pass.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition, default, default);

    /// <summary>Resumes once that run of the routine is over; no routine (the default) is over already.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, 0f, null, routine, default);

    /// <summary>Resumes once that tween is done; no tween (the default) is done already.</summary>
    public static Wait For(TweenHandle tween) => new(WaitKind.Tween, 0f, null, default, tween);
}
