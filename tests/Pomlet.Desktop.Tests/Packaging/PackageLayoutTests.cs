/*
 * Release archives are modelled here as dictionaries from entry path to bytes. GoodWindows and
 * GoodMac give a complete set, a theory row breaks one thing in it, and Zip writes the result into
 * a temporary folder for PackageLayout to check. A check returns a list of problems, so a good
 * archive must give an empty list and a broken one exactly the expected sentence. The last two
 * tests leave the models and read the icon file of the checkout and the archives in the dist
 * folder.
 */
using System.IO.Compression;

namespace Pomlet.Desktop.Tests;

/// <summary>
/// The layout check of the release archives: first against small archives built here, one fault at a
/// time, so the check is known to catch each; then against the archives tools/package.sh wrote into
/// dist/ (POMLET_DIST names another folder). Without them the real-archive test is skipped, unless
/// POMLET_REQUIRE_DIST=1, as tools/check-package.sh sets it, where a missing archive fails.
/// </summary>
[Collection(PackageArchivesCollection.Name)]
public sealed class PackageLayoutTests : IDisposable
{
    /// <summary>
    /// Goes both into the plist and into the version passed to CheckMacZip. The "wrong version"
    /// case replaces this text throughout the plist, so it must not occur there in any other role.
    /// </summary>
    private const string Version = "9.8.7";
    /// <summary>
    /// The same bytes stand as the icon file and inside the exe, which is how the check can tell
    /// that the exe carries this icon.
    /// </summary>
    private static readonly byte[] IconPng = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3, 4, 5, 6, 7, 8];
    /// <summary>
    /// xUnit makes a new instance for every test case, so each case works in a folder of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pomlet-layout-" + Guid.NewGuid().ToString("N")[..10]);

    public PackageLayoutTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A PE header with the given subsystem, then the given bytes.</summary>
    private static byte[] Exe(ushort subsystem, byte[] body)
    {
        // 0x40 bytes of DOS header, 24 for the PE signature and COFF header, and 96 of optional
        // header: 184 bytes before the body.
        var exe = new byte[0x40 + 24 + 96];
        exe[0] = (byte)'M';
        exe[1] = (byte)'Z';
        // The field at 0x3C holds the offset of the PE signature. It is a little-endian number, so
        // one byte is enough for 0x40.
        exe[0x3C] = 0x40;
        exe[0x40] = (byte)'P';
        exe[0x41] = (byte)'E';
        // The subsystem is at offset 68 of the optional header, here 64 + 24 + 68 = byte 156. 2 is
        // a windowed program, 3 a console one.
        BitConverter.TryWriteBytes(exe.AsSpan(0x40 + 24 + 68), subsystem);
        return [.. exe, .. body];
    }

    /// <summary>
    /// Builds a new dictionary on every call, so a test may edit its copy freely. The icon follows
    /// other bytes in the exe, so it has to be found away from the start of the body.
    /// </summary>
    private static Dictionary<string, byte[]> GoodWindows() => WithLicences("Pomlet/licenses/", new()
    {
        ["Pomlet/Pomlet.exe"] = Exe(2, [.. "resources"u8, .. IconPng]),
        ["Pomlet/pomlet.dll"] = [1],
        ["Pomlet/raylib.dll"] = [1],
        ["Pomlet/coreclr.dll"] = [1],
        ["Pomlet/assets/manifest.json"] = "{}"u8.ToArray(),
        ["Pomlet/assets/icon/pomlet-256.png"] = IconPng,
    });

    /// <summary>
    /// Adds to the dictionary it is given and returns that same one. The names come from the list
    /// the check itself uses, so a licence added there needs no change here.
    /// </summary>
    private static Dictionary<string, byte[]> WithLicences(string prefix, Dictionary<string, byte[]> files)
    {
        foreach (var licence in PackageLayout.Licences)
            files[prefix + licence] = "text"u8.ToArray();
        return files;
    }

    /// <summary>
    /// CFBundleExecutable and CFBundleIconFile must keep naming the entries under MacOS and
    /// Resources below; rename them together.
    /// </summary>
    private static Dictionary<string, byte[]> GoodMac()
    {
        const string c = "Pomlet.app/Contents/";
        var plist = $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <plist version="1.0"><dict>
              <key>CFBundleName</key><string>Pomlet</string>
              <key>CFBundleExecutable</key><string>pomlet</string>
              <key>CFBundleIconFile</key><string>pomlet.icns</string>
              <key>CFBundlePackageType</key><string>APPL</string>
              <key>CFBundleShortVersionString</key><string>{Version}</string>
            </dict></plist>
            """;
        return WithLicences(c + "Resources/licenses/", new()
        {
            [c + "Info.plist"] = System.Text.Encoding.UTF8.GetBytes(plist),
            [c + "MacOS/pomlet"] = [1],
            [c + "MacOS/pomlet.dll"] = [1],
            [c + "MacOS/libraylib.dylib"] = [1],
            [c + "MacOS/libcoreclr.dylib"] = [1],
            [c + "Resources/pomlet.icns"] = Icns(("icp4", 3), ("ic09", 5)),
            [c + "Resources/assets/manifest.json"] = "{}"u8.ToArray(),
        });
    }

    /// <summary>
    /// Builds an icns container whose pictures are zero bytes: only the types and lengths are real,
    /// which suffices for a check that reads the structure.
    /// </summary>
    private static byte[] Icns(params (string Type, int Length)[] entries)
    {
        // Both the file and each entry count their own 8-byte header. For ("icp4", 3) and ("ic09",
        // 5) the total is 8 + 11 + 13 = 32.
        var total = 8 + entries.Sum(e => 8 + e.Length);
        var bytes = new List<byte>();
        // Icns numbers are big-endian whatever the machine, so the bytes are written by hand: 11
        // becomes 0, 0, 0, 11.
        void BigEndian(int v) => bytes.AddRange([(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v]);
        bytes.AddRange("icns"u8.ToArray());
        BigEndian(total);
        foreach (var (type, length) in entries)
        {
            bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(type));
            BigEndian(8 + length);
            bytes.AddRange(new byte[length]);
        }
        return [.. bytes];
    }

    /// <summary>
    /// The optional name picks the entry that loses its executable bits; it must match the full
    /// entry path.
    /// </summary>
    private string Zip(Dictionary<string, byte[]> files, string? notExecutable = null)
    {
        var path = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".zip");
        // Disposal writes the zip's central directory. It happens as the method returns, so the
        // caller gets the path of a finished file.
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (name, bytes) in files)
        {
            var entry = zip.CreateEntry(name);
            // The modes are 0755 for the mac program and 0644 for the rest. "MacOS/pomlet.dll"
            // does not end in "MacOS/pomlet" and so stays 0644.
            var mode = name.EndsWith("MacOS/pomlet", StringComparison.Ordinal) && name != notExecutable ? 0b111_101_101 : 0b110_100_100;
            // Unix permissions are kept in the upper 16 bits of a zip entry's external attributes.
            entry.ExternalAttributes = mode << 16;
            // A zip being created allows one open entry at a time, so the stream has to close
            // before the next turn of the loop.
            using var stream = entry.Open();
            stream.Write(bytes);
        }
        return path;
    }

    /// <summary>
    /// The first text selects a case in the test's switch. A row without a case leaves the archive
    /// whole, and the test then fails because no problem is reported.
    /// </summary>
    public static TheoryData<string, string> WindowsFaults => new()
    {
        { "no exe", "Pomlet/Pomlet.exe is missing" },
        { "console exe", "Pomlet.exe is not a windowed program (subsystem 3)" },
        { "no icon in exe", "Pomlet.exe does not embed the game's icon" },
        { "no raylib", "Pomlet/raylib.dll is missing" },
        { "no licence", "Pomlet/licenses/raylib.txt is missing" },
        { "lower-case exe", "Pomlet/pomlet.exe is still there beside Pomlet.exe" },
    };

    [Theory]
    [MemberData(nameof(WindowsFaults))]
    public void The_windows_check_names_each_fault(string fault, string expected)
    {
        var files = GoodWindows();
        switch (fault)
        {
            case "no exe": files.Remove("Pomlet/Pomlet.exe"); break;
            // The icon stays in, so the subsystem is the one thing wrong.
            case "console exe": files["Pomlet/Pomlet.exe"] = Exe(3, IconPng); break;
            case "no icon in exe": files["Pomlet/Pomlet.exe"] = Exe(2, [9, 9, 9]); break;
            case "no raylib": files.Remove("Pomlet/raylib.dll"); break;
            case "no licence": files.Remove("Pomlet/licenses/raylib.txt"); break;
            case "lower-case exe": files["Pomlet/pomlet.exe"] = [1]; break;
        }

        // The untouched archive must pass first, which ties the problem found next to the edit.
        Assert.Empty(PackageLayout.CheckWindowsZip(Zip(GoodWindows())));
        // Compares the whole list, so one fault must not bring follow-up messages: a missing exe
        // is not also reported as lacking its icon.
        Assert.Equal([expected], PackageLayout.CheckWindowsZip(Zip(files)));
    }

    /// <summary>
    /// Works as WindowsFaults does, with a label for the switch and the one sentence expected.
    /// </summary>
    public static TheoryData<string, string> MacFaults => new()
    {
        { "no plist", "Pomlet.app/Contents/Info.plist is missing" },
        { "wrong version", $"Info.plist CFBundleShortVersionString is '0.0.1', not '{Version}'" },
        { "not executable", "Contents/MacOS/pomlet is not marked executable" },
        { "broken icns", "pomlet.icns is not a readable icns file" },
        { "small icns", "pomlet.icns lacks the 512 or 16 pixel picture (has icp4)" },
        { "assets in MacOS", "Pomlet.app/Contents/Resources/assets/manifest.json is missing" },
    };

    [Theory]
    [MemberData(nameof(MacFaults))]
    public void The_macos_check_names_each_fault(string fault, string expected)
    {
        const string c = "Pomlet.app/Contents/";
        var files = GoodMac();
        string? notExecutable = null;
        switch (fault)
        {
            case "no plist": files.Remove(c + "Info.plist"); break;
            case "wrong version":
                files[c + "Info.plist"] = System.Text.Encoding.UTF8.GetBytes(
                    System.Text.Encoding.UTF8.GetString(files[c + "Info.plist"]).Replace(Version, "0.0.1"));
                break;
            // The file contents stay good here; the fault is made by Zip when it sets the entry's
            // mode.
            case "not executable": notExecutable = c + "MacOS/pomlet"; break;
            // The whole file is 8 + 13 = 21 bytes, so taking 20 cuts the last one while the header
            // still says 21.
            case "broken icns": files[c + "Resources/pomlet.icns"] = [.. Icns(("ic09", 5)).Take(20)]; break;
            // Well formed, 19 bytes in all, but without the ic09 entry that the good archive has.
            case "small icns": files[c + "Resources/pomlet.icns"] = Icns(("icp4", 3)); break;
            case "assets in MacOS":
                files[c + "MacOS/assets/manifest.json"] = files[c + "Resources/assets/manifest.json"];
                files.Remove(c + "Resources/assets/manifest.json");
                break;
        }

        Assert.Empty(PackageLayout.CheckMacZip(Zip(GoodMac()), Version));
        Assert.Equal([expected], PackageLayout.CheckMacZip(Zip(files, notExecutable), Version));
    }

    [Fact]
    public void The_baked_icns_holds_every_size_from_16_to_1024()
    {
        var icns = File.ReadAllBytes(Path.Combine(RepoFiles.Root(), "assets", "icon", "pomlet.icns"));
        var types = PackageLayout.IcnsTypes(icns);
        Assert.NotNull(types);
        // Compares item by item, so the order matters as well as the set.
        Assert.Equal(["icp4", "icp5", "icp6", "ic07", "ic08", "ic09", "ic10", "ic11", "ic12", "ic13", "ic14"], types);
    }

    [SkippableFact]
    public void The_packaged_archives_in_dist_have_their_layout()
    {
        // An empty POMLET_DIST counts as not set.
        var dist = Environment.GetEnvironmentVariable("POMLET_DIST") is { Length: > 0 } d ? d : Path.Combine(RepoFiles.Root(), "dist");
        var required = Environment.GetEnvironmentVariable("POMLET_REQUIRE_DIST") == "1";
        var version = RepoFiles.Version();
        var archives = new (string File, Func<string, List<string>> Check)[]
        {
            ($"pomlet-{version}-linux-x64.tar.gz", p => PackageLayout.CheckLinuxTarball(p, version)),
            ($"pomlet-{version}-win-x64.zip", PackageLayout.CheckWindowsZip),
            ($"pomlet-{version}-osx-arm64.zip", p => PackageLayout.CheckMacZip(p, version)),
        };
        // Filtering keeps the order of the table, which the comparison of names below relies on.
        var present = archives.Where(a => File.Exists(Path.Combine(dist, a.File))).ToList();
        // When required, the three names must all be there, and a failure shows which is not.
        // Otherwise one archive is enough to go on, and those present are checked.
        if (required)
            Assert.Equal(archives.Select(a => a.File), present.Select(a => a.File));
        else
            Skip.If(present.Count == 0, $"no release archives in {dist}: run tools/package.sh first");

        // Looked for after the presence test, so this archive is checked if it exists but never
        // demanded.
        var optional = Path.Combine(dist, $"pomlet-{version}-osx-x64.zip");
        if (File.Exists(optional))
            present.Add((Path.GetFileName(optional), p => PackageLayout.CheckMacZip(p, version)));
        foreach (var (file, check) in present)
        {
            var problems = check(Path.Combine(dist, file));
            Assert.True(problems.Count == 0, $"{file}: {string.Join("; ", problems)}");
        }
    }
}
