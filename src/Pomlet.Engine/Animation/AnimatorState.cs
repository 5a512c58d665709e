namespace Pomlet.Engine;

/// <summary>A named state playing one clip, with the ways out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();

    public AnimatorState(string name, AnimationClip? clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }
    public AnimationClip? clip { get; }

    /// <summary>Playback rate of this state, multiplied with the animator's speed.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>State entered when a clip that does not loop reaches its end; null stays on the last pose.</summary>
    public string? nextOnEnd { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorState When(string parameter, int value, string destination) =>
        When(parameter, AnimatorConditionMode.Equals, value, destination);

    public AnimatorState When(string parameter, AnimatorConditionMode mode, int threshold, string destination)
    {
        transitions.Add(new AnimatorTransition(parameter, mode, threshold, destination));
        return this;
    }

    public AnimatorState ThenGoTo(string destination)
    {
        nextOnEnd = destination;
        return this;
    }

    public override string ToString() => $"AnimatorState '{name}'";
}
