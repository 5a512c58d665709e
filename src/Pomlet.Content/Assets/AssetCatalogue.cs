using System.Buffers.Binary;
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// The baked files under assets/, by name: the path relative to assets/ without its extension
/// ("sprites/spring/tree"). Sprites take their size from the PNG header; sounds are decoded on
/// first use and kept. A name with no file is logged once and still gives a sprite (a plain
/// rectangle of the stand-in size, which the renderer fills with the renderer's colour) or no clip,
/// so a missing file never stops a scene from building.
/// </summary>
public sealed class AssetCatalogue
{
    private static readonly string[] SoundExtensions = [".ogg", ".wav"];
    private readonly GameLog? log;
    private readonly Dictionary<string, (string Path, int Width, int Height)> images = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);

    public AssetCatalogue(string assetsDir, GameLog? log = null)
    {
        Root = assetsDir;
        this.log = log;
        if (!Directory.Exists(assetsDir))
        {
            log?.Info($"assets: no folder at {assetsDir}; sprites draw as nothing and sounds are silent");
            return;
        }
        foreach (var file in Directory.EnumerateFiles(assetsDir, "*.*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(assetsDir, file).Replace('\\', '/');
            var extension = Path.GetExtension(relative).ToLowerInvariant();
            var name = relative[..^extension.Length];
            if (extension == ".png" && ReadPngSize(file) is { } size)
                images[name] = (relative, size.Width, size.Height);
            else if (SoundExtensions.Contains(extension) && !sounds.ContainsKey(name))
                sounds[name] = relative;
        }
    }

    public string Root { get; }

    /// <summary>Names asked for that have no file, for content checks.</summary>
    public IReadOnlyCollection<string> Missing => missing;

    public bool HasSprite(string name) => images.ContainsKey(name);

    public bool HasSound(string name) => sounds.ContainsKey(name);

    public IEnumerable<string> SpriteNames => images.Keys;

    /// <summary>
    /// The sprite of that name, centred unless a pivot is given, at 100 pixels per world unit; when
    /// there is no such file, a plain rectangle of <paramref name="standInSize"/> world units.
    /// </summary>
    public Sprite Sprite(string name, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector2? standInSize = null)
    {
        var key = $"{name}@{pivot}@{pixelsPerUnit}@{(images.ContainsKey(name) ? null : standInSize)}";
        if (sprites.TryGetValue(key, out var known))
            return known;
        Sprite sprite;
        if (images.TryGetValue(name, out var image))
            sprite = Engine.Sprite.Create(name, image.Path, image.Width, image.Height, pivot, pixelsPerUnit);
        else
        {
            Report(name, "sprite");
            var size = (standInSize ?? Vector2.One) * pixelsPerUnit;
            sprite = Engine.Sprite.Create(name, "", (int)MathF.Round(size.X), (int)MathF.Round(size.Y), pivot, pixelsPerUnit);
        }
        sprites[key] = sprite;
        return sprite;
    }

    public AudioClip? Clip(string name)
    {
        if (clips.TryGetValue(name, out var known))
            return known;
        AudioClip? clip = null;
        if (sounds.TryGetValue(name, out var relative))
            clip = AudioClip.Load(Path.Combine(Root, relative), log);
        else
            Report(name, "sound");
        clips[name] = clip;
        return clip;
    }

    private void Report(string name, string kind)
    {
        if (missing.Add(name))
            log?.Info($"assets: no {kind} '{name}'");
    }

    private static (int Width, int Height)? ReadPngSize(string path)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var stream = File.OpenRead(path);
            if (stream.Read(header) < 24 || header[0] != 0x89 || header[1] != (byte)'P' || header[12] != (byte)'I')
                return null;
            var width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
            var height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
            return width > 0 && height > 0 ? (width, height) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
