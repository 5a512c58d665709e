/*
 * Builds five animator controllers, each from keyframe clips written out here, when the class is
 * first initialised. They are static, so all users of one kind of scenery share the same
 * controller. A clip finds what it moves by child name, "Body" or "Bird0" to "Bird2", so an object
 * that plays one needs children with those names. The hopper, swinger and flock each rest in a
 * looping state and go back to it after their move, while the hat and flutter clips have no such
 * link.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// The little moves of Spring's reactive scenery. Every clip moves the "Body" child (or the
/// flock's birds), never the object placed in the segment, so nothing drifts from its spot.
/// </summary>
public static class SpringAnimations
{
    public const string Body = "Body";

    public static readonly AnimatorController Hopper = BuildHopper();
    public static readonly AnimatorController Swinger = BuildSwinger();
    public static readonly AnimatorController Hat = BuildHat();
    public static readonly AnimatorController Flutter = BuildFlutter();
    public static readonly AnimatorController Flock = BuildFlock();

    private static AnimatorController BuildHopper()
    {
        var c = new AnimatorController("Hopper");
        c.AddState("idle", new AnimationClip("idle", 1f, loop: true).Position(Body, (0f, Vector3.Zero)).Scale(Body, (0f, Vector3.One)));
        // The body squashes on the ground for the first 0.1 s, peaks 1.6 units up at 0.4 s, and
        // lands at 0.7 s just as the second squash is deepest. Both tracks end on the idle pose,
        // so the return to "idle" shows no jump.
        c.AddState("hop", new AnimationClip("hop", 0.9f)
            .Position(Body, (0f, Vector3.Zero), (0.1f, Vector3.Zero), (0.4f, new Vector3(0f, 1.6f, 0f)), (0.7f, Vector3.Zero), (0.9f, Vector3.Zero))
            .Scale(Body, (0f, Vector3.One), (0.1f, new Vector3(1.25f, 0.75f, 1f)), (0.35f, new Vector3(0.85f, 1.2f, 1f)), (0.7f, new Vector3(1.2f, 0.8f, 1f)), (0.9f, Vector3.One)))
            .ThenGoTo("idle");
        return c;
    }

    private static AnimatorController BuildSwinger()
    {
        var c = new AnimatorController("Swinger");
        c.AddState("idle", new AnimationClip("idle", 1f, loop: true).RotationZ(Body, (0f, 0f)));
        // Each swing goes the other way and is smaller than the last, 28, -22, 14, then -7
        // degrees, and ends on idle's angle of 0.
        c.AddState("swing", new AnimationClip("swing", 1.4f)
            .RotationZ(Body, (0f, 0f), (0.2f, 28f), (0.5f, -22f), (0.8f, 14f), (1.1f, -7f), (1.4f, 0f)))
            .ThenGoTo("idle");
        return c;
    }

    // The locomotive plays "out" before it lets the hat go.
    private static AnimatorController BuildHat()
    {
        var c = new AnimatorController("Hat");
        c.AddState("in", new AnimationClip("in", 0.4f)
            .Scale(Body, (0f, new Vector3(0.1f, 0.1f, 1f)), (0.25f, new Vector3(1.2f, 1.2f, 1f)), (0.4f, Vector3.One))
            .Position(Body, (0f, new Vector3(0f, 1.5f, 0f)), (0.25f, Vector3.Zero)));
        // Starts from the pose "in" ends on, full size at zero, so the two join without a jump.
        c.AddState("out", new AnimationClip("out", 0.6f)
            .Position(Body, (0f, Vector3.Zero), (0.6f, new Vector3(-1f, 2.5f, 0f)))
            .RotationZ(Body, (0f, 0f), (0.6f, 40f))
            .Scale(Body, (0f, Vector3.One), (0.6f, new Vector3(0.1f, 0.1f, 1f))));
        return c;
    }

    private static AnimatorController BuildFlutter()
    {
        var c = new AnimatorController("Flutter");
        // The length given to Wings has to match the clip's 4 seconds, or the wings stop beating
        // before the flight ends or get keys past it.
        c.AddState("flutter", new AnimationClip("flutter", 4f)
            .Position(Body, (0f, Vector3.Zero), (1f, new Vector3(1.5f, 2f, 0f)), (2f, new Vector3(2.5f, 2.5f, 0f)), (3f, new Vector3(4f, 4.5f, 0f)), (4f, new Vector3(5f, 6f, 0f)))
            .Scale(Body, Wings(4f)));
        return c;
    }

    /// <summary>
    /// A key every quarter second, the width switching between 1 and 0.35 to look like beating
    /// wings. A length of 4 gives 17 keys, and the last, at index 16, is even and so ends with the
    /// wings open.
    /// </summary>
    private static (float, Vector3)[] Wings(float length)
    {
        var keys = new List<(float, Vector3)>();
        for (var t = 0f; t <= length; t += 0.25f)
            keys.Add((t, new Vector3(keys.Count % 2 == 0 ? 1f : 0.35f, 1f, 1f)));
        return [.. keys];
    }

    /// <summary>Three birds that take off together, vanish up and away, and glide back in from behind.</summary>
    private static AnimatorController BuildFlock()
    {
        var c = new AnimatorController("Flock");
        var sit = new AnimationClip("sit", 2f, loop: true);
        var fly = new AnimationClip("fly", 8f);
        for (var i = 0; i < 3; i++)
        {
            var path = "Bird" + i;
            var home = FlockHome(i);
            sit.Position(path, (0f, home), (1f, home + new Vector3(0f, 0.2f, 0f)), (2f, home));
            // Take-off is staggered: the birds reach their first key at 0.3, 0.4 and 0.5 s.
            // Between 5.9 and 6 s they are moved from far right to the left side, ready to glide
            // home.
            fly.Position(path, (0f, home), (0.3f + i * 0.1f, home + new Vector3(0.5f, 0.8f, 0f)), (2.5f, home + new Vector3(14f, 9f, 0f)),
                (5.9f, home + new Vector3(14f, 9f, 0f)), (6f, home + new Vector3(-8f, 5f, 0f)), (8f, home));
            // Alpha is zero from 2.5 to 6 s, which hides that move across; keep this span around
            // it when changing either track.
            fly.Colour(path, (0f, Color.white), (2f, Color.white), (2.5f, Color.white.WithAlpha(0f)),
                (6f, Color.white.WithAlpha(0f)), (7f, Color.white));
        }
        c.AddState("sit", sit);
        c.AddState("fly", fly).ThenGoTo("sit");
        return c;
    }

    /// <summary>
    /// Birds 0, 1 and 2 sit at x -1.3, 0 and 1.3, the middle one 0.6 higher. The flock's clips key
    /// positions from these homes, so birds placed elsewhere would be pulled here once a clip
    /// plays.
    /// </summary>
    public static Vector3 FlockHome(int bird) => new(bird * 1.3f - 1.3f, bird == 1 ? 0.6f : 0f, 0f);
}
