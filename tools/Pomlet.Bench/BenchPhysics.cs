/*
 * Times the physics world directly through world.Step, without stepping the rest of the host. Run
 * loads the scene made by Build, gives the counters one shared tally, warms up, then times nine
 * rounds and reports the median. Loading must come before the search for counters, since Build
 * creates them. The tally shows how many trigger enters the timed work really produced.
 */
using System.Diagnostics;
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Bench;

/// <summary>
/// Trigger pass over a world strip like a season's: 2,700 resting trigger areas (boxes, circles,
/// rotated polygons) and 300 moving bodies crossing them. The time is the whole fixed physics step
/// (body integration included), so it bounds the trigger pass from above.
/// </summary>
public static class BenchPhysics
{
    private const int Resting = 2700;
    private const int Moving = 300;
    private const float Length = 600f;
    private const float Height = 40f;
    private const float Step = 0.02f;

    public static void Run(Action<string, double, string> report)
    {
        var host = new GameHost(new HostOptions { Seed = 7 });
        var rng = new Random(7);
        // Build draws its whole layout from this seeded generator, so adding, removing or
        // reordering a draw changes the scene and makes figures incomparable with earlier ones.
        host.Scenes.Register(1, "BenchPhysics", scene => Build(scene, rng));
        host.LoadNow(1);
        var world = host.Physics;
        // A one-element array serves as a shared mutable counter: each EnterCounter holds the same
        // reference.
        var enters = new int[1];
        foreach (var counter in host.FindObjectsOfType<EnterCounter>())
            counter.count = enters;

        // These warm-up steps are untimed, but their enters are counted, which is why the divisor
        // below is 100 + 9 * 500 = 4,600 steps.
        for (var i = 0; i < 100; i++)
            world.Step(Step);
        const int rounds = 9;
        const int stepsPerRound = 500;
        var perStep = new double[rounds];
        for (var r = 0; r < rounds; r++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < stepsPerRound; i++)
                world.Step(Step);
            perStep[r] = watch.Elapsed.TotalMilliseconds / stepsPerRound;
        }
        // Sorting puts the median at index 4 of 9, so one disturbed round does not shift the
        // figure.
        Array.Sort(perStep);
        report("physics.trigger_pass_ms", perStep[rounds / 2], "ms (target < 0.3)");
        report("physics.enters_per_step", (double)enters[0] / (100 + rounds * stepsPerRound), "enters");
    }

    private static void Build(Scene scene, Random rng)
    {
        // Despite the name, this is an irregular five-point outline, given to every polygon area.
        var square = new[] { new Vector2(-0.6f, -0.4f), new Vector2(0.7f, -0.5f), new Vector2(0.4f, 0.6f), new Vector2(-0.2f, 0.8f), new Vector2(-0.7f, 0.2f) };
        for (var i = 0; i < Resting; i++)
        {
            var go = scene.CreateObject("area" + i);
            go.transform.position = new Vector3(Next(rng, 0f, Length), Next(rng, 0f, Height), 0f);
            go.transform.localRotation = VectorMath.RotationZ(Next(rng, 0f, 360f));
            // Cycling by index gives 900 areas of each shape.
            Collider2D c = (i % 3) switch
            {
                0 => go.AddComponent<BoxCollider2D>(),
                1 => go.AddComponent<CircleCollider2D>(),
                _ => go.AddComponent<PolygonCollider2D>(),
            };
            if (c is PolygonCollider2D poly)
                poly.points = square;
            c.isTrigger = true;
            go.AddComponent<EnterCounter>();
        }
        for (var i = 0; i < Moving; i++)
        {
            var go = scene.CreateObject("mover" + i);
            go.transform.position = new Vector3(Next(rng, 0f, Length), Next(rng, 0f, Height), 0f);
            go.AddComponent<BoxCollider2D>().size = new Vector2(1.5f, 0.8f);
            var rb = go.AddComponent<Rigidbody2D>();
            // Movers carry no EnterCounter, so an enter is counted only on the area's side.
            rb.bodyType = RigidbodyType2D.Kinematic;
            rb.velocity = VectorMath.FromHeading(Next(rng, 0f, 360f)) * Next(rng, 3f, 12f);
            rb.angularVelocity = Next(rng, -90f, 90f);
        }
    }

    /// <summary>
    /// Scales a draw from [0, 1) to the range: with -90 and 90, a draw of 0.25 gives -45.
    /// </summary>
    private static float Next(Random rng, float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);

    private sealed class EnterCounter : Component
    {
        /// <summary>
        /// Null until Run assigns it after loading; enters before that are ignored.
        /// </summary>
        public int[]? count;

        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            if (count != null)
                count[0]++;
        }
    }
}
