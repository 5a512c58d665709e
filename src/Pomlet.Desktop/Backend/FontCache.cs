using System.Collections.Concurrent;
using Pomlet.Engine;
using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Fonts by their path relative to assets/, rasterised once at a large size with the glyphs the
/// three languages need (Latin, Latin-1 with Ñ and accents, Cyrillic with Ё) and scaled when drawn.
/// A missing or damaged font (see <see cref="FontCheck"/>) falls back, with a log line, to the
/// first sound one in assets/fonts, then to Raylib's own. Raylib gets the very bytes that were
/// checked, never the file again. Rasterising a font takes a few milliseconds of the CPU, so
/// <see cref="Prepare"/> does it on a worker thread ahead of need; the main thread then only
/// uploads the atlas.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const int BaseSize = 96;
    private const long MaxFontBytes = 32 * 1024 * 1024;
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
    private readonly ConcurrentDictionary<string, Task<FontRaster>> preparing = new(StringComparer.Ordinal);
    private Font? fallback;

    public FontCache(string assetsDir, GameLog log)
    {
        root = assetsDir;
        this.log = log;
    }

    public static IReadOnlyList<int> Glyphs => Codepoints;

    /// <summary>
    /// Starts reading, checking and rasterising these fonts on worker threads (any thread may call
    /// this, no window needed); <see cref="Get"/> then waits for the one it wants, if it is not done.
    /// </summary>
    public void Prepare(IEnumerable<string?> relatives)
    {
        foreach (var relative in relatives)
        {
            if (!string.IsNullOrEmpty(relative))
                preparing.GetOrAdd(relative, r => Task.Run(() => FontRaster.Make(Path.Combine(root, r), Codepoints, BaseSize, MaxFontBytes)));
        }
    }

    public Font Get(string? relative)
    {
        if (!string.IsNullOrEmpty(relative))
        {
            if (fonts.TryGetValue(relative, out var font))
                return font;
            var raster = preparing.TryRemove(relative, out var prepared)
                ? prepared.GetAwaiter().GetResult()
                : FontRaster.Make(Path.Combine(root, relative), Codepoints, BaseSize, MaxFontBytes);
            var loaded = Upload(raster, out var problem);
            if (loaded.HasValue)
            {
                fonts[relative] = loaded.Value;
                return loaded.Value;
            }
            if (reported.Add(relative))
                log.Info($"font '{relative}': cannot be loaded ({problem}); using a fallback");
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
            var f = Upload(FontRaster.Make(file, Codepoints, BaseSize, MaxFontBytes), out _);
            if (f.HasValue)
            {
                fallback = f;
                if (!file.StartsWith(root, StringComparison.Ordinal))
                    log.Info($"fonts: none in assets/fonts; using {file}");
                return f.Value;
            }
        }
        log.Info("fonts: no sound font in assets/fonts; using Raylib's own (Latin only)");
        fallback = Raylib.GetFontDefault();
        return fallback.Value;
    }

    internal static bool IsFontFile(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    /// <summary>Puts a rasterised font's atlas on the GPU; main thread only. Null, with the reason, when there is none.</summary>
    private static Font? Upload(FontRaster raster, out string problem)
    {
        problem = raster.Problem ?? "";
        if (raster.Problem != null)
            return null;
        var font = raster.ToFont();
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
            problem = "Raylib could not load it";
            return null;
        }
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
        // Rasters never asked for are freed; one still being made is left to the end of the process.
        foreach (var pending in preparing.Values)
        {
            if (pending.IsCompletedSuccessfully)
                pending.Result.Free();
        }
        preparing.Clear();
        foreach (var f in fonts.Values.Distinct())
            Raylib.UnloadFont(f);
        if (fallback is { } fb && !fonts.ContainsValue(fb) && fb.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            Raylib.UnloadFont(fb);
        fonts.Clear();
    }
}
