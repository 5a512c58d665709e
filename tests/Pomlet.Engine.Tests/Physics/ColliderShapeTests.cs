/*
 * Checks that collider shapes follow rotation, scale, flips, offsets and parents, asked both
 * directly and through host.Physics. Most tests build a scene with TestHost.With and then query
 * points with no Step call of their own. The notch test uses PhysicsScene instead, because trigger
 * contacts come out of a physics step, and counts the contacts recorded by name.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests;

public class ColliderShapeTests
{
    /// <summary>
    /// The notch is the square from (1, 1) to (2, 2): inside the outline's bounding box but outside
    /// the shape, which tells an exact test from a box test.
    /// </summary>
    private static readonly Vector2[] LShape =
    [
        new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 2f), new(0f, 2f),
    ];

    /// <summary>
    /// Turned by 45 degrees, the unit box reaches 0.707 along x, so 0.7 is inside; (0.45, 0.45)
    /// lies 0.636 from the centre, past the side at 0.5. A circle of radius 0.5 stretched by 3
    /// reaches 1.5, beyond 1.4. A turn of 90 degrees takes (x, y) to (-y, x), so the L's point
    /// (0.5, 1.5) lands on (-1.5, 0.5).
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> Points => new()
    {
        // shape, rotation z, scale x, point x, point y, inside
        { "box", 0f, 1f, 0.5f, 0.5f, true },      // on the corner counts
        { "box", 0f, 1f, 0.51f, 0f, false },
        { "box", 45f, 1f, 0.7f, 0f, true },
        { "box", 45f, 1f, 0.45f, 0.45f, false },  // inside the square's box, outside the diamond
        { "box", 0f, -1f, -1.2f, 0f, true },      // offset (1, 0) mirrored by the flip
        { "box", 0f, -1f, 1.2f, 0f, false },
        { "circle", 0f, 1f, 0.35f, 0.35f, true },
        { "circle", 0f, 3f, 1.4f, 0f, true },     // radius grows with the larger stretch
        { "L", 0f, 1f, 1.5f, 1.5f, false },       // the notch of the L
        { "L", 0f, 1f, 0.5f, 1.5f, true },
        { "L", 0f, 1f, 1.5f, 0.5f, true },
        { "L", 90f, 1f, -1.5f, 0.5f, true },
        { "L", 90f, 1f, -1.5f, 1.5f, false },
        { "L", 0f, -1f, -1.5f, 0.5f, true },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void OverlapPoint_follows_the_transform_exactly(string shape, float degrees, float scaleX, float x, float y, bool inside)
    {
        Collider2D collider = null!;
        var host = TestHost.With(s =>
        {
            var go = s.CreateObject("Shape");
            go.transform.localRotation = VectorMath.RotationZ(degrees);
            go.transform.localScale = new Vector3(scaleX, 1f, 1f);
            collider = shape switch
            {
                "box" => go.AddComponent<BoxCollider2D>(),
                "circle" => go.AddComponent<CircleCollider2D>(),
                _ => go.AddComponent<PolygonCollider2D>(),
            };
            // A centred box is its own mirror image, so the flip would prove nothing without an
            // offset.
            if (collider is BoxCollider2D box && scaleX < 0f)
                box.offset = new Vector2(1f, 0f);
            if (collider is PolygonCollider2D poly)
                poly.points = LShape;
        });
        Assert.Equal(inside, collider.OverlapPoint(new Vector2(x, y)));
        // The scene-wide query must agree with the collider: it returns this one when the point is
        // inside, and otherwise something else or null.
        Assert.Equal(inside, host.Physics.OverlapPoint(new Vector2(x, y)) == collider);
    }

    [Fact]
    public void A_concave_polygon_does_not_touch_a_shape_sitting_in_its_notch()
    {
        var w = new PhysicsScene(s =>
        {
            var go = s.Object("L", Vector2.Zero);
            go.AddComponent<PolygonCollider2D>().points = LShape;
            PhysicsScene.Body(go);
            // This circle spans 1.3 to 1.9 on both axes, so it stays 0.3 clear of the arms while
            // lying wholly in the L's bounding box.
            s.Circle("InNotch", new Vector2(1.6f, 1.6f), 0.3f, trigger: true);
            // The centre is inside the lower arm, which ends at y = 1, so this one must report a
            // contact.
            s.Circle("OnArm", new Vector2(1.6f, 0.6f), 0.3f, trigger: true);
        });
        w.Steps(1);
        Assert.Equal(0, w.Count("InNotch<-L"));
        Assert.Equal(1, w.Count("OnArm<-L"));
    }

    [Fact]
    public void Bounds_and_queries_follow_a_moved_parent_at_once()
    {
        BoxCollider2D box = null!;
        GameObject root = null!;
        var host = TestHost.With(s =>
        {
            root = s.CreateObject("Root");
            box = s.CreateObject("Child", root.transform).AddComponent<BoxCollider2D>();
            box.size = new Vector2(2f, 1f);
        });
        // The parent moves after the build and no step follows, so bounds and queries must work
        // from the current transforms.
        root.transform.position = new Vector3(10f, 5f, 3f);
        var b = box.bounds;
        Assert.Equal(new Vector3(10f, 5f, 3f), b.center);
        Assert.Equal(new Vector3(2f, 1f, 0f), b.size);
        // The box is 2 by 1 around (10, 5), reaching x = 11 and y = 5.5, so the point is just
        // inside its corner.
        Assert.Same(box, host.Physics.OverlapPoint(new Vector2(10.9f, 5.4f)));
        // Nothing may be left behind at the position before the move.
        Assert.Null(host.Physics.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Switched_off_colliders_contain_nothing_and_queries_sort_by_depth()
    {
        BoxCollider2D near = null!, far = null!, off = null!;
        var host = TestHost.With(s =>
        {
            far = s.CreateObject("Far").AddComponent<BoxCollider2D>();
            far.transform.position = new Vector3(0f, 0f, 5f);
            near = s.CreateObject("Near").AddComponent<BoxCollider2D>();
            near.transform.position = new Vector3(0f, 0f, -1f);
            off = s.CreateObject("Off").AddComponent<BoxCollider2D>();
        });
        // Switched off after creation, so it must vanish from its own test as well as from the
        // scene's queries.
        off.enabled = false;
        Assert.False(off.OverlapPoint(Vector2.Zero));
        // The order goes by z, lowest first: Near at -1 comes before Far at 5, although Far was
        // created first.
        Assert.Equal([near, far], host.Physics.OverlapPointAll(Vector2.Zero));
        Assert.Null(near.attachedRigidbody);
    }

    [Fact]
    public void A_copy_carries_its_shape()
    {
        // The template is made directly and not in a scene; the host places the copy.
        var template = new GameObject("T");
        var poly = template.AddComponent<PolygonCollider2D>();
        poly.points = LShape;
        poly.offset = new Vector2(10f, 0f);
        poly.isTrigger = true;
        var host = TestHost.With(_ => { });
        var copy = host.Instantiate(template)!.GetComponent<PolygonCollider2D>()!;
        // The points are compared by value, element by element.
        Assert.Equal(LShape, copy.points);
        Assert.Equal(new Vector2(10f, 0f), copy.offset);
        Assert.True(copy.isTrigger);
        // Less the offset of 10, this is (0.5, 1.5) in the upright arm. Being a trigger does not
        // keep the copy out of point tests.
        Assert.True(copy.OverlapPoint(new Vector2(10.5f, 1.5f)));
    }
}
