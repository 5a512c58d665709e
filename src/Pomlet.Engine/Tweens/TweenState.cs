using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// One running tween, as the runner keeps it. Records are kept for reuse once a tween is done and
/// taken off the runner's list; <see cref="run"/> counts the runs, so handles of an earlier run can
/// tell they are stale.
/// </summary>
internal sealed class TweenState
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
    internal float fadeAlpha;
    internal bool isDone;
    internal int run;

    internal void Begin(GameObject go, AudioSource? source, TweenKind tweenKind, float length, TweenOptions settings, Vector4 end)
    {
        target = go;
        audio = source;
        kind = tweenKind;
        duration = length;
        options = settings;
        from = default;
        to = end;
        hasFrom = false;
        elapsed = 0f;
        begun = false;
        onFloat = null;
        onVector = null;
        onColour = null;
        valueArity = 0;
        colourTargets = null;
        colourStarts = null;
        fadeAlpha = 0f;
        isDone = false;
    }

    // Bumping the run first makes every handle of the run that ended stale; the references go so
    // that a resting record keeps no object of the scene alive.
    internal void Retire()
    {
        run++;
        target = null;
        audio = null;
        options = default;
        onFloat = null;
        onVector = null;
        onColour = null;
    }
}
