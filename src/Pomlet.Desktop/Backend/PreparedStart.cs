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

    public static PreparedStart Make(GameHost host, DesktopOptions options, string assetsDir)
    {
        var icon = Task.Run(() => WindowIcon.Read(assetsDir));
        var assets = GameSetup.Install(host, options, assetsDir);
        var textures = new TextureCache(assetsDir, host.Log);
        textures.Queue(assets.Manifest != null ? assets.SpriteFiles.ToList() : textures.Discover());
        var workers = new AssetWorkers(textures, assets, WorkerCount);
        var fonts = new FontCache(assetsDir, host.Log);
        var installed = StartupClock.MillisecondsSinceProcessStart();
        var started = GameSetup.LoadFirst(host, options);
        // What shows goes first, then the scene's hidden parts (popups, boards), then the other scenes' pictures.
        var showing = FirstFramePictures.Of(host);
        textures.Prioritize(showing.Concat(assets.SpriteFilesAsked));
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
