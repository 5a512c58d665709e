using System.Diagnostics;

namespace Pomlet.Desktop.Backend;

internal static class StartupClock
{
    /// <summary>Wall time since the operating system started this process, runtime start-up included.</summary>
    public static double MillisecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
