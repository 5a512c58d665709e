using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// A keyframed clip: tracks on objects by relative path plus timed events. Clips are shared
/// assets; an animator only reads them.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();
    private AnimationEvent[] sortedEvents = [];

    public AnimationClip(string name, float duration, bool loop = false)
    {
        this.name = name;
        this.duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
        this.loop = loop;
    }

    public string name { get; }
    public float duration { get; }
    public bool loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Events ordered by time.</summary>
    public ReadOnlySpan<AnimationEvent> Events => sortedEvents;

    public AnimationClip Add(AnimationTrack track)
    {
        tracks.Add(track);
        return this;
    }

    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys) =>
        Add(new AnimationTrack(path, AnimationProperty.LocalPosition, Vectors(keys)));

    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys) =>
        Add(new AnimationTrack(path, AnimationProperty.LocalScale, Vectors(keys)));

    /// <summary>Local rotation about z, in degrees (x and y rotations are kept).</summary>
    public AnimationClip RotationZ(string path, params (float time, float degrees)[] keys)
    {
        var k = new AnimationKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
            k[i] = new AnimationKey(keys[i].time, new Vector4(keys[i].degrees, 0, 0, 0));
        return Add(new AnimationTrack(path, AnimationProperty.RotationZ, k));
    }

    /// <summary>Colour of the first sprite renderer, image or text (any IColored) on the target.</summary>
    public AnimationClip Colour(string path, params (float time, Color value)[] keys)
    {
        var k = new AnimationKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var c = keys[i].value;
            k[i] = new AnimationKey(keys[i].time, new Vector4(c.r, c.g, c.b, c.a));
        }
        return Add(new AnimationTrack(path, AnimationProperty.Colour, k));
    }

    /// <summary>Sprite of the sprite renderer or image on the target.</summary>
    public AnimationClip Sprites(string path, params (float time, Sprite sprite)[] keys)
    {
        var k = new AnimationKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
            k[i] = new AnimationKey(keys[i].time, Vector4.Zero, keys[i].sprite);
        return Add(new AnimationTrack(path, AnimationProperty.Sprite, k));
    }

    public AnimationClip Active(string path, params (float time, bool active)[] keys)
    {
        var k = new AnimationKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
            k[i] = new AnimationKey(keys[i].time, new Vector4(keys[i].active ? 1f : 0f, 0, 0, 0));
        return Add(new AnimationTrack(path, AnimationProperty.Active, k));
    }

    public AnimationClip Event(float time, string functionName, object? argument = null)
    {
        var e = new AnimationEvent(Math.Clamp(float.IsFinite(time) ? time : 0f, 0f, duration), functionName, argument);
        // Events at the same time keep the order they were added in.
        var at = events.Count;
        while (at > 0 && events[at - 1].time > e.time)
            at--;
        events.Insert(at, e);
        sortedEvents = [.. events];
        return this;
    }

    private static AnimationKey[] Vectors((float time, Vector3 value)[] keys)
    {
        var k = new AnimationKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
            k[i] = new AnimationKey(keys[i].time, new Vector4(keys[i].value, 0f));
        return k;
    }

    public override string ToString() => $"AnimationClip '{name}'";
}
