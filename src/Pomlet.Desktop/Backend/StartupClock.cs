using System.Diagnostics;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Wall time since the operating system started this process, the runtime's own start-up included,
/// so the log can say where launch-to-menu time goes.
/// </summary>
internal static class StartupClock
{
    private static readonly long Origin = Stopwatch.GetTimestamp();
    private static readonly double BeforeOrigin = ReadProcessAge();

    public static double MillisecondsSinceProcessStart() => BeforeOrigin + Stopwatch.GetElapsedTime(Origin).TotalMilliseconds;

    private static double ReadProcessAge()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
