namespace Pomlet.Desktop;

/// <summary>A parsed script: its commands in time order (lines of equal time keep their order), or why it was refused.</summary>
internal sealed record InputScript(IReadOnlyList<ScriptCommand> Commands, IReadOnlyList<string> Errors)
{
    public bool Ok => Errors.Count == 0;
}
