using System.Diagnostics;
using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Builds each season once, and runs it for a few frames, in a host of its own on a background
/// thread while the menu is up. The first build of a season otherwise pays for compiling its code,
/// loading its types and filling the engine's per-type caches inside one frame (60–80 ms here,
/// several times a frame); after a rehearsal the real build costs what a second build does
/// (about 10 ms). The rehearsal host shares the catalogue, so it also decodes any sound the
/// season uses that the workers have not reached yet; it has no sound output, no network, no
/// stored preferences and no log, and is thrown away.
/// </summary>
internal sealed class SceneRehearsal
{
    private const int RehearsedFrames = 3;
    private readonly AssetCatalogue assets;
    private readonly GameLog log;
    private readonly int[] scenes;
    private readonly HashSet<int> done = new();
    private readonly Dictionary<int, string[]> pictures = new();
    private Thread? thread;

    public SceneRehearsal(AssetCatalogue assets, GameLog log, IEnumerable<int> scenes)
    {
        this.assets = assets;
        this.log = log;
        this.scenes = [.. scenes];
    }

    public void Start()
    {
        if (thread != null)
            return;
        thread = new Thread(Run) { IsBackground = true, Name = "scene rehearsal", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    public bool Covers(int scene) => scenes.Contains(scene);

    /// <summary>
    /// The picture files the rehearsed scene showed or asked for while it was built (its templates'
    /// and animations' too, where no scene before had asked); empty until it was rehearsed.
    /// </summary>
    public IReadOnlyList<string> PicturesOf(int scene)
    {
        lock (done)
            return pictures.TryGetValue(scene, out var files) ? files : [];
    }

    /// <summary>True once that scene was rehearsed (or failed to be: it is then built cold, as before).</summary>
    public bool IsDone(int scene)
    {
        lock (done)
            return done.Contains(scene) || !scenes.Contains(scene);
    }

    // What the scene's renderers show, hidden ones too.
    private static HashSet<string> Shown(GameHost host)
    {
        var files = new HashSet<string>(StringComparer.Ordinal);
        void Add(Sprite? sprite)
        {
            if (!string.IsNullOrEmpty(sprite?.texture))
                files.Add(sprite.texture);
        }
        foreach (var r in host.FindObjectsOfType<SpriteRenderer>(includeInactive: true))
            Add(r.sprite);
        foreach (var r in host.FindObjectsOfType<Image>(includeInactive: true))
            Add(r.sprite);
        foreach (var r in host.FindObjectsOfType<ParticleSystem>(includeInactive: true))
            Add(r.sprite);
        return files;
    }

    private void Run()
    {
        foreach (var scene in scenes)
        {
            var clock = Stopwatch.StartNew();
            try
            {
                var askedBefore = assets.SpriteFilesAsked.Count;
                var host = new GameHost(new HostOptions { Seed = 1, Device = new NullDevice() });
                GameContent.Register(host, assets);
                host.LoadNow(scene);
                for (var i = 0; i < RehearsedFrames; i++)
                    host.Step(1f / 60f);
                var files = Shown(host);
                files.UnionWith(assets.SpriteFilesAsked.Skip(askedBefore));
                lock (done)
                    pictures[scene] = [.. files];
                log.Info($"rehearsal: scene {scene} built and run in {clock.ElapsedMilliseconds} ms ({files.Count} pictures)");
            }
            catch (Exception e)
            {
                log.Info($"rehearsal: scene {scene} failed ({e.GetType().Name}: {e.Message}); it is built cold");
            }
            lock (done)
                done.Add(scene);
        }
    }
}
