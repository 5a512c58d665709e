using Pomlet.Engine;
using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Fonts by their path relative to assets/, rasterised once at a large size with the glyphs the
/// three languages need (Latin, Latin-1 with Ñ and accents, Cyrillic with Ё) and scaled when drawn.
/// A missing font falls back to the first one in assets/fonts, then to Raylib's own.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int BaseSize = 96;
    private static readonly int[] Codepoints = BuildCodepoints();
    // Only reached when the shipped fonts are missing, as in a checkout that has not been baked.
    private static readonly string[] SystemFallbacks =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
    ];
    private readonly string root;
    private readonly GameLog log;
    private readonly Dictionary<string, Font> fonts = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private Font? fallback;

    public FontCache(string assetsDir, GameLog log)
    {
        root = assetsDir;
        this.log = log;
    }

    public static IReadOnlyList<int> Glyphs => Codepoints;

    public Font Get(string? relative)
    {
        if (!string.IsNullOrEmpty(relative))
        {
            if (fonts.TryGetValue(relative, out var font))
                return font;
            var loaded = TryLoad(Path.Combine(root, relative));
            if (loaded.HasValue)
            {
                fonts[relative] = loaded.Value;
                return loaded.Value;
            }
            if (reported.Add(relative))
                log.Info($"font '{relative}': cannot be loaded; using a fallback");
        }
        return Fallback();
    }

    private Font Fallback()
    {
        if (fallback.HasValue)
            return fallback.Value;
        var dir = Path.Combine(root, "fonts");
        IEnumerable<string> shipped = Directory.Exists(dir)
            ? Directory.EnumerateFiles(dir).Where(IsFontFile).Order(StringComparer.Ordinal)
            : [];
        foreach (var file in shipped.Concat(SystemFallbacks))
        {
            var f = TryLoad(file);
            if (f.HasValue)
            {
                fallback = f;
                if (!file.StartsWith(root, StringComparison.Ordinal))
                    log.Info($"fonts: none in assets/fonts; using {file}");
                return f.Value;
            }
        }
        log.Info("fonts: none found in assets/fonts; using Raylib's own (Latin only)");
        fallback = Raylib.GetFontDefault();
        return fallback.Value;
    }

    private static bool IsFontFile(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static Font? TryLoad(string path)
    {
        if (!File.Exists(path) || !IsFontFile(path))
            return null;
        var font = Raylib.LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
            list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++)
            list.Add(c);
        for (var c = 0x400; c <= 0x45F; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2026, 0x20AC, 0x2116]);
        return [.. list];
    }

    public void Dispose()
    {
        foreach (var f in fonts.Values.Distinct())
            Raylib.UnloadFont(f);
        if (fallback is { } fb && !fonts.ContainsValue(fb) && fb.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            Raylib.UnloadFont(fb);
        fonts.Clear();
    }
}
