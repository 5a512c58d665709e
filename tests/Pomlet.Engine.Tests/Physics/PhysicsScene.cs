/*
 * Sets up a small hosted scene for physics tests. The constructor runs the caller's build callback
 * while TestHost prepares the scene, and Box and Circle go through Object, so each thing they add
 * carries a recorder writing to the shared Journal. Tests then call Steps and read the journal.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests;

// Builds small physics scenes; every object gets a recorder so the journal shows who heard what.
public sealed class PhysicsScene
{
    public const float Step = 0.02f;
    public readonly Journal Journal = new();
    public GameHost Host { get; }
    private Scene scene = null!;

    public PhysicsScene(Action<PhysicsScene>? build = null)
    {
        Host = TestHost.With(s =>
        {
            // Set before build runs, because Object creates everything through this field.
            scene = s;
            build?.Invoke(this);
        });
        scene = Host.ActiveScene;
    }

    public GameObject Object(string name, Vector2 at, Transform? parent = null)
    {
        var go = scene.CreateObject(name, parent);
        // The position is local, so under a parent it is an offset from that parent.
        go.transform.localPosition = at.WithZ();
        go.AddComponent<TriggerRecorder>().journal = Journal;
        return go;
    }

    public BoxCollider2D Box(string name, Vector2 at, Vector2 size, bool trigger = false, bool body = false, Transform? parent = null)
    {
        var go = Object(name, at, parent);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        if (body)
            Body(go);
        return box;
    }

    public CircleCollider2D Circle(string name, Vector2 at, float radius, bool trigger = false, bool body = false)
    {
        var go = Object(name, at);
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        if (body)
            Body(go);
        return c;
    }

    public static Rigidbody2D Body(GameObject go)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        // Gravity does not pull a kinematic body, so it moves only by the velocity a test gives
        // it.
        rb.bodyType = RigidbodyType2D.Kinematic;
        return rb;
    }

    public void Steps(int n = 1) => Host.Steps(n, Step);

    public int Count(string line) => Journal.CountOf(line);
}
