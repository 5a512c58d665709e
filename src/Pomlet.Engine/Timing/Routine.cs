namespace Pomlet.Engine;

/// <summary>A running routine; also the handle its starter can stop it or wait on it by.</summary>
public sealed class Routine
{
    internal Routine(Component owner, string name, IEnumerator<Wait> body)
    {
        Owner = owner;
        Name = name;
        Body = body;
    }

    public Component Owner { get; }
    public string Name { get; }
    internal IEnumerator<Wait> Body { get; }
    internal Wait current;
    internal double resumeAt;
    internal int waitFrame;
    internal bool stepping;
    public bool isDone { get; internal set; }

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
