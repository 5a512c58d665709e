/*
 * Measures the engine's per-frame work by building a host with a chosen mix of load and handing it
 * to FrameMeter. Run does this once for the full mix and then once per kind of work. Each
 * measurement gets its own new host, so no pending call, routine or tween carries over into the
 * next figure. Bench's Program finds the class through IBenchmark and picks it by Name.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Bench;

// The engine core under a busy scene: 5,000 objects with an Update each, 500 pending delayed
// calls, 200 running routines and 100 tweens. Each part is also measured alone, so an
// allocation can be traced to the pass that makes it.
public sealed class BenchCore : IBenchmark
{
    private const int Objects = 5000;
    private const int DelayedCalls = 500;
    private const int Routines = 200;
    private const int Tweens = 100;

    public string Name => "core";

    public void Run(Action<string, double, string> report)
    {
        // 3,000 measured frames at FrameMeter's 1/60 s are 50 simulated seconds, after a 5 second
        // warm-up.
        var (ms, bytes) = FrameMeter.Measure(Build(Objects, DelayedCalls, Routines, Tweens), 300, 3000);
        report("core.frame_ms", ms, "ms (target < 0.5)");
        report("core.frame_alloc", bytes, "bytes (target 0)");

        (string Part, int Updates, int Calls, int Loops, int Moves)[] parts =
        [
            ("updates", Objects, 0, 0, 0),
            ("delayed_calls", 0, DelayedCalls, 0, 0),
            ("routines", 0, 0, Routines, 0),
            ("tweens", 0, 0, 0, Tweens),
        ];
        // Each row sets one count and leaves the others zero, so its host holds just that kind of
        // work.
        foreach (var (part, updates, calls, loops, moves) in parts)
        {
            var (partMs, partBytes) = FrameMeter.Measure(Build(updates, calls, loops, moves), 200, 1000);
            report($"core.{part}_ms", partMs, "ms");
            report($"core.{part}_alloc", partBytes, "bytes (target 0)");
        }
    }

    private static GameHost Build(int updaters, int calls, int routines, int tweens)
    {
        var host = new GameHost(new HostOptions { Seed = 7 });
        host.Scenes.Register(1, "Bench", scene =>
        {
            for (var i = 0; i < updaters; i++)
                scene.CreateObject("u" + i).AddComponent<Drifter>();
        });
        host.LoadNow(1);
        var scene = host.ActiveScene;
        var workers = new List<Worker>();
        // Workers are shared between the three kinds of load, so the largest count is enough for
        // every index below. With 500, 200 and 100, the first 100 workers carry a call, a routine
        // and a tween at once.
        var count = Math.Max(calls, Math.Max(routines, tweens));
        for (var i = 0; i < count; i++)
            workers.Add(scene.CreateObject("w" + i).AddComponent<Worker>());
        // The first argument runs from 0 to 0.49 and the second from 0.10 to 0.16, which spreads
        // the calls over different frames instead of bunching them in one.
        for (var i = 0; i < calls; i++)
            workers[i].InvokeRepeating(nameof(Worker.Tick), 0.01f * (i % 50), 0.1f + 0.01f * (i % 7));
        for (var i = 0; i < routines; i++)
            workers[i].StartCoroutine(workers[i].Loop());
        for (var i = 0; i < tweens; i++)
            Tween.MoveTo(workers[i].gameObject, new Vector3(i, 100f, 0f), 100_000f, TweenOptions.With(Ease.easeInOutSine));
        return host;
    }

    private sealed class Drifter : Component
    {
        private float phase;

        protected internal override void Update()
        {
            phase += Time.deltaTime;
            // Subtracting 1 keeps the remainder, so the object moves about once per simulated
            // second; in the other frames Update only adds to a float.
            if (phase > 1f)
            {
                phase -= 1f;
                transform.localPosition += new Vector3(0.001f, 0f, 0f);
            }
        }
    }

    private sealed class Worker : Component
    {
        public int ticks;
        public int steps;

        public void Tick() => ticks++;

        public IEnumerator<Wait> Loop()
        {
            // Never finishes, so the number of running routines stays constant while measuring.
            // Alternating the two waits exercises both the next-frame and the timed kind.
            while (true)
            {
                steps++;
                yield return Wait.NextFrame;
                yield return Wait.Seconds(0.05f);
            }
        }
    }
}
