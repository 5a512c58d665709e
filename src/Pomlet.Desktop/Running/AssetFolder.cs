namespace Pomlet.Desktop;

/// <summary>
/// Finds the assets/ folder: beside the program (the build copies it there), else in the nearest
/// folder above it, which is where a checkout keeps it.
/// </summary>
internal static class AssetFolder
{
    public static string Find(string? start = null)
    {
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        var beside = Path.Combine(dir.FullName, "assets");
        for (var d = dir; d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(candidate))
                return candidate;
        }
        return beside;
    }
}
