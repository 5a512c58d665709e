using System.Diagnostics;
using System.Text;

namespace Pomlet.Testing;

/// <summary>
/// Files no editor of ours writes, for the tests of readers: escaped lone surrogates in a value or
/// a name, bytes that are not UTF-8, a 1.2 GB file, a FIFO, a directory. A reader's own JSON
/// decides where the damage sits; the rest is the same for every reader.
/// </summary>
public static class DamagedFile
{
    public static readonly string[] Kinds = ["lone surrogate value", "lone surrogate key", "not UTF-8", "huge", "fifo", "directory"];

    /// <summary>
    /// Makes the damage at <paramref name="path"/>. <paramref name="json"/> holds "%VALUE%" where a
    /// string value and "%NAME%" where a property name goes.
    /// </summary>
    public static void Make(string kind, string path, string json)
    {
        switch (kind)
        {
            case "lone surrogate value":
                File.WriteAllText(path, json.Replace("%VALUE%", "\\ud800").Replace("%NAME%", "k"));
                break;
            case "lone surrogate key":
                File.WriteAllText(path, json.Replace("%NAME%", "\\udc00a").Replace("%VALUE%", "v"));
                break;
            case "not UTF-8":
                var halves = json.Replace("%NAME%", "k").Split("%VALUE%");
                File.WriteAllBytes(path, [.. Encoding.ASCII.GetBytes(halves[0]), 0xC3, 0x28, .. Encoding.ASCII.GetBytes(halves[^1])]);
                break;
            case "huge":
                // Sparse: 1.2 GB of zeros that cost no disk, as a runaway writer could leave.
                using (var file = File.Create(path))
                    file.SetLength(1_200_000_000);
                break;
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", path))
                    mkfifo.WaitForExit();
                break;
            case "directory":
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentException($"no damage called {kind}", nameof(kind));
        }
    }
}
