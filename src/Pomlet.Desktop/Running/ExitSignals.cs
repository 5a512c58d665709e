using System.Runtime.InteropServices;

namespace Pomlet.Desktop;

/// <summary>
/// On SIGTERM, SIGINT or SIGHUP (a logout, a closed terminal, a session manager ending the game)
/// the run's last moment is kept before the process ends as it would have: the preferences are
/// written and the log flushed. The handler runs on a thread of its own while the frame goes on,
/// which is why the preference store and the log take locks.
/// </summary>
internal sealed class ExitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly Action<PosixSignal> onSignal;

    public ExitSignals(Action<PosixSignal> onSignal)
    {
        this.onSignal = onSignal;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system knows every signal; the others still count.
            }
        }
    }

    // Cancel stays false: the process then ends the way that signal always ends it.
    private void Handle(PosixSignalContext context) => onSignal(context.Signal);

    public void Dispose()
    {
        foreach (var r in registrations)
            r.Dispose();
        registrations.Clear();
    }
}
