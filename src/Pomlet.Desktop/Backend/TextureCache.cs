using Pomlet.Engine;
using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// The GPU textures of the assets, by their path relative to assets/ (as sprites name them).
/// Everything found at start-up is loaded in steps behind the progress bar; anything else on
/// first use. A missing or broken file is logged once and draws nothing.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly string root;
    private readonly GameLog log;
    private readonly Dictionary<string, Texture2D> loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);

    public TextureCache(string assetsDir, GameLog log)
    {
        root = assetsDir;
        this.log = log;
    }

    public int Count => loaded.Count;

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
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    public void Load(string relative)
    {
        var key = Normalize(relative);
        if (loaded.ContainsKey(key) || failed.Contains(key))
            return;
        var full = Path.Combine(root, key);
        if (!File.Exists(full))
        {
            Fail(key, "no such file");
            return;
        }
        var texture = Raylib.LoadTexture(full);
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

    public bool TryGet(string? relative, out Texture2D texture)
    {
        texture = default;
        if (string.IsNullOrEmpty(relative))
            return false;
        if (loaded.TryGetValue(relative, out texture))
            return true;
        var key = Normalize(relative);
        if (!failed.Contains(key))
            Load(key);
        return loaded.TryGetValue(key, out texture);
    }

    private void Fail(string key, string why)
    {
        failed.Add(key);
        log.Info($"texture '{key}': {why}; not drawn");
    }

    private static string Normalize(string path) => path.Replace('\\', '/');

    public void Dispose()
    {
        foreach (var t in loaded.Values)
            Raylib.UnloadTexture(t);
        loaded.Clear();
    }
}
