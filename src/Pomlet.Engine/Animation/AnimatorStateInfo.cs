namespace Pomlet.Engine;

/// <summary>
/// The state an animator is in. <see cref="normalizedTime"/> counts passes of the clip: 0.5 is
/// half way through the first, 2.25 a quarter into the third (a clip that does not loop stops at 1).
/// </summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
{
    public bool IsName(string stateName) => string.Equals(name, stateName, StringComparison.Ordinal);
}
