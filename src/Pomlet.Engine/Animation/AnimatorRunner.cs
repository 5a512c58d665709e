namespace Pomlet.Engine;

/// <summary>
/// Advances every running animator once per frame, after the tweens and before LateUpdate.
/// Animation events may enable, disable or destroy animators during the pass: removals leave a
/// hole that is compacted afterwards, and animators added during the pass wait for the next frame.
/// </summary>
public sealed class AnimatorRunner
{
    private readonly GameHost host;
    private Animator?[] items = new Animator?[64];
    private int count;
    private int holes;
    private bool running;

    internal AnimatorRunner(GameHost host) => this.host = host;

    public int Count => count - holes;

    internal void Add(Animator a)
    {
        if (a.runnerSlot >= 0)
            return;
        if (count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        a.runnerSlot = count;
        items[count++] = a;
    }

    internal void Remove(Animator a)
    {
        var slot = a.runnerSlot;
        if (slot < 0 || slot >= count || items[slot] != a)
            return;
        items[slot] = null;
        a.runnerSlot = -1;
        holes++;
        if (!running)
            Compact();
    }

    internal void Advance(float dt)
    {
        var unscaled = host.Time.unscaledDeltaTime;
        var n = count;
        running = true;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var a = items[i];
                if (a == null)
                    continue;
                try
                {
                    a.Tick(a.unscaledTime ? unscaled : dt);
                }
                catch (Exception e)
                {
                    host.ReportHookFailure(a, "animation", e);
                }
            }
        }
        finally
        {
            running = false;
        }
        if (holes > 0)
            Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var a = items[read];
            if (a == null)
                continue;
            a.runnerSlot = write;
            items[write++] = a;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
