/*
 * Opens a finished Windows zip, macOS zip or Linux tarball and gathers every fault found into a
 * list of messages. Each of the three checks first indexes the archive's entries by full name,
 * then reports needed names that are absent, then looks inside the files that are present. Missing
 * files therefore become messages and don't stop the later checks. Small readers for the PE
 * header, the icns container and the property list work on entries unpacked into memory. An
 * archive that cannot be opened at all still throws.
 */
using System.Buffers.Binary;
using System.Formats.Tar;
using System.IO.Compression;
using System.Xml.Linq;

namespace Pomlet.Desktop.Tests;

/// <summary>
/// Reads a release archive the way tools/package.sh writes it and lists what is missing or wrong:
/// the program, its assets, the licences, the icon (embedded in the Windows program, an .icns in the
/// macOS bundle, the icon theme sizes on Linux). An empty list means the layout is right.
/// </summary>
public static class PackageLayout
{
    /// <summary>
    /// All three packages must carry these names, each in its own licence folder: Pomlet/licenses,
    /// Contents/Resources/licenses or the tarball's top-level licenses.
    /// </summary>
    public static readonly string[] Licences =
    [
        "Comfortaa-OFL.txt", "Andika-OFL.txt", "NotoColorEmoji-copyright.txt", "Apache-2.0.txt", "raylib.txt",
        "NVorbis-LICENSE.txt", "dotnet-LICENSE.txt", "dotnet-THIRD-PARTY-NOTICES.txt",
    ];

    /// <summary>
    /// Pixel sizes that each need a PNG in the Linux hicolor theme; 16 gives
    /// share/icons/hicolor/16x16/apps.
    /// </summary>
    public static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    private const string Id = "app.pomlet.Pomlet";

    public static List<string> CheckWindowsZip(string path)
    {
        var problems = new List<string>();
        using var zip = ZipFile.OpenRead(path);
        // Names are matched with case, which the exe check below depends on. ToDictionary throws
        // if the zip holds the same name twice.
        var files = zip.Entries.ToDictionary(e => e.FullName, StringComparer.Ordinal);
        Require(problems, files, "Pomlet/Pomlet.exe", "Pomlet/pomlet.dll", "Pomlet/raylib.dll", "Pomlet/coreclr.dll",
            "Pomlet/assets/manifest.json", "Pomlet/assets/icon/pomlet-256.png");
        Require(problems, files, Licences.Select(l => "Pomlet/licenses/" + l).ToArray());
        // The two names differ by case alone, so on a case-insensitive Windows disk they would
        // unpack onto each other.
        if (files.ContainsKey("Pomlet/pomlet.exe"))
            problems.Add("Pomlet/pomlet.exe is still there beside Pomlet.exe");
        // When either file is absent, Require has already reported it, so the content checks are
        // skipped.
        if (files.TryGetValue("Pomlet/Pomlet.exe", out var exe) && files.TryGetValue("Pomlet/assets/icon/pomlet-256.png", out var icon))
        {
            var program = Read(exe);
            var subsystem = WindowsSubsystem(program);
            // A null from an unreadable header also differs from 2, so it is reported too.
            if (subsystem != 2)
                problems.Add($"Pomlet.exe is not a windowed program (subsystem {subsystem?.ToString() ?? "unreadable"})");
            // The icon counts as embedded when the PNG's bytes appear unchanged, in one run,
            // somewhere in the program.
            if (program.AsSpan().IndexOf(Read(icon)) < 0)
                problems.Add("Pomlet.exe does not embed the game's icon");
        }
        return problems;
    }

    public static List<string> CheckMacZip(string path, string version)
    {
        var problems = new List<string>();
        using var zip = ZipFile.OpenRead(path);
        var files = zip.Entries.ToDictionary(e => e.FullName, StringComparer.Ordinal);
        const string contents = "Pomlet.app/Contents/";
        Require(problems, files, contents + "Info.plist", contents + "MacOS/pomlet", contents + "MacOS/pomlet.dll",
            contents + "MacOS/libraylib.dylib", contents + "MacOS/libcoreclr.dylib", contents + "Resources/pomlet.icns",
            contents + "Resources/assets/manifest.json");
        Require(problems, files, Licences.Select(l => contents + "Resources/licenses/" + l).ToArray());
        // The upper 16 bits of the attributes hold the Unix mode, and the mask picks the execute
        // bits of owner, group and others. Mode 755 leaves 001_001_001 and passes; 644 leaves 0
        // and is reported.
        if (files.TryGetValue(contents + "MacOS/pomlet", out var program) && ((program.ExternalAttributes >> 16) & 0b001_001_001) == 0)
            problems.Add("Contents/MacOS/pomlet is not marked executable");
        if (files.TryGetValue(contents + "Info.plist", out var plist))
        {
            var keys = PlistStrings(Read(plist));
            Expect(problems, keys, "CFBundleExecutable", "pomlet");
            Expect(problems, keys, "CFBundleName", "Pomlet");
            Expect(problems, keys, "CFBundleIconFile", "pomlet.icns");
            Expect(problems, keys, "CFBundlePackageType", "APPL");
            // The version must equal the caller's text exactly.
            Expect(problems, keys, "CFBundleShortVersionString", version);
        }
        if (files.TryGetValue(contents + "Resources/pomlet.icns", out var icns))
        {
            var types = IcnsTypes(Read(icns));
            // Null means the container's lengths are broken. A sound file with no pictures gives
            // an empty list and falls to the next branch.
            if (types == null)
                problems.Add("pomlet.icns is not a readable icns file");
            else if (!types.Contains("ic09") || !types.Contains("icp4"))
                problems.Add($"pomlet.icns lacks the 512 or 16 pixel picture (has {string.Join(' ', types)})");
        }
        return problems;
    }

    public static List<string> CheckLinuxTarball(string path, string version)
    {
        var problems = new List<string>();
        var files = new Dictionary<string, UnixFileMode>(StringComparer.Ordinal);
        // Disposing the gzip stream closes the file beneath it too.
        using (var gz = new GZipStream(File.OpenRead(path), CompressionMode.Decompress))
        using (var tar = new TarReader(gz))
        {
            while (tar.GetNextEntry() is { } entry)
                files[entry.Name.TrimEnd('/')] = entry.Mode;
        }
        var top = $"pomlet-{version}/";
        var needed = new List<string>
        {
            top + "pomlet", top + "lib/pomlet", top + "lib/libraylib.so", top + "lib/assets/manifest.json",
            top + $"share/applications/{Id}.desktop", top + $"share/metainfo/{Id}.metainfo.xml",
            top + $"share/icons/hicolor/scalable/apps/{Id}.svg",
        };
        needed.AddRange(IconSizes.Select(s => top + $"share/icons/hicolor/{s}x{s}/apps/{Id}.png"));
        needed.AddRange(Licences.Select(l => top + "licenses/" + l));
        foreach (var name in needed.Where(n => !files.ContainsKey(n)))
            problems.Add($"{name} is missing");
        foreach (var program in new[] { top + "pomlet", top + "lib/pomlet" })
        {
            // Here the owner's execute bit is required, while the macOS check accepts any of the
            // three.
            if (files.TryGetValue(program, out var mode) && (mode & UnixFileMode.UserExecute) == 0)
                problems.Add($"{program} is not marked executable");
        }
        return problems;
    }

    /// <summary>The PE optional header's subsystem: 2 a windowed program, 3 a console one.</summary>
    public static int? WindowsSubsystem(byte[] exe)
    {
        // The DOS header is 0x40 bytes long, so this length makes the four-byte read at 0x3C fit.
        if (exe.Length < 0x40 || exe[0] != 'M' || exe[1] != 'Z')
            return null;
        var pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        // The 24 bytes are the PE signature (4) and the COFF header (20); the subsystem is two
        // bytes at offset 68 of the optional header, hence 70. With the PE header at 128 the file
        // needs 222 bytes, and the value is read from 220.
        if (pe < 0 || pe + 24 + 70 > exe.Length || exe[pe] != 'P' || exe[pe + 1] != 'E')
            return null;
        return BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 24 + 68));
    }

    /// <summary>The entry types of an icns file, or null when its lengths do not add up.</summary>
    public static List<string>? IcnsTypes(byte[] icns)
    {
        // The big-endian length after the magic covers the whole file, including these eight
        // bytes.
        if (icns.Length < 8 || icns[0] != 'i' || icns[1] != 'c' || icns[2] != 'n' || icns[3] != 's'
            || BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)) != icns.Length)
            return null;
        var types = new List<string>();
        for (var at = 8; at < icns.Length;)
        {
            if (at + 8 > icns.Length)
                return null;
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // An entry's length includes its own eight-byte header. A smaller value is refused,
            // because a length of 0 would leave the loop standing on the same entry forever.
            if (length < 8 || at + length > icns.Length)
                return null;
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            at += length;
        }
        return types;
    }

    /// <summary>
    /// Collects the string values of the top-level dict. Nested dicts and values of other types are
    /// left out, and XML that doesn't parse throws.
    /// </summary>
    private static Dictionary<string, string> PlistStrings(byte[] xml)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var dict = XDocument.Load(new MemoryStream(xml)).Root?.Element("dict");
        var items = dict?.Elements().ToList() ?? [];
        // Keys and values are siblings in a plist, so each element is looked at with its
        // right-hand neighbour. Moving one at a time is harmless, since a value element is never
        // named "key".
        for (var i = 0; i + 1 < items.Count; i++)
        {
            if (items[i].Name == "key" && items[i + 1].Name == "string")
                result[items[i].Value] = items[i + 1].Value;
        }
        return result;
    }

    private static void Expect(List<string> problems, Dictionary<string, string> keys, string key, string value)
    {
        // An absent key leaves found null, which prints as '' in the message.
        if (!keys.TryGetValue(key, out var found) || found != value)
            problems.Add($"Info.plist {key} is '{found}', not '{value}'");
    }

    private static void Require(List<string> problems, Dictionary<string, ZipArchiveEntry> files, params string[] names)
    {
        foreach (var name in names.Where(n => !files.ContainsKey(n)))
            problems.Add($"{name} is missing");
    }

    private static byte[] Read(ZipArchiveEntry entry)
    {
        // The entry is copied out whole because the readers index and search it as an array.
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
