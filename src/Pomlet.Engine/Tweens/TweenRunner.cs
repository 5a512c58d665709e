using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// Advances tweens after the delayed pass. Start values are read when the delay ends, the last
/// step writes the exact end value, and a tween of the same kind on the same target replaces the
/// running one when its delay ends (free value tweens never replace each other).
/// </summary>
public sealed class TweenRunner
{
    private readonly GameHost host;
    private readonly List<TweenState> running = new();
    private readonly Stack<TweenState> spare = new();

    internal TweenRunner(GameHost host) => this.host = host;

    public int RunningCount => running.Count;

    internal TweenState Rent(GameObject go, AudioSource? audio, TweenKind kind, float duration, TweenOptions options, Vector4 to)
    {
        var t = spare.Count > 0 ? spare.Pop() : new TweenState();
        t.Begin(go, audio, kind, duration, options, to);
        return t;
    }

    internal TweenHandle Add(TweenState tween)
    {
        running.Add(tween);
        // Taken before it can finish: a tween of no length still gives the handle of its own run.
        var handle = new TweenHandle(tween);
        if (tween.options.delay <= 0f)
        {
            Begin(tween);
            if (tween.duration <= 0f)
                Finish(tween);
        }
        return handle;
    }

    /// <summary>Stops every tween on the object; it stays where the tweens left it.</summary>
    public void StopAll(GameObject go)
    {
        foreach (var t in running)
        {
            if (t.target == go)
                t.isDone = true;
        }
    }

    public void StopAll(AudioSource source)
    {
        foreach (var t in running)
        {
            if (t.audio == source)
                t.isDone = true;
        }
    }

    public bool IsTweening(GameObject go)
    {
        foreach (var t in running)
        {
            if (!t.isDone && t.target == go)
                return true;
        }
        return false;
    }

    internal void Advance(float scaledDelta, float realDelta)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.isDone)
                continue;
            if (t.target != null && t.target.IsDestroyed || t.audio != null && t.audio.IsDestroyed)
            {
                t.isDone = true;
                continue;
            }
            t.elapsed += t.options.ignoreTimeScale ? realDelta : scaledDelta;
            if (t.elapsed < t.options.delay)
                continue;
            if (!t.begun)
                Begin(t);
            var progress = t.duration <= 0f ? 1f : (t.elapsed - t.options.delay) / t.duration;
            if (progress >= 1f)
                Finish(t);
            else
                Apply(t, Easing.Evaluate(t.options.ease, progress), false);
        }
        RemoveFinished();
    }

    // Finished records go back for reuse; retiring one makes the handles of its run stale.
    private void RemoveFinished()
    {
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var t = running[read];
            if (t.isDone)
            {
                KeepLists(t);
                t.Retire();
                spare.Push(t);
                continue;
            }
            running[write++] = t;
        }
        running.RemoveRange(write, running.Count - write);
    }

    // A finished colour tween's lists serve the next one: the ghosts and flashes of a flight fade
    // their pictures many times over. Nothing reads them once the tween is done.
    private static void KeepLists(TweenState t)
    {
        if (t.colourTargets is { } targets)
        {
            ScratchList<IColored>.Return(targets);
            t.colourTargets = null;
        }
        if (t.colourStarts is { } starts)
        {
            ScratchList<Color>.Return(starts);
            t.colourStarts = null;
        }
    }

    private void Finish(TweenState t)
    {
        Apply(t, 1f, true);
        t.isDone = true;
        if (t.options.onComplete != null && t.target != null)
            host.Guard(t.target, "tween end", t.options.onComplete);
        else
            t.options.onComplete?.Invoke();
    }

    // A tween replaces its rival when it begins, not when it is made: a delayed tween chained after
    // a running one (grow, then shrink back) lets the first finish its part.
    private void Begin(TweenState t)
    {
        t.begun = true;
        if (t.kind is not (TweenKind.Value or TweenKind.Fade))
        {
            for (var i = 0; i < running.Count; i++)
            {
                var other = running[i];
                if (other != t && other.begun && !other.isDone && other.kind == t.kind && other.target == t.target && other.audio == t.audio)
                    other.isDone = true;
            }
        }
        if (t.hasFrom)
            return;
        switch (t.kind)
        {
            case TweenKind.Move:
                var p = t.options.local ? t.target!.transform.localPosition : t.target!.transform.position;
                t.from = new Vector4(p, 0f);
                break;
            case TweenKind.Scale:
                t.from = new Vector4(t.target!.transform.localScale, 0f);
                break;
            case TweenKind.Colour:
                t.colourTargets = ScratchList<IColored>.Rent();
                t.target!.CollectInChildren(t.colourTargets, true);
                t.colourStarts = ScratchList<Color>.Rent();
                foreach (var c in t.colourTargets)
                    t.colourStarts.Add(c.color);
                break;
            case TweenKind.Volume:
                t.from = new Vector4(t.audio!.volume, 0, 0, 0);
                break;
            case TweenKind.Pitch:
                t.from = new Vector4(t.audio!.pitch, 0, 0, 0);
                break;
        }
    }

    // Only the last step snaps to the exact end value: curves that overshoot (back, elastic) pass
    // beyond 1 on their way, and that overshoot is the "pop" they are chosen for.
    private static void Apply(TweenState t, float eased, bool atEnd)
    {
        var v = atEnd ? t.to : t.from + (t.to - t.from) * eased;
        switch (t.kind)
        {
            case TweenKind.Move:
                var p = new Vector3(v.X, v.Y, v.Z);
                if (t.options.local)
                    t.target!.transform.localPosition = p;
                else
                    t.target!.transform.position = p;
                break;
            case TweenKind.Scale:
                t.target!.transform.localScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Colour:
                var goal = new Color(t.to.X, t.to.Y, t.to.Z, t.to.W);
                for (var i = 0; i < t.colourTargets!.Count; i++)
                    t.colourTargets[i].color = atEnd ? goal : Color.LerpUnclamped(t.colourStarts![i], goal, eased);
                break;
            case TweenKind.Volume:
                t.audio!.volume = v.X;
                break;
            case TweenKind.Pitch:
                t.audio!.pitch = v.X;
                break;
            case TweenKind.Value:
                if (t.valueArity == 1)
                    t.onFloat?.Invoke(v.X);
                else if (t.valueArity == 3)
                    t.onVector?.Invoke(new Vector3(v.X, v.Y, v.Z));
                else
                    t.onColour?.Invoke(new Color(v.X, v.Y, v.Z, v.W));
                break;
            case TweenKind.Fade:
                Fade(t, v.X);
                break;
        }
    }

    // The parts and their start alphas are read at the first step, when the delay is over. The last
    // step reports exactly 1; an overshooting curve may pass it earlier, but an alpha has nowhere
    // beyond 0…1 to go.
    private static void Fade(TweenState t, float f)
    {
        if (t.colourTargets == null)
        {
            t.colourTargets = ScratchList<IColored>.Rent();
            t.target!.CollectInChildren(t.colourTargets, true);
            t.colourStarts = ScratchList<Color>.Rent();
            foreach (var c in t.colourTargets)
                t.colourStarts.Add(c.color);
        }
        var parts = t.colourTargets;
        var alpha = t.fadeAlpha;
        for (var i = 0; i < parts.Count; i++)
        {
            var start = t.colourStarts![i].a;
            parts[i].color = parts[i].color.WithAlpha(f == 1f ? alpha : Math.Clamp(start + (alpha - start) * f, 0f, 1f));
        }
    }
}
