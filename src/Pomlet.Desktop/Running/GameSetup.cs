using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Desktop;

/// <summary>Builds the host of a run with the desktop's services and installs the game's content into it.</summary>
internal sealed class GameSetup : IDisposable
{
    public const int MenuScene = 0;

    // Services log before the host (and its log) exist; those lines are kept until it does.
    private readonly List<string> early = new();
    private readonly HttpService http = new();
    private JsonFilePreferenceStore? prefs;
    private GameHost? host;

    public GameHost CreateHost(DesktopOptions options, Action<LogLine>? sink, string assetsDir)
    {
        var prefsFolder = options.PrefsDirectory ?? JsonFilePreferenceStore.DefaultFolder();
        prefs = new JsonFilePreferenceStore(prefsFolder, Log);
        // The store's web host and the game's own package identifier come from the shipped app settings.
        var settings = AppSettings.Load(Path.Combine(assetsDir, AppSettings.FileName), Log);
        IDevice device = options.Headless
            ? new HeadlessDevice(() => host)
            : new DesktopDevice(Log, settings.MarketWebHost, settings.PackageIdentifier, Pomlet.Game.Languages.OfLocaleCode, () => host?.RequestQuit());
        host = new GameHost(new HostOptions
        {
            Seed = options.Seed,
            LogSink = sink,
            Preferences = prefs,
            Device = device,
            // Headless runs are tests and tools: they stay off the network unless asked.
            Http = options.Headless && !options.Online ? new NullHttpService() : http,
        });
        http.AttachTo(host.MainThread);
        host.Log.Info($"preferences: {prefs.FilePath}");
        foreach (var line in early)
            host.Log.Info(line);
        early.Clear();
        return host;
    }

    private void Log(string text)
    {
        if (host == null)
            early.Add(text);
        else
            host.Log.Info(text);
    }

    /// <summary>Registers the game's scenes and loads the first one; false (logged) when that scene does not exist.</summary>
    public static bool Start(GameHost host, DesktopOptions options, string assetsDir)
    {
        Install(host, options, assetsDir);
        return LoadFirst(host, options);
    }

    /// <summary>Registers the game's content; its sounds decode on first use unless a loader decodes them first.</summary>
    public static AssetCatalogue Install(GameHost host, DesktopOptions options, string assetsDir) =>
        Install(host, options, new AssetCatalogue(assetsDir, host.Log));

    /// <summary>The same over a catalogue read beforehand.</summary>
    public static AssetCatalogue Install(GameHost host, DesktopOptions options, AssetCatalogue catalogue)
    {
        var assets = GameContent.Install(host, catalogue, options.Language ?? "");
        if (options.Segment is { } segment && options.Scene is { } scene)
            SegmentPreview.Install(host, assets, scene, segment);
        return assets;
    }

    public static bool LoadFirst(GameHost host, DesktopOptions options)
    {
        var first = options.Scene ?? MenuScene;
        if (!host.Scenes.IsRegistered(first))
        {
            host.Log.Info($"start: there is no scene {first}");
            Console.Error.WriteLine($"pomlet: there is no scene {first}");
            return false;
        }
        host.LoadNow(first);
        if (options.SoundCheck)
            SoundCheck.Start(host);
        return true;
    }

    public void Dispose()
    {
        http.Dispose();
        prefs?.Dispose();
    }
}
