using Pomlet.Content;
using Pomlet.Engine;
using Image = Raylib_cs.Image;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// What a windowed run makes ready off the main thread while the window opens: the content, the
/// first scene, the workers decoding every picture (what the first frame shows first), the fonts
/// its texts use rasterised, and the icon read. Nothing here touches the GPU.
/// </summary>
internal sealed class PreparedStart
{
    // A few workers: more would take the cores that the window and the software renderer need.
    private static int WorkerCount => Math.Clamp(Environment.ProcessorCount - 2, 1, 4);

    private PreparedStart(AssetCatalogue assets, TextureCache textures, FontCache fonts, AssetWorkers workers)
    {
        Assets = assets;
        Textures = textures;
        Fonts = fonts;
        Workers = workers;
    }

    public string AssetsDir { get; private init; } = "";
    public AssetCatalogue Assets { get; }
    public TextureCache Textures { get; }
    public FontCache Fonts { get; }
    public AssetWorkers Workers { get; }

    /// <summary>False when the scene asked for does not exist (already logged).</summary>
    public bool Started { get; private init; }

    /// <summary>The picture files the first scene shows, relative to assets/: what the first frame needs.</summary>
    public string[] Pictures { get; private init; } = [];

    public Image[] Icon { get; private init; } = [];

    /// <summary>When each step was done, for the log's start-up line.</summary>
    public string Timeline { get; private init; } = "";

    /// <summary>
    /// Reads the manifest into a catalogue, on any thread and before the host exists: what it logs
    /// meanwhile is kept in a log of its own, which <see cref="Make"/> hands to the host's.
    /// </summary>
    public static EarlyCatalogue ReadCatalogue(string assetsDir)
    {
        var log = new GameLog(() => 0d);
        return new EarlyCatalogue(new AssetCatalogue(assetsDir, log), log);
    }

    public static PreparedStart Make(GameHost host, DesktopOptions options, string assetsDir, EarlyCatalogue catalogue)
    {
        var icon = Task.Run(() => WindowIcon.Read(assetsDir));
        // Nothing else logs to the catalogue's own log yet: pass on what it said, then all it says.
        foreach (var line in catalogue.Log.Texts)
            host.Log.Info(line);
        catalogue.Log.Sink = line => host.Log.Info(line.Text);
        var assets = GameSetup.Install(host, options, catalogue.Assets);
        var textures = new TextureCache(assetsDir, host.Log, assets.PackedPictures);
        textures.Queue(assets.Manifest != null ? assets.SpriteFiles.ToList() : textures.Discover());
        // The workers below decode every sound ahead, so the scenes take their music as pending clips.
        assets.DecodesAhead = true;
        var fonts = new FontCache(assetsDir, host.Log);
        var installed = StartupClock.MillisecondsSinceProcessStart();
        var started = GameSetup.LoadFirst(host, options);
        // What shows goes first, then the scene's hidden parts (popups, boards), then the other scenes'
        // pictures. The workers start only now: decoding what the first frame does not need would take
        // the cores from the window and the scene on a busy machine.
        var showing = FirstFramePictures.Of(host);
        textures.Prioritize(showing.Concat(assets.SpriteFilesAsked));
        var workers = new AssetWorkers(textures, assets, WorkerCount);
        fonts.Prepare(host.FindObjectsOfType<Text>(includeInactive: true).Select(t => t.font).Distinct(StringComparer.Ordinal));
        var built = StartupClock.MillisecondsSinceProcessStart();
        return new PreparedStart(assets, textures, fonts, workers)
        {
            AssetsDir = assetsDir,
            Started = started,
            Pictures = showing,
            Icon = icon.GetAwaiter().GetResult(),
            Timeline = $"content installed at {installed:0} ms, first scene built at {built:0} ms",
        };
    }
}
