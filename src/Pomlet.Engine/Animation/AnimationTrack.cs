using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// Keys for one property of one object, found by a path relative to the animator's object ("" is
/// the object itself, "Body/Wheel" a grandchild). Vectors, angles and colours are interpolated
/// linearly; sprites and active flags switch at their key.
/// </summary>
public sealed class AnimationTrack
{
    private readonly AnimationKey[] keys;

    public AnimationTrack(string path, AnimationProperty property, AnimationKey[] keys)
    {
        this.path = path ?? "";
        this.property = property;
        // Stable, so two keys at one time make a jump in the value.
        var sorted = new List<AnimationKey>(keys.Length);
        foreach (var k in keys)
        {
            var at = sorted.Count;
            while (at > 0 && sorted[at - 1].time > k.time)
                at--;
            sorted.Insert(at, k);
        }
        this.keys = [.. sorted];
    }

    public string path { get; }
    public AnimationProperty property { get; }
    public ReadOnlySpan<AnimationKey> Keys => keys;

    public bool IsStep => property is AnimationProperty.Sprite or AnimationProperty.Active;

    /// <summary>The key in force at <paramref name="t"/> for step tracks; -1 before the first key.</summary>
    public int StepIndex(float t)
    {
        var found = -1;
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i].time <= t)
                found = i;
            else
                break;
        }
        return found;
    }

    public Vector4 Sample(float t)
    {
        if (keys.Length == 0)
            return Vector4.Zero;
        if (t <= keys[0].time)
            return keys[0].value;
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (t <= b.time)
            {
                var a = keys[i - 1];
                var span = b.time - a.time;
                var u = span > 0f ? (t - a.time) / span : 1f;
                return Vector4.Lerp(a.value, b.value, u);
            }
        }
        return keys[^1].value;
    }
}
