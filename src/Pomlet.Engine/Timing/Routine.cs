namespace Pomlet.Engine;

/// <summary>
/// The handle a routine's starter stops it or waits on it by. A finished routine's record serves
/// later starts, so the handle also remembers which run it was given for: once that run is over
/// the handle reads as done and stops nothing, whoever the record runs for now. The default value
/// stands for no routine at all (a start that was refused) and is done.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineState? state;
    private readonly int run;

    internal Routine(RoutineState state)
    {
        this.state = state;
        run = state.run;
    }

    /// <summary>The record behind the handle, whichever run it serves now.</summary>
    internal RoutineState? Record => state;

    private RoutineState? Live => state != null && state.run == run ? state : null;

    public bool isDone => Live is not { isDone: false };

    /// <summary>The component that started it; null once its run is over and the record reused, or for no routine.</summary>
    public Component? Owner => Live?.Owner;

    public string Name => Live?.Name ?? "";

    public void Stop() => Live?.Stop();

    public bool Equals(Routine other) => ReferenceEquals(state, other.state) && run == other.run;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(state, run);

    public static bool operator ==(Routine a, Routine b) => a.Equals(b);

    public static bool operator !=(Routine a, Routine b) => !a.Equals(b);
}
