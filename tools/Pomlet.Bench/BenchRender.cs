/*
 * Times host.Render.Build alone, on a scene filled once by the callback that LoadNow runs. That
 * callback also collects the transforms to disturb: movers, which shift sideways, and divers,
 * which change depth. After a warm-up, the first pass moves only the movers and records time and
 * allocation; the second also moves the divers and records time. Both passes share the times
 * array, which is safe to reuse because the second overwrites every entry before sorting.
 */
using System.Diagnostics;
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Bench;

/// <summary>
/// Draw-list build with 3,000 sprite renderers over four sorting layers, a game camera and a UI
/// camera, a tenth of the objects moving every frame (so world matrices are recomputed); then
/// the same with thirty of them changing depth every frame, so the draw order changes.
/// </summary>
public static class BenchRender
{
    private const int Renderers = 3000;
    private const int Frames = 1000;

    public static void Run(Action<string, double, string> report)
    {
        var host = new GameHost(new HostOptions { Seed = 7 });
        var movers = new List<Transform>();
        var divers = new List<Transform>();
        host.Scenes.Register(1, "BenchRender", scene =>
        {
            var game = scene.CreateObject("GameCamera").AddComponent<Camera>();
            game.orthographicSize = 10f;
            // The two masks are complements: this camera takes every layer but 5, and the UI
            // camera takes only 5.
            game.cullingMask = ~(1 << 5);
            game.transform.position = new Vector3(0, 0, -10);
            var ui = scene.CreateObject("UICamera").AddComponent<Camera>();
            ui.depth = 1;
            ui.cullingMask = 1 << 5;
            ui.transform.position = new Vector3(0, 0, -10);
            var sprite = Sprite.Create("tile", "sprites/tile.png", 64, 64);
            string[] layers = ["Default", "Gameplay", "Gameplay2", "UI"];
            var random = new Random(3);
            Transform? parent = null;
            for (var i = 0; i < Renderers; i++)
            {
                // Some objects are children, as authored scenery is.
                var go = scene.CreateObject("r" + i, i % 4 == 0 ? null : parent);
                // Every fourth object is a root and the next three become its children: 1, 2 and 3
                // belong to 0.
                if (i % 4 == 0)
                    parent = go.transform;
                // Sets the world position, so children are spread over the same area as roots,
                // whatever their parent's place.
                go.transform.position = new Vector3(random.NextSingle() * 30f - 15f, random.NextSingle() * 18f - 9f, random.NextSingle() * 4f);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = sprite;
                sr.sortingLayerName = layers[i % layers.Length];
                sr.sortingOrder = random.Next(-5, 6);
                // Index 3 is the "UI" sorting layer, so those 750 objects go to the layer that
                // only the UI camera draws.
                if (i % layers.Length == 3)
                    go.layer = 5;
                // Gives 300 movers and 30 divers with no overlap, as an index ending in 01 is not
                // divisible by 10. Half the movers (0, 20, 40 and so on) are roots, so their
                // children's world matrices change as well.
                if (i % 10 == 0)
                    movers.Add(go.transform);
                else if (i % 100 == 1)
                    divers.Add(go.transform);
            }
        });
        host.LoadNow(1);

        // Long enough for tiered compilation to settle, so the median is the steady state.
        var warm = Stopwatch.StartNew();
        for (var f = 0; warm.Elapsed.TotalSeconds < 1.0; f++)
            Frame(host, movers, f);

        var times = new double[Frames];
        long allocated = 0;
        for (var f = 0; f < Frames; f++)
        {
            // Moved before the clock and the allocation counter are read, so the cost of setting
            // positions stays out of both figures.
            Move(movers, f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Render.Build();
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Guards against reporting a fast time for a scene that did not load fully or draws
        // nothing. The throw makes the program mark this benchmark as failed.
        if (host.Render.RendererCount != Renderers || host.Render.Items.Length == 0)
            throw new InvalidOperationException($"expected {Renderers} renderers, the world has {host.Render.RendererCount}");
        Array.Sort(times);
        report("render.drawlist_3000_ms", times[Frames / 2], "ms (target < 0.5)");
        report("render.drawlist_alloc_bytes_per_frame", allocated / (double)Frames, "bytes (target 0)");

        for (var f = 0; f < Frames; f++)
        {
            Move(movers, f);
            Dive(divers, f);
            var start = Stopwatch.GetTimestamp();
            host.Render.Build();
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        report("render.drawlist_3000_reordered_ms", times[Frames / 2], "ms, 30 renderers changing depth each frame (target < 0.5)");
    }

    // Each diver takes a new depth every frame, crossing others: only these are re-sorted.
    private static void Dive(List<Transform> divers, int f)
    {
        for (var i = 0; i < divers.Count; i++)
        {
            var p = divers[i].localPosition;
            // Depths run from 0 to 3.9 in steps of 0.1. Diver 1 is at 1.3 in frame 0, 2.0 in frame
            // 1 and 2.7 in frame 2; adding 7 modulo 40 never repeats the previous value.
            divers[i].localPosition = p with { Z = ((f * 7 + i * 13) % 40) / 10f };
        }
    }

    private static void Frame(GameHost host, List<Transform> movers, int f)
    {
        Move(movers, f);
        host.Render.Build();
    }

    private static void Move(List<Transform> movers, int f)
    {
        // Alternating the sign changes every mover each frame without letting it drift away from
        // where it was placed.
        var dx = (f & 1) == 0 ? 0.01f : -0.01f;
        foreach (var t in movers)
            t.localPosition += new Vector3(dx, 0, 0);
    }
}
