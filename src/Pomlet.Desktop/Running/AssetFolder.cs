namespace Pomlet.Desktop;

/// <summary>
/// Finds the assets/ folder: beside the program (the build copies it there), else in the
/// application bundle's Resources folder (a macOS .app keeps the program in Contents/MacOS and its
/// data in Contents/Resources), else in the nearest folder above it, which is where a checkout keeps it.
/// </summary>
internal static class AssetFolder
{
    public static string Find(string? start = null)
    {
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        var beside = Path.Combine(dir.FullName, "assets");
        if (Directory.Exists(beside))
            return beside;
        if (dir.Parent != null)
        {
            var bundled = Path.Combine(dir.Parent.FullName, "Resources", "assets");
            if (Directory.Exists(bundled))
                return bundled;
        }
        for (var d = dir.Parent; d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(candidate))
                return candidate;
        }
        return beside;
    }
}
