using Pomlet.Content;

namespace Pomlet.Testing;

/// <summary>The committed assets/ folder and its manifest, found from the test binaries upwards.</summary>
public static class BakedAssets
{
    private static readonly Lazy<(string Dir, AssetManifest Manifest)> Loaded = new(() =>
    {
        for (string? dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(Path.Combine(dir, "Pomlet.sln")))
            {
                string assets = Path.Combine(dir, "assets");
                return (assets, AssetManifest.Load(assets));
            }
        }

        throw new DirectoryNotFoundException("no Pomlet.sln above the test binaries");
    });

    public static string Dir => Loaded.Value.Dir;

    public static AssetManifest Manifest => Loaded.Value.Manifest;

    public static string PathOf(string relative) => Path.Combine(Dir, relative);

    /// <summary>
    /// Makes <paramref name="to"/> a copy of the assets built of links to the real files, without the
    /// manifest (the test writes its own) and without the files whose full paths are in
    /// <paramref name="leaveOut"/>.
    /// </summary>
    public static void LinkInto(string to, IReadOnlySet<string>? leaveOut = null) => Link(Dir, to, leaveOut ?? new HashSet<string>());

    private static void Link(string from, string to, IReadOnlySet<string> leaveOut)
    {
        Directory.CreateDirectory(to);
        foreach (var sub in Directory.EnumerateDirectories(from))
            Link(sub, Path.Combine(to, Path.GetFileName(sub)), leaveOut);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            var name = Path.GetFileName(file);
            if (name != AssetManifest.FileName && !leaveOut.Contains(Path.GetFullPath(file)))
                File.CreateSymbolicLink(Path.Combine(to, name), file);
        }
    }
}
