using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Desktop;

/// <summary>Builds the host of a run with the desktop's services and installs the game's content into it.</summary>
public static class GameSetup
{
    public const int MenuScene = 0;

    public static GameHost CreateHost(DesktopOptions options, Action<LogLine>? sink)
    {
        return new GameHost(new HostOptions
        {
            Seed = options.Seed,
            LogSink = sink,
            Preferences = new MemoryPreferenceStore(),
            Device = new NullDevice(),
        });
    }

    /// <summary>Registers the game's scenes and loads the first one; false (logged) when that scene does not exist.</summary>
    public static bool Start(GameHost host, DesktopOptions options, string assetsDir)
    {
        GameContent.Install(host, assetsDir, options.Language ?? "");
        var first = options.Scene ?? MenuScene;
        if (!host.Scenes.IsRegistered(first))
        {
            host.Log.Info($"start: there is no scene {first}");
            return false;
        }
        host.LoadNow(first);
        return true;
    }
}
