namespace Pomlet.Engine;

/// <summary>
/// One running routine, as the runner keeps it. Records are kept for reuse once a routine is over
/// and taken off the runner's list; <see cref="run"/> counts the runs, so handles of an earlier run
/// can tell they are stale.
/// </summary>
internal sealed class RoutineState
{
    internal Component Owner = null!;
    internal string Name = "";
    internal IEnumerator<Wait> Body = null!;
    internal Wait current;
    internal double resumeAt;
    internal int waitFrame;
    internal bool stepping;
    internal bool isDone;
    internal int run;

    internal void Begin(Component owner, string name, IEnumerator<Wait> body)
    {
        Owner = owner;
        Name = name;
        Body = body;
        current = default;
        resumeAt = 0;
        waitFrame = 0;
        stepping = false;
        isDone = false;
    }

    // Bumping the run first makes every handle of the run that ended stale before anything else is cleared.
    internal void Retire()
    {
        run++;
        Owner = null!;
        Body = null!;
        current = default;
    }

    public void Stop()
    {
        if (isDone)
            return;
        isDone = true;
        try
        {
            Body.Dispose();
        }
        catch (Exception e)
        {
            Owner.Host?.ReportHookFailure(Owner, Name, e);
        }
    }
}
