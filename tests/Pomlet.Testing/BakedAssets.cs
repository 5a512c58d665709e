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
}
