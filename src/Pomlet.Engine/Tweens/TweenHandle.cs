namespace Pomlet.Engine;

/// <summary>
/// The handle of a started tween: routines can wait on it, and Stop leaves the target where it is.
/// A finished tween's record serves later tweens, so the handle remembers which run it was given
/// for: once that run is over the handle reads as done and stops nothing, whatever the record runs
/// now. A tween refused at once (an object with no running scene) and the default value are done.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly TweenState? state;
    private readonly int run;

    internal TweenHandle(TweenState state)
    {
        this.state = state;
        run = state.run;
        Kind = state.kind;
    }

    internal TweenHandle(TweenKind kind) => Kind = kind;

    /// <summary>The record behind the handle, whichever run it serves now.</summary>
    internal TweenState? Record => state;

    private TweenState? Live => state != null && state.run == run ? state : null;

    public bool isDone => Live is not { isDone: false };

    public TweenKind Kind { get; }

    /// <summary>The object tweened; null once the tween is over and its record reused, or for a refused tween.</summary>
    public GameObject? Target => Live?.target;

    public void Stop()
    {
        if (Live is { } live)
            live.isDone = true;
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(state, other.state) && run == other.run;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(state, run);

    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
