/*
 * Reads the switches in one pass, then runs a single job: recogniser, loudness check, icon files,
 * or the bake when none of those was asked for. The tests run in that order, so --recognise wins
 * over --check, and --art-only matters only to the bake. Bad arguments return 2 before any job
 * starts.
 */
using Pomlet.Bake.Baking;

namespace Pomlet.Bake;

public static class Program
{
    public static int Main(string[] args)
    {
        string assets = Path.Combine(RepoRoot(), "assets");
        bool check = false, artOnly = false, recognise = false, iconOnly = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // As the last argument, --assets fails this guard and lands in the usage branch.
                // Otherwise ++i consumes the directory, so the loop does not read it as a switch.
                case "--assets" when i + 1 < args.Length:
                    assets = Path.GetFullPath(args[++i]);
                    break;
                case "--check":
                    check = true;
                    break;
                case "--recognise":
                    recognise = true;
                    break;
                case "--art-only":
                    artOnly = true;
                    break;
                case "--icon-only":
                    iconOnly = true;
                    break;
                default:
                    Console.Error.WriteLine("usage: Pomlet.Bake [--assets DIR] [--art-only | --icon-only] | --check | --recognise");
                    return 2;
            }
        }

        if (recognise)
        {
            return Check.Recogniser.Run(assets);
        }

        if (check)
        {
            return Check.LoudnessCheck.Run(assets);
        }

        if (iconOnly)
        {
            IconFiles.Write(assets);
            return 0;
        }

        new Baker(assets, artOnly).Bake();
        return 0;
    }

    private static string RepoRoot()
    {
        // Climbs from the current directory until GetDirectoryName returns null above the root.
        for (string? dir = Environment.CurrentDirectory; dir != null; dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(Path.Combine(dir, "Pomlet.sln")))
            {
                return dir;
            }
        }

        return Environment.CurrentDirectory;
    }
}
