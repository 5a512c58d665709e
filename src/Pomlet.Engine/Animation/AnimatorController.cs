namespace Pomlet.Engine;

/// <summary>
/// States, integer parameters and transitions, shared by every animator that uses it (a plain
/// class, so copies of objects keep the same controller). The first state added is the default
/// unless <see cref="defaultState"/> says otherwise. Any-state transitions are checked before the
/// current state's own and never re-enter the state they lead to.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> stateList = new();
    private readonly Dictionary<string, int> parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyState = new();

    public AnimatorController(string name = "Controller") => this.name = name;

    public string name { get; }
    public string? defaultState { get; set; }
    public IReadOnlyList<AnimatorState> States => stateList;
    public IReadOnlyDictionary<string, int> Parameters => parameters;

    // The dictionary itself, for the engine: walking it through the read-only interface would box
    // its enumerator each time an animator binds (every reused copy binds again).
    internal Dictionary<string, int> ParameterTable => parameters;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public AnimatorState AddState(string stateName, AnimationClip? clip)
    {
        var state = new AnimatorState(stateName, clip);
        if (states.TryGetValue(stateName, out var old))
            stateList.Remove(old);
        states[stateName] = state;
        stateList.Add(state);
        defaultState ??= stateName;
        return state;
    }

    public AnimatorController AddParameter(string parameter, int defaultValue = 0)
    {
        parameters[parameter] = defaultValue;
        return this;
    }

    public AnimatorController AnyState(string parameter, int value, string destination) =>
        AnyState(parameter, AnimatorConditionMode.Equals, value, destination);

    public AnimatorController AnyState(string parameter, AnimatorConditionMode mode, int threshold, string destination)
    {
        anyState.Add(new AnimatorTransition(parameter, mode, threshold, destination));
        return this;
    }

    public AnimatorState? FindState(string stateName) => states.TryGetValue(stateName, out var s) ? s : null;

    public bool HasParameter(string parameter) => parameters.ContainsKey(parameter);

    public AnimatorState? DefaultState => defaultState != null ? FindState(defaultState) : null;

    public override string ToString() => $"AnimatorController '{name}'";
}
