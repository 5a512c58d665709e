using System.Xml.Linq;

namespace Pomlet.Desktop.Tests;

/// <summary>Files of the checkout the tests run from, found by walking up from the test program.</summary>
public static class RepoFiles
{
    public static string Root()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Directory.Build.props")))
                return d.FullName;
        }
        throw new DirectoryNotFoundException("no Directory.Build.props above the test folder");
    }

    /// <summary>The game's version, as Directory.Build.props sets it.</summary>
    public static string Version() =>
        XDocument.Load(Path.Combine(Root(), "Directory.Build.props")).Descendants("Version").Single().Value.Trim();
}
