using System.Collections;

namespace Pomlet.Engine;

/// <summary>
/// A routine body its owner keeps and starts again at every meeting, where an iterator method
/// would make a new object at each start. The routine's locals are fields, set again when it is
/// armed; <see cref="Step"/> runs from one wait to the next and keeps its place in <see cref="step"/>.
/// One body serves one run at a time: while a run goes on, a start needs another body.
/// </summary>
public abstract class RoutineSteps : IEnumerator<Wait>
{
    private Wait current;
    private bool running;
    private bool begun;
    private bool stepping;

    protected RoutineSteps(string name) => Name = name;

    /// <summary>The routine's name, as an iterator method's would be: stopping by name finds it.</summary>
    public string Name { get; }

    /// <summary>
    /// A run is armed or going on, or a step is still under way (a routine that stops itself and
    /// starts again from inside a step finishes that step on this body, so the new run needs another).
    /// </summary>
    public bool IsRunning => running || stepping;

    /// <summary>Where the next step begins; 0 at the start of a run.</summary>
    protected int step;

    /// <summary>Readies a free body for a new run and gives it to StartCoroutine.</summary>
    public IEnumerator<Wait> Arm()
    {
        if (IsRunning)
            throw new InvalidOperationException($"routine '{Name}' is still running; a second run needs a body of its own");
        running = true;
        begun = false;
        step = 0;
        return this;
    }

    /// <summary>Runs on to the next wait; false when the run is over.</summary>
    protected abstract bool Step(out Wait wait);

    /// <summary>A run that had begun was stopped before its end (what a finally block of an iterator does).</summary>
    protected virtual void Stopped()
    {
    }

    public Wait Current => current;

    object IEnumerator.Current => current;

    public bool MoveNext()
    {
        if (!running)
            return false;
        begun = true;
        stepping = true;
        bool more;
        try
        {
            more = Step(out current);
        }
        catch
        {
            // A step that failed ends the run, as it ends an iterator: the body is free again.
            running = false;
            throw;
        }
        finally
        {
            stepping = false;
        }
        if (!more || !running)
        {
            running = false;
            return false;
        }
        return true;
    }

    // A run refused before its first step (an inactive owner) never began, so it has nothing to undo.
    public void Dispose()
    {
        if (!running)
            return;
        running = false;
        if (begun)
            Stopped();
    }

    public void Reset() => throw new NotSupportedException();
}
