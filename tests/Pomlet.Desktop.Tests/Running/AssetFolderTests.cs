/*
 * Checks which folder AssetFolder.Find picks for a program's folder, using real directory trees.
 * The theory method creates one layout under a scratch root, calls Find and compares full paths,
 * and Dispose then removes the tree. xUnit makes a new instance for each data row, so rows do not
 * share a root.
 */
using Pomlet.Desktop;

namespace Pomlet.Desktop.Tests;

public sealed class AssetFolderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "pomlet-assets-" + Guid.NewGuid().ToString("N")[..10]);

    // Each layout: the folders that exist (under a scratch root), the program's folder, the folder expected.
    [Theory]
    [InlineData("app/assets", "app", "app/assets")]
    [InlineData("Pomlet.app/Contents/MacOS|Pomlet.app/Contents/Resources/assets", "Pomlet.app/Contents/MacOS", "Pomlet.app/Contents/Resources/assets")]
    [InlineData("Pomlet.app/Contents/MacOS/assets|Pomlet.app/Contents/Resources/assets", "Pomlet.app/Contents/MacOS", "Pomlet.app/Contents/MacOS/assets")]
    [InlineData("repo/assets|repo/src/bin/Debug", "repo/src/bin/Debug", "repo/assets")]
    [InlineData("lonely/bin", "lonely/bin", "lonely/bin/assets")]
    public void Finds_the_assets_of_each_install_layout(string folders, string program, string expected)
    {
        foreach (var folder in folders.Split('|'))
            Directory.CreateDirectory(Path.Combine(root, folder));

        var found = AssetFolder.Find(Path.Combine(root, program));

        // In the lonely row no assets folder exists, and Find must still return the path beside
        // the program.
        Assert.Equal(Path.GetFullPath(Path.Combine(root, expected)), Path.GetFullPath(found));
    }

    public void Dispose()
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }
}
