namespace Pomlet.Engine;

/// <summary>The services a host runs with. Every one has a harmless default for tests.</summary>
public sealed class HostOptions
{
    public IInputSource Input { get; init; } = NoInput.Instance;
    public IPreferenceStore? Preferences { get; init; }
    public IDevice? Device { get; init; }
    public IHttpService? Http { get; init; }
    public int? Seed { get; init; }
    public Action<LogLine>? LogSink { get; init; }
}
