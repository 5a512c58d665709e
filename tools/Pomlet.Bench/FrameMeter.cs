/*
 * Advances the given host by fixed 1/60 s steps and averages the cost over the measured frames.
 * The host keeps its advanced state, and allocations are counted on the calling thread only.
 */
using System.Diagnostics;
using Pomlet.Engine;

namespace Pomlet.Bench;

// Steps a host through a warm-up, then measures time and managed allocation per frame.
public static class FrameMeter
{
    public const float Frame = 1f / 60f;

    public static (double MsPerFrame, double BytesPerFrame) Measure(GameHost host, int warmup, int frames)
    {
        for (var i = 0; i < warmup; i++)
            host.Step(Frame);
        // The second collection reclaims objects whose finalizers have just run, so leftovers from
        // setup are less likely to trigger a collection while timing.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var clock = new Stopwatch();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        for (var i = 0; i < frames; i++)
            host.Step(Frame);
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (clock.Elapsed.TotalMilliseconds / frames, (double)allocated / frames);
    }
}
