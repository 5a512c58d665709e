using System.Collections.Concurrent;
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// The baked files under assets/, as the baker's manifest lists them. A sprite or sound answers to
/// its manifest name ("loco_body") and to its path without extension ("sprites/train/loco_body");
/// a sprite takes its size, pivot, pixels per unit and named points from the manifest. Sounds are
/// decoded on first use and kept; <see cref="Clip"/> may be called from any thread, so a loader can
/// decode ahead on worker threads while a clip asked for meanwhile is waited for (or decoded at once
/// if no worker has reached it). A name with no file is logged once, kept in <see cref="Missing"/>, and still gives a
/// sprite (the placeholder: a plain rectangle the renderer fills with its own colour, as large as
/// the manifest says the picture is, or <see cref="PlaceholderSize"/> for a name the manifest does
/// not know) or no clip, so a missing file never stops a scene from building. A picture the baker
/// packed into an atlas page keeps its own name as its sprite's texture; <see cref="PackedPictures"/>
/// says where on which page it is, and a page that is missing, or too small for the picture, counts
/// as its file missing. Without a readable manifest the files on disk are used as they are, centred
/// at 100 pixels per unit.
/// </summary>
public sealed class AssetCatalogue
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The size in world units of the placeholder for a sprite the manifest does not list.</summary>
    public static readonly Vector2 PlaceholderSize = Vector2.One;

    private readonly GameLog? log;
    private readonly Dictionary<string, SpriteFile> images = new(StringComparer.Ordinal);
    // Sprites the manifest lists whose file is not there: their placeholders keep the listed size.
    private readonly Dictionary<string, SpriteFile> listedOnly = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> soundPaths = new(StringComparer.Ordinal);
    private readonly List<string> soundNames = new();
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    // One decode per file, whichever thread asks first; the others wait for it.
    private readonly ConcurrentDictionary<string, Lazy<AudioClip?>> clips = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, AudioClip> pendingClips = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly List<string> spritePaths = new();
    private readonly List<string> listedOnlyPaths = new();
    private readonly List<string> filesAsked = new();
    private readonly HashSet<string> fileAsked = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PackedPicture> packed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Width, int Height)?> pageSizes = new(StringComparer.Ordinal);

    public AssetCatalogue(string assetsDir, GameLog? log = null)
    {
        Root = assetsDir;
        this.log = log;
        if (!Directory.Exists(assetsDir))
        {
            log?.Info($"assets: no folder at {assetsDir}; sprites draw as placeholders and sounds are silent");
            return;
        }
        Manifest = ReadManifest(assetsDir, log);
        if (Manifest != null)
            IndexManifest(Manifest);
        else
            IndexFolder(assetsDir);
    }

    public string Root { get; }

    /// <summary>The baker's manifest, or null when assets/ holds none that can be read.</summary>
    public AssetManifest? Manifest { get; }

    /// <summary>Names asked for that have no file, for content checks.</summary>
    public IReadOnlyCollection<string> Missing => missing;

    public bool HasSprite(string name) => images.ContainsKey(name);

    public bool HasSound(string name) => soundPaths.ContainsKey(name);

    /// <summary>Every sprite by its path name ("sprites/spring/spring_tree").</summary>
    public IEnumerable<string> SpriteNames => spritePaths;

    /// <summary>
    /// Every sprite the manifest lists by its path name, with or without its file: what content
    /// looks a picture up in, so a missing file still finds its listed size.
    /// </summary>
    public IEnumerable<string> ListedSpriteNames => spritePaths.Concat(listedOnlyPaths);

    /// <summary>The picture file of every sprite, relative to <see cref="Root"/>, once each.</summary>
    public IEnumerable<string> SpriteFiles => spritePaths.Select(p => images[p].Path).Distinct(StringComparer.Ordinal);

    /// <summary>
    /// The pictures packed into atlas pages, by the name their sprites carry as texture (the
    /// picture's own file name, which is not on disk): where on which page their pixels are.
    /// </summary>
    public IReadOnlyDictionary<string, PackedPicture> PackedPictures => packed;

    /// <summary>
    /// The picture files of the sprites asked for so far, in the order first asked: what the scenes
    /// built until now draw, so a loader can make those ready first.
    /// </summary>
    public IReadOnlyList<string> SpriteFilesAsked
    {
        get
        {
            lock (sprites)
                return [.. filesAsked];
        }
    }

    /// <summary>Every sound once, by the name that <see cref="Clip"/> takes.</summary>
    public IReadOnlyList<string> SoundNames => soundNames;

    /// <summary>The size of a sound's file in bytes (0 when it cannot be read), to decode the short ones first.</summary>
    public long SoundFileBytes(string name)
    {
        if (!soundPaths.TryGetValue(name, out var relative))
            return 0;
        try
        {
            return new FileInfo(Path.Combine(Root, relative)).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    public bool IsDecoded(string name)
    {
        var key = soundPaths.TryGetValue(name, out var relative) ? relative : name;
        return clips.TryGetValue(key, out var lazy) && lazy.IsValueCreated;
    }

    /// <summary>
    /// The sprite of that name. Pivot and pixels per unit come from the manifest unless given here
    /// (centred, 100 when the manifest has no word on them); when there is no such file, the
    /// placeholder, logged once.
    /// </summary>
    public Sprite Sprite(string name, Vector2? pivot = null, float? pixelsPerUnit = null)
    {
        // A scene may be rehearsed on another thread (to warm its code) while the game runs.
        lock (sprites)
            return SpriteLocked(name, pivot, pixelsPerUnit);
    }

    private Sprite SpriteLocked(string name, Vector2? pivot, float? pixelsPerUnit)
    {
        var found = images.TryGetValue(name, out var image);
        if (found && fileAsked.Add(image!.Path))
            filesAsked.Add(image.Path);
        var listed = found ? image : listedOnly.GetValueOrDefault(name);
        var usedPivot = pivot ?? listed?.Pivot ?? Centre;
        var usedUnit = pixelsPerUnit ?? listed?.PixelsPerUnit ?? 100f;
        var key = $"{(found ? image!.Path : name)}@{usedPivot}@{usedUnit}";
        if (sprites.TryGetValue(key, out var known))
            return known;
        Sprite sprite;
        if (found)
            sprite = Engine.Sprite.Create(name, image!.Path, image.Width, image.Height, usedPivot, usedUnit);
        else
        {
            // A listed picture is reported by its path, once, whichever of its two names was asked.
            Report(listed != null ? WithoutExtension(listed.Path) : name, "sprite");
            // The listed pixels at the listed scale keep the picture's world size whatever scale is asked for.
            var size = listed != null && listed.Width > 0 && listed.Height > 0
                ? new Vector2(listed.Width, listed.Height) / listed.PixelsPerUnit
                : PlaceholderSize;
            size *= usedUnit;
            sprite = Engine.Sprite.Create(name, "", Math.Max(1, (int)MathF.Round(size.X)), Math.Max(1, (int)MathF.Round(size.Y)), usedPivot, usedUnit);
        }
        sprites[key] = sprite;
        return sprite;
    }

    /// <summary>A named point of a baked sprite (a wheel, a hitch, a seat), in world units from its pivot at scale 1.</summary>
    public Vector2? Point(string sprite, string point) =>
        images.TryGetValue(sprite, out var image) && image.Points != null && image.Points.TryGetValue(point, out var p)
            ? new Vector2(p.X, p.Y)
            : null;

    /// <summary>The size of a baked sprite in world units at scale 1, from the manifest's pixels per unit.</summary>
    public Vector2? WorldSize(string sprite) =>
        images.TryGetValue(sprite, out var image) ? new Vector2(image.Width, image.Height) / image.PixelsPerUnit : null;

    /// <summary>
    /// True when a loader decodes the sounds ahead on other threads (the desktop window). Then
    /// <see cref="ClipWhenReady"/> never makes the caller wait; without it (tests, headless runs)
    /// there is nothing to wait beside, and it decodes at once as <see cref="Clip"/> does.
    /// </summary>
    public bool DecodesAhead { get; set; }

    /// <summary>
    /// For long sounds (music): the clip if it is decoded; otherwise, when <see cref="DecodesAhead"/>,
    /// a pending clip (<see cref="AudioClip.Pending"/>) whose decoding starts now on a worker thread,
    /// so a source can play it at once and it is heard as soon as it is ready; otherwise decoded here.
    /// </summary>
    public AudioClip? ClipWhenReady(string name)
    {
        if (!DecodesAhead || !soundPaths.TryGetValue(name, out var relative))
            return Clip(name);
        var lazy = clips.GetOrAdd(relative, Decoder);
        if (lazy.IsValueCreated)
            return lazy.Value;
        return pendingClips.GetOrAdd(relative, r => AudioClip.Pending(Path.GetFileNameWithoutExtension(r), Task.Run(() => lazy.Value)));
    }

    public AudioClip? Clip(string name)
    {
        if (soundPaths.TryGetValue(name, out var relative))
            return clips.GetOrAdd(relative, Decoder).Value;
        Report(name, "sound");
        return null;
    }

    /// <summary>The clip if it has been decoded already (by a worker decoding ahead, or an earlier use); never decodes.</summary>
    public AudioClip? DecodedClip(string name) =>
        soundPaths.TryGetValue(name, out var relative) && clips.TryGetValue(relative, out var lazy) && lazy.IsValueCreated ? lazy.Value : null;

    private Lazy<AudioClip?> Decoder(string relative) =>
        new(() => AudioClip.Load(Path.Combine(Root, relative), log), LazyThreadSafetyMode.ExecutionAndPublication);

    private void Report(string name, string kind)
    {
        bool added;
        lock (missing)
            added = missing.Add(name);
        if (added)
            log?.Info($"assets: no {kind} '{name}'");
    }

    private static AssetManifest? ReadManifest(string assetsDir, GameLog? log)
    {
        if (!File.Exists(Path.Combine(assetsDir, AssetManifest.FileName)))
        {
            log?.Info($"assets: no {AssetManifest.FileName} in {assetsDir}; using the files as they are");
            return null;
        }
        try
        {
            return AssetManifest.Load(assetsDir, line => log?.Info(line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidDataException)
        {
            log?.Info($"assets: {AssetManifest.FileName} cannot be read ({e.Message}); using the files as they are");
            return null;
        }
    }

    private void IndexManifest(AssetManifest manifest)
    {
        var absent = 0;
        var outside = 0;
        foreach (var entry in manifest.Sprites)
        {
            var pivot = new Vector2(entry.PivotX, entry.PivotY);
            var unit = entry.PixelsPerUnit > 0f && float.IsFinite(entry.PixelsPerUnit) ? entry.PixelsPerUnit : 100f;
            var image = new SpriteFile(entry.File, entry.Width, entry.Height, pivot, unit, entry.Points);
            var path = WithoutExtension(entry.File);
            var there = entry.Atlas is { } spot ? IsInside(spot.Page) && File.Exists(Path.Combine(Root, spot.Page)) : IsInside(entry.File) && File.Exists(Path.Combine(Root, entry.File));
            var onPage = there && (entry.Atlas == null || FitsPage(entry));
            if (there && !onPage)
                outside++;
            if (!onPage)
            {
                if (!there)
                    absent++;
                if (entry.Name.Length > 0)
                    listedOnly.TryAdd(entry.Name, image);
                if (path.Length > 0 && listedOnly.TryAdd(path, image))
                    listedOnlyPaths.Add(path);
                continue;
            }
            images.TryAdd(entry.Name, image);
            if (images.TryAdd(path, image))
                spritePaths.Add(path);
            if (entry.Atlas is { } placed)
                packed.TryAdd(entry.File, new PackedPicture(placed.Page, placed.X, placed.Y, entry.Width, entry.Height));
        }
        foreach (var entry in manifest.Sounds)
        {
            if (!IsInside(entry.File) || !File.Exists(Path.Combine(Root, entry.File)))
            {
                absent++;
                continue;
            }
            soundPaths.TryAdd(entry.Name, entry.File);
            if (soundPaths.TryAdd(WithoutExtension(entry.File), entry.File))
                soundNames.Add(entry.Name);
        }
        if (absent > 0)
            log?.Info($"assets: {absent} files named in {AssetManifest.FileName} are not in {Root}");
        if (outside > 0)
            log?.Info($"assets: {outside} sprites in {AssetManifest.FileName} are not inside a readable atlas page; drawn as placeholders");
    }

    // A packed sprite's pixels must lie on its page, as the page's header gives its size.
    private bool FitsPage(SpriteEntry entry)
    {
        var spot = entry.Atlas!;
        if (!pageSizes.TryGetValue(spot.Page, out var size))
            pageSizes[spot.Page] = size = PngHeader.ReadSize(Path.Combine(Root, spot.Page));
        return size is var (width, height) && entry.Width > 0 && entry.Height > 0 && entry.File.Length > 0
            && spot.X >= 0 && spot.Y >= 0 && (long)spot.X + entry.Width <= width && (long)spot.Y + entry.Height <= height;
    }

    private void IndexFolder(string assetsDir)
    {
        foreach (var file in Directory.EnumerateFiles(assetsDir, "*.*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(assetsDir, file).Replace('\\', '/');
            var extension = Path.GetExtension(relative).ToLowerInvariant();
            var name = relative[..^extension.Length];
            if (extension == ".png" && PngHeader.ReadSize(file) is { } size)
            {
                images[name] = new SpriteFile(relative, size.Width, size.Height, Centre, 100f, null);
                spritePaths.Add(name);
            }
            else if (extension is ".ogg" or ".wav" && soundPaths.TryAdd(name, relative))
                soundNames.Add(name);
        }
    }

    // The manifest is a file anyone can edit; a path that climbs out of assets/ is not followed.
    private bool IsInside(string relative)
    {
        if (string.IsNullOrEmpty(relative) || Path.IsPathRooted(relative))
            return false;
        var root = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        return full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    private static string WithoutExtension(string file)
    {
        var normal = file.Replace('\\', '/');
        var extension = Path.GetExtension(normal);
        return extension.Length == 0 ? normal : normal[..^extension.Length];
    }

    private sealed record SpriteFile(string Path, int Width, int Height, Vector2 Pivot, float PixelsPerUnit, Dictionary<string, SpritePoint>? Points);
}
