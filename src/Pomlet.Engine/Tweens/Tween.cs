using System.Numerics;

namespace Pomlet.Engine;

/// <summary>Starts tweens on objects of a running scene. Each returns a handle a routine can wait on.</summary>
public static class Tween
{
    public static TweenHandle MoveTo(GameObject go, Vector3 position, float duration, TweenOptions options = default) =>
        Add(go, null, TweenKind.Move, duration, options, new Vector4(position, 0f));

    public static TweenHandle MoveLocalTo(GameObject go, Vector3 localPosition, float duration, TweenOptions options = default)
    {
        options.local = true;
        return Add(go, null, TweenKind.Move, duration, options, new Vector4(localPosition, 0f));
    }

    public static TweenHandle ScaleTo(GameObject go, Vector3 localScale, float duration, TweenOptions options = default) =>
        Add(go, null, TweenKind.Scale, duration, options, new Vector4(localScale, 0f));

    /// <summary>Colour of every sprite, text and image on the object and its children.</summary>
    public static TweenHandle ColorTo(GameObject go, Color colour, float duration, TweenOptions options = default) =>
        Add(go, null, TweenKind.Colour, duration, options, new Vector4(colour.r, colour.g, colour.b, colour.a));

    /// <summary>Moves only the alpha of every part toward <paramref name="alpha"/>, keeping each part's own colour.</summary>
    public static TweenHandle FadeTo(GameObject go, float alpha, float duration, TweenOptions options = default)
    {
        if (Create(go, null, TweenKind.Fade, duration, options, new Vector4(1f, 0, 0, 0)) is not { } t)
            return new TweenHandle(TweenKind.Fade);
        // A free value from 0 to 1 underneath: the parts and their start alphas are read at its first step.
        t.hasFrom = true;
        t.fadeAlpha = alpha;
        return go.Host!.Tweens.Add(t);
    }

    public static TweenHandle VolumeTo(AudioSource source, float volume, float duration, TweenOptions options = default) =>
        Add(source.gameObject, source, TweenKind.Volume, duration, options, new Vector4(volume, 0, 0, 0));

    public static TweenHandle PitchTo(AudioSource source, float pitch, float duration, TweenOptions options = default) =>
        Add(source.gameObject, source, TweenKind.Pitch, duration, options, new Vector4(pitch, 0, 0, 0));

    /// <summary>A free value from <paramref name="from"/> to <paramref name="to"/>, reported each step; ends with its owner.</summary>
    public static TweenHandle ValueTo(GameObject owner, float from, float to, float duration, Action<float>? onStep, TweenOptions options = default)
    {
        if (Create(owner, null, TweenKind.Value, duration, options, new Vector4(to, 0, 0, 0)) is not { } t)
            return new TweenHandle(TweenKind.Value);
        t.from = new Vector4(from, 0, 0, 0);
        t.hasFrom = true;
        t.valueArity = 1;
        t.onFloat = onStep;
        return owner.Host!.Tweens.Add(t);
    }

    public static TweenHandle ValueTo(GameObject owner, Vector3 from, Vector3 to, float duration, Action<Vector3> onStep, TweenOptions options = default)
    {
        if (Create(owner, null, TweenKind.Value, duration, options, new Vector4(to, 0)) is not { } t)
            return new TweenHandle(TweenKind.Value);
        t.from = new Vector4(from, 0);
        t.hasFrom = true;
        t.valueArity = 3;
        t.onVector = onStep;
        return owner.Host!.Tweens.Add(t);
    }

    public static TweenHandle ValueTo(GameObject owner, Color from, Color to, float duration, Action<Color> onStep, TweenOptions options = default)
    {
        if (Create(owner, null, TweenKind.Value, duration, options, new Vector4(to.r, to.g, to.b, to.a)) is not { } t)
            return new TweenHandle(TweenKind.Value);
        t.from = new Vector4(from.r, from.g, from.b, from.a);
        t.hasFrom = true;
        t.valueArity = 4;
        t.onColour = onStep;
        return owner.Host!.Tweens.Add(t);
    }

    /// <summary>Stops every tween of the object where it is.</summary>
    public static void Stop(GameObject go) => go.Host?.Tweens.StopAll(go);

    public static bool IsTweening(GameObject go) => go.Host?.Tweens.IsTweening(go) == true;

    private static TweenHandle Add(GameObject go, AudioSource? audio, TweenKind kind, float duration, TweenOptions options, Vector4 to) =>
        Create(go, audio, kind, duration, options, to) is { } t ? go.Host!.Tweens.Add(t) : new TweenHandle(kind);

    // A template or a detached object has no frame loop to run a tween: the handle is done at once
    // and the object is left as it is. A NaN or negative duration or delay would leave the target
    // at NaN or never start it: both count as 0.
    private static TweenState? Create(GameObject go, AudioSource? audio, TweenKind kind, float duration, TweenOptions options, Vector4 to)
    {
        if (go.Host is not { } host)
            return null;
        options.delay = options.delay > 0f ? options.delay : 0f;
        return host.Tweens.Rent(go, audio, kind, duration > 0f ? duration : 0f, options, to);
    }
}
