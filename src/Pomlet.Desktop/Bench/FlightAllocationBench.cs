namespace Pomlet.Desktop;

/// <summary>
/// Managed allocation per frame in steady flight, season by season, with no window: a long
/// warm-up (the segments come round a few times, so every set piece has been met and the pools
/// of reused copies have their size; compilation settles), then the bytes the main thread
/// allocates over the measured minute, with the worst ten seconds of it.
/// </summary>
internal static class FlightAllocationBench
{
    private const float WarmSeconds = 120f;
    private const float MeasuredSeconds = 60f;
    private const float WindowSeconds = 10f;

    public static readonly string[] Seasons = ["spring", "summer", "fall", "winter"];

    public static void Run(string assetsDir, Action<string> print)
    {
        for (var i = 0; i < Seasons.Length; i++)
        {
            var name = $"flight.{Seasons[i]}_alloc_bytes_per_frame";
            var flight = SeasonFlight.Create(i + 1, assetsDir);
            if (!flight.TakeOff(flight.Host.Step, out var why))
            {
                print($"{name}: failed ({why})");
                continue;
            }
            var host = flight.Host;
            for (var t = 0f; t < WarmSeconds; t += SeasonFlight.Frame)
                host.Step(SeasonFlight.Frame);
            var loads = flight.LoadCount;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var frames = (int)(MeasuredSeconds / SeasonFlight.Frame);
            var window = (int)(WindowSeconds / SeasonFlight.Frame);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var windowStart = before;
            var worst = 0.0;
            for (var f = 1; f <= frames; f++)
            {
                host.Step(SeasonFlight.Frame);
                if (f % window != 0)
                    continue;
                var now = GC.GetAllocatedBytesForCurrentThread();
                worst = Math.Max(worst, (now - windowStart) / (double)window);
                windowStart = now;
            }
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
            var note = flight.LoadCount == loads ? "" : " — the play restarted while measured";
            print($"{name}: {bytes:0.0} bytes (target 0; worst {WindowSeconds:0} s of the minute {worst:0.0}){note}");
        }
    }
}
