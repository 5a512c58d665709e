namespace Pomlet.Engine;

/// <summary>Go to <see cref="destination"/> when the integer parameter compares to the threshold as the mode says.</summary>
public sealed record AnimatorTransition(string parameter, AnimatorConditionMode mode, int threshold, string destination)
{
    public bool Holds(int value) => mode switch
    {
        AnimatorConditionMode.Equals => value == threshold,
        AnimatorConditionMode.NotEqual => value != threshold,
        AnimatorConditionMode.Greater => value > threshold,
        AnimatorConditionMode.Less => value < threshold,
        _ => false,
    };
}
