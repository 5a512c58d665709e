using System.Collections.Concurrent;

namespace Pomlet.Engine;

/// <summary>Work handed back to the main thread by background tasks; drained once a frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action work) => pending.Enqueue(work);

    internal void Drain(GameLog log)
    {
        // Only what was queued before this frame: work that posts more work runs again next frame,
        // never in an endless loop inside one.
        for (var n = pending.Count; n > 0 && pending.TryDequeue(out var work); n--)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                log.Info($"main-thread callback failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
