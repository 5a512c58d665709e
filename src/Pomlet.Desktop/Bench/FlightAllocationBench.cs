namespace Pomlet.Desktop;

/// <summary>
/// Managed allocation per frame in steady flight, season by season, with no window: a long
/// warm-up (segments wake and sleep, pools reach their size, compilation settles), then the
/// bytes the main thread allocates over the measured frames.
/// </summary>
internal static class FlightAllocationBench
{
    private const float WarmSeconds = 40f;
    private const float MeasuredSeconds = 30f;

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
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 0; f < frames; f++)
                host.Step(SeasonFlight.Frame);
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
            var note = flight.LoadCount == loads ? "" : " — the play restarted while measured";
            print($"{name}: {bytes:0.0} bytes (target 0){note}");
        }
    }
}
