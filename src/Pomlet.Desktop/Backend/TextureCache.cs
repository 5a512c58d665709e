using System.Collections.Concurrent;
using System.Diagnostics;
using Pomlet.Content;
using Pomlet.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// The GPU textures of the assets, by their path relative to assets/ (as sprites name them).
/// Everything queued at start-up is decoded on worker threads (<see cref="DecodeOne"/>) and
/// uploaded on the main thread a few at a time (<see cref="UploadReady"/>), since only the main
/// thread may touch the GPU; a texture asked for before its turn is waited for and uploaded at
/// once, anything else loads on first use. A missing or broken file is logged once; sprites draw their
/// placeholder for it.
/// A picture packed into an atlas page is asked for by its own name, as its sprite carries it: every
/// method here takes that name for its page, and <see cref="TryGetPicture"/> gives its rectangle.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly string root;
    private readonly GameLog log;
    private readonly Dictionary<string, Texture2D> loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<Image?>> decoding = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, TextureColumns> columns = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, PlainBackdrop> backdrops = new(StringComparer.Ordinal);
    private readonly IReadOnlyDictionary<string, PackedPicture> packed;
    private readonly Dictionary<string, List<(string Name, PackedPicture Place)>> pagePictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> queued = new();
    private readonly ConcurrentQueue<string> urgent = new();
    private readonly ConcurrentQueue<string> decoded = new();
    private int expected;

    public TextureCache(string assetsDir, GameLog log, IReadOnlyDictionary<string, PackedPicture>? packed = null)
    {
        root = assetsDir;
        this.log = log;
        this.packed = packed ?? new Dictionary<string, PackedPicture>();
        foreach (var (name, place) in this.packed)
        {
            var page = Normalize(place.Page);
            if (!pagePictures.TryGetValue(page, out var list))
                pagePictures[page] = list = new List<(string, PackedPicture)>();
            list.Add((name, place));
        }
    }

    public int Count => loaded.Count;

    /// <summary>Queued textures that are on the GPU or known to be broken.</summary>
    public int Settled { get; private set; }

    /// <summary>True once every queued texture is settled.</summary>
    public bool AllSettled => Settled >= expected;

    /// <summary>The 1×1 white texture Raylib keeps for untextured shapes.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public List<string> Discover()
    {
        if (!Directory.Exists(root))
        {
            log.Info($"assets: no folder at {root}");
            return [];
        }
        return Directory.EnumerateFiles(root, "*.png", SearchOption.AllDirectories)
            .Select(f => Normalize(Path.GetRelativePath(root, f)))
            // The program's icon is for the window system, never drawn in the game.
            .Where(f => !f.StartsWith("icon/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// Queues these files for <see cref="DecodeOne"/>, in this order unless <see cref="Prioritize"/>
    /// moves some forward.
    /// </summary>
    public void Queue(IReadOnlyList<string> relatives)
    {
        foreach (var relative in relatives)
        {
            var key = FileOf(relative);
            if (decoding.TryAdd(key, new Lazy<Image?>(() => Decode(key), LazyThreadSafetyMode.ExecutionAndPublication)))
            {
                expected++;
                queued.Enqueue(key);
            }
        }
    }

    /// <summary>Moves these files to the front of the decoding queue (what the next frame draws).</summary>
    public void Prioritize(IEnumerable<string> relatives)
    {
        foreach (var relative in relatives)
        {
            var key = FileOf(relative);
            if (decoding.TryGetValue(key, out var lazy) && !lazy.IsValueCreated)
                urgent.Enqueue(key);
        }
    }

    /// <summary>True when every one of these files is on the GPU or known to be broken.</summary>
    public bool AreSettled(IEnumerable<string> relatives)
    {
        foreach (var relative in relatives)
        {
            if (decoding.ContainsKey(FileOf(relative)))
                return false;
        }
        return true;
    }

    public bool IsLoaded(string relative) => loaded.ContainsKey(FileOf(relative));

    /// <summary>True when this file is not waiting to be decoded or uploaded.</summary>
    public bool IsSettled(string relative) => !decoding.ContainsKey(FileOf(relative));

    /// <summary>Uploads those of these files that the workers have decoded; main thread only. Returns how many.</summary>
    public int UploadDecoded(IEnumerable<string> relatives)
    {
        var n = 0;
        foreach (var relative in relatives)
        {
            var key = FileOf(relative);
            if (decoding.TryGetValue(key, out var lazy) && lazy.IsValueCreated)
            {
                Load(key);
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Decodes the next queued file into memory; any thread, needs no window. False when the
    /// queue is empty.
    /// </summary>
    public bool DecodeOne()
    {
        while (urgent.TryDequeue(out var key) || queued.TryDequeue(out key))
        {
            if (!decoding.TryGetValue(key, out var lazy) || lazy.IsValueCreated)
                continue;
            _ = lazy.Value;
            decoded.Enqueue(key);
            return true;
        }
        return false;
    }

    /// <summary>Uploads decoded textures until <paramref name="budgetMs"/> has passed; main thread only. Returns how many.</summary>
    public int UploadReady(double budgetMs)
    {
        var start = Stopwatch.GetTimestamp();
        var n = 0;
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs && decoded.TryDequeue(out var key))
        {
            Load(key);
            n++;
        }
        return n;
    }

    public void Load(string relative)
    {
        var key = FileOf(relative);
        if (loaded.ContainsKey(key) || failed.Contains(key))
            return;
        if (decoding.TryRemove(key, out var pending))
        {
            Upload(key, pending.Value);
            Settled++;
            return;
        }
        var full = Path.Combine(root, key);
        if (!File.Exists(full))
        {
            Fail(key, "no such file");
            return;
        }
        Upload(key, Decode(key));
    }

    private Image? Decode(string key)
    {
        var full = Path.Combine(root, key);
        if (!File.Exists(full))
            return null;
        var image = Raylib.LoadImage(full);
        if (Raylib.IsImageValid(image))
        {
            if (!pagePictures.TryGetValue(key, out var onPage))
            {
                if (TextureColumns.Scan(image) is { } found)
                    columns[key] = found;
                if (PlainBackdrop.Scan(image) is { } plain)
                    backdrops[key] = plain;
                return image;
            }
            foreach (var (name, place) in onPage)
            {
                if (TextureColumns.Scan(image, place.X, place.Y, place.Width, place.Height) is { } found)
                    columns[name] = found;
            }
            return image;
        }
        Raylib.UnloadImage(image);
        return null;
    }

    private void Upload(string key, Image? image)
    {
        if (image is not { } pixels)
        {
            Fail(key, File.Exists(Path.Combine(root, key)) ? "not a readable image" : "no such file");
            return;
        }
        var texture = Raylib.LoadTextureFromImage(pixels);
        Raylib.UnloadImage(pixels);
        if (!Raylib.IsTextureValid(texture))
        {
            Fail(key, "not a readable image");
            return;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Raylib repeats by default; with bilinear filtering that bleeds a sprite's bottom row into
        // its top edge as a thin line. Only repeating renderers ask for repeat, axis by axis.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        loaded[key] = texture;
    }

    /// <summary>
    /// The picture of that name (its own file, or its rectangle on an atlas page) with the rows and
    /// columns of a large one; false when it cannot be drawn. Loads it (or its page) if it is not on the GPU yet.
    /// </summary>
    public bool TryGetPicture(string? name, out Picture picture)
    {
        picture = default;
        if (string.IsNullOrEmpty(name))
            return false;
        if (pictures.TryGetValue(name, out picture))
            return true;
        if (!TryGet(name, out var texture))
            return false;
        var key = Normalize(name);
        var found = columns.GetValueOrDefault(key);
        if (!packed.TryGetValue(name, out var place))
            picture = Picture.Whole(texture.Id, texture.Width, texture.Height, found, backdrops.GetValueOrDefault(key));
        else if (place.X < 0 || place.Y < 0 || place.Width <= 0 || place.Height <= 0
            || place.X + place.Width > texture.Width || place.Y + place.Height > texture.Height)
        {
            if (failed.Add(key))
                log.Info($"texture '{key}': not inside its atlas page '{place.Page}'; drawn as its placeholder");
            return false;
        }
        else
        {
            var size = new System.Numerics.Vector2(texture.Width, texture.Height);
            picture = new Picture(texture.Id, place.Width, place.Height,
                new System.Numerics.Vector2(place.X, place.Y) / size, new System.Numerics.Vector2(place.Width, place.Height) / size, found);
        }
        pictures[name] = picture;
        return true;
    }

    public bool TryGet(string? relative, out Texture2D texture)
    {
        texture = default;
        if (string.IsNullOrEmpty(relative))
            return false;
        if (loaded.TryGetValue(relative, out texture))
            return true;
        var key = FileOf(relative);
        if (!failed.Contains(key))
            Load(key);
        return loaded.TryGetValue(key, out texture);
    }

    /// <summary>Says once that this picture is not drawn as it is, and why.</summary>
    public void Refuse(string name, string why)
    {
        if (failed.Add(Normalize(name)))
            log.Info($"texture '{Normalize(name)}': {why}");
    }

    private void Fail(string key, string why)
    {
        failed.Add(key);
        log.Info($"texture '{key}': {why}; its sprites are drawn as placeholders");
    }

    private static string Normalize(string path) => path.Replace('\\', '/');

    /// <summary>The file a picture's pixels are in: its atlas page when packed, else its own.</summary>
    private string FileOf(string relative) => packed.TryGetValue(relative, out var place) ? Normalize(place.Page) : Normalize(relative);

    /// <summary>Frees what was decoded and never uploaded, and every texture; after the workers have stopped.</summary>
    public void Dispose()
    {
        foreach (var pending in decoding.Values)
        {
            if (pending.IsValueCreated && pending.Value is { } image)
                Raylib.UnloadImage(image);
        }
        decoding.Clear();
        foreach (var t in loaded.Values)
            Raylib.UnloadTexture(t);
        loaded.Clear();
    }
}
