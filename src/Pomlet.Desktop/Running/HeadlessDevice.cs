using Pomlet.Engine;

namespace Pomlet.Desktop;

/// <summary>
/// The device of a headless run: nothing leaves the process (no browser, no vibration), each
/// request is logged, and the game's quit ends the run.
/// </summary>
internal sealed class HeadlessDevice : NullDevice
{
    private readonly Func<GameHost?> host;

    public HeadlessDevice(Func<GameHost?> host) => this.host = host;

    public override string SystemLanguage => DesktopDevice.MapLanguage(Environment.GetEnvironmentVariable("LANG"), Pomlet.Game.Languages.OfLocaleCode);

    public override void Vibrate() => host()?.Log.Info("device: vibrate");

    public override bool OpenURL(string url)
    {
        host()?.Log.Info($"device: open '{url}' (headless: not opened)");
        return false;
    }

    public override void Quit() => host()?.RequestQuit();
}
