using System.Numerics;

namespace Pomlet.Engine;

/// <summary>A running tween. Routines can wait on it; Stop leaves the target where it is.</summary>
public sealed class TweenHandle
{
    internal GameObject? target;
    internal AudioSource? audio;
    internal TweenKind kind;
    internal float duration;
    internal TweenOptions options;
    internal Vector4 from;
    internal Vector4 to;
    internal bool hasFrom;
    internal float elapsed;
    internal bool begun;
    internal Action<float>? onFloat;
    internal Action<Vector3>? onVector;
    internal Action<Color>? onColour;
    internal int valueArity;
    internal List<IColored>? colourTargets;
    internal List<Color>? colourStarts;

    public bool isDone { get; internal set; }
    public TweenKind Kind => kind;
    public GameObject? Target => target;

    public void Stop() => isDone = true;
}
