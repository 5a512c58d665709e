namespace Pomlet.Engine;

/// <summary>
/// At <see cref="time"/> in a clip, calls the method <see cref="functionName"/> on every component
/// of the animator's object that has it, with <see cref="argument"/> when the method takes one.
/// </summary>
public readonly record struct AnimationEvent(float time, string functionName, object? argument = null);
