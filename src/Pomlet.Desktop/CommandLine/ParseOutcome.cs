namespace Pomlet.Desktop;

/// <summary>The parsed options, or the reason the command line was refused.</summary>
internal sealed record ParseOutcome(DesktopOptions Options, string? Error)
{
    public bool Ok => Error == null;
}
