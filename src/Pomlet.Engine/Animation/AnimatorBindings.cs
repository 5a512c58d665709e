using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace Pomlet.Engine;

/// <summary>
/// An animator's links to the objects its tracks drive (by relative path) and to the methods its
/// events call, looked up once and kept until the object's components or children change.
/// </summary>
internal sealed class AnimatorBindings
{
    private readonly Animator owner;
    private readonly Dictionary<string, GameObject?> paths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Receiver[]> receivers = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedPaths = new(StringComparer.Ordinal);
    private int componentCount = -1;
    private int missingChildCount = -1;

    public AnimatorBindings(Animator owner) => this.owner = owner;

    /// <summary>Back to nothing looked up, as new.</summary>
    public void Forget()
    {
        paths.Clear();
        receivers.Clear();
        reportedPaths.Clear();
        componentCount = -1;
        missingChildCount = -1;
    }

    // The argument list of the last call is kept: an event's argument is the same object at every
    // pass of its clip, so it is converted and wrapped once rather than at every pass.
    private sealed class Receiver(Component component, MethodInfo method, Type? argumentType)
    {
        public readonly Component component = component;
        public readonly MethodInfo method = method;
        public readonly Type? argumentType = argumentType;

        // A method without an argument is called through the compiled caller named calls use:
        // reflection's own invoke allocates as it settles on how to call.
        public readonly Action<Component>? call = argumentType == null ? MethodLookup.Caller(method) : null;
        public object? lastArgument;
        public object?[]? lastArgs;
    }

    public void FireEvents(AnimationClip clip, float lower, float upper, bool inclusive)
    {
        foreach (var e in clip.Events)
        {
            if (e.time > upper)
                break;
            if (inclusive ? e.time >= lower : e.time > lower)
                Fire(e, clip);
        }
    }

    private void Fire(AnimationEvent e, AnimationClip clip)
    {
        var go = owner.gameObject;
        if (componentCount != go.Components.Count)
        {
            receivers.Clear();
            componentCount = go.Components.Count;
        }
        if (!receivers.TryGetValue(e.functionName, out var list))
        {
            list = Collect(go, e.functionName);
            receivers[e.functionName] = list;
        }
        if (list.Length == 0)
        {
            owner.ReportOnce("event:" + e.functionName, $"animation event '{e.functionName}' of clip '{clip.name}' on '{go.name}': no component has that method");
            return;
        }
        var host = owner.Host;
        foreach (var r in list)
        {
            if (r.component.IsDestroyed)
                continue;
            object?[]? args = null;
            if (r.argumentType != null)
            {
                if (r.lastArgs != null && ReferenceEquals(r.lastArgument, e.argument))
                    args = r.lastArgs;
                else
                {
                    if (!TryConvert(e.argument, r.argumentType, out var value))
                    {
                        owner.ReportOnce("arg:" + e.functionName, $"animation event '{e.functionName}' on '{go.name}': argument '{e.argument}' does not fit {r.argumentType.Name}");
                        continue;
                    }
                    args = [value];
                    r.lastArgument = e.argument;
                    r.lastArgs = args;
                }
            }
            if (host == null)
            {
                r.method.Invoke(r.component, args);
                continue;
            }
            // Guarded in place rather than through a closure: an event fires every pass of a clip.
            try
            {
                if (r.call != null)
                    r.call(r.component);
                else
                    r.method.Invoke(r.component, args);
            }
            catch (Exception ex)
            {
                host.ReportHookFailure(r.component, e.functionName, ex);
            }
        }
    }

    private static Receiver[] Collect(GameObject go, string name)
    {
        var found = new List<Receiver>();
        foreach (var c in go.Components)
        {
            var m = MethodLookup.FindWithOptionalArgument(c.GetType(), name);
            if (m == null)
                continue;
            var ps = m.GetParameters();
            found.Add(new Receiver(c, m, ps.Length == 1 ? ps[0].ParameterType : null));
        }
        return [.. found];
    }

    private static bool TryConvert(object? argument, Type type, out object? value)
    {
        if (argument == null)
        {
            value = type.IsValueType ? Activator.CreateInstance(type) : null;
            return true;
        }
        if (type.IsInstanceOfType(argument))
        {
            value = argument;
            return true;
        }
        try
        {
            value = Convert.ChangeType(argument, type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception ex) when (ex is InvalidCastException or FormatException or OverflowException)
        {
            value = null;
            return false;
        }
    }

    // Runs for every playing animator every frame: an index loop (the list's enumerator would be
    // boxed through the interface) and no report key built once the path has been reported.
    public void ApplyPose(AnimationClip clip, float t)
    {
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = Resolve(track.path);
            if (target == null)
            {
                if (reportedPaths.Add(track.path))
                    owner.ReportOnce("path:" + track.path, $"Animator on '{owner.gameObject.name}': clip '{clip.name}' names a missing object '{track.path}'");
                continue;
            }
            Apply(track, target, t);
            if (!owner.isActiveAndEnabled)
                return;
        }
    }

    private static void Apply(AnimationTrack track, GameObject target, float t)
    {
        var tr = target.transform;
        switch (track.property)
        {
            case AnimationProperty.LocalPosition:
                tr.localPosition = Xyz(track.Sample(t));
                break;
            case AnimationProperty.LocalScale:
                tr.localScale = Xyz(track.Sample(t));
                break;
            case AnimationProperty.RotationZ:
                var degrees = track.Sample(t).X;
                var e = tr.localEulerAngles;
                tr.localRotation = e.X == 0f && e.Y == 0f ? VectorMath.RotationZ(degrees) : VectorMath.Euler(e.X, e.Y, degrees);
                break;
            case AnimationProperty.Colour:
                var v = track.Sample(t);
                var colored = target.GetComponent<IColored>();
                if (colored != null)
                    colored.color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case AnimationProperty.Sprite:
                var si = track.StepIndex(t);
                if (si < 0)
                    break;
                var sprite = track.Keys[si].sprite;
                var sr = target.GetComponent<SpriteRenderer>();
                if (sr != null)
                    sr.sprite = sprite;
                else if (target.GetComponent<Image>() is { } image)
                    image.sprite = sprite;
                break;
            case AnimationProperty.Active:
                var ai = track.StepIndex(t);
                if (ai >= 0)
                    target.SetActive(track.Keys[ai].value.X > 0.5f);
                break;
        }
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    private GameObject? Resolve(string path)
    {
        var root = owner.gameObject;
        if (path.Length == 0)
            return root;
        if (paths.TryGetValue(path, out var cached))
        {
            if (cached != null && !cached.IsDestroyed && cached.transform.IsChildOf(root.transform))
                return cached;
            // A path that was missing is looked for again only when the children change.
            if (cached == null && missingChildCount == root.transform.childCount)
                return null;
        }
        // Walked part by part on the path itself: a copy made new again looks its paths up afresh.
        Transform? t = root.transform;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan()[range];
            if (part.IsEmpty)
                continue;
            t = t.Find(part);
            if (t == null)
                break;
        }
        var found = t?.gameObject;
        paths[path] = found;
        if (found == null)
            missingChildCount = root.transform.childCount;
        return found;
    }
}
