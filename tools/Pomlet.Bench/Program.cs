/*
 * Gathers the benchmarks by reflection, checks the requested names, runs the chosen ones in turn
 * and prints each figure as it is reported. Discover wraps both kinds of benchmark in an Entry, so
 * Main treats them alike. The exit code is 2 for an unknown name, 1 if a benchmark threw and 0
 * otherwise.
 */
using System.Globalization;
using System.Reflection;

namespace Pomlet.Bench;

// dotnet run -c Release --project tools/Pomlet.Bench [name ...]
// Prints one figure a line: "name: value unit". With names ("core", "audio"), runs only those.
// A benchmark is either a class implementing IBenchmark or a static class Bench<Name> with
// public static void Run(Action<string, double, string> report).
public static class Program
{
    private sealed record Entry(string Name, Action<Action<string, double, string>> Run);

    public static int Main(string[] args)
    {
        var all = Discover();
        var unknown = args.Where(a => !all.Any(b => string.Equals(b.Name, a, StringComparison.OrdinalIgnoreCase))).ToList();
        foreach (var name in unknown)
            Console.Error.WriteLine($"no benchmark named '{name}'; known: {string.Join(", ", all.Select(b => b.Name))}");
        // One unknown name stops the whole run before anything is measured.
        if (unknown.Count > 0)
            return 2;
        // Filters the sorted list, so benchmarks run in name order, not argument order, and a name
        // given twice runs once.
        var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();
        var failed = false;
        foreach (var bench in chosen)
        {
            try
            {
                bench.Run(Report);
            }
            catch (Exception e)
            {
                // Invoke wraps an exception from a static Run in TargetInvocationException;
                // unwrapping it prints the real cause. The loop then goes on to the next
                // benchmark.
                var inner = e is TargetInvocationException { InnerException: { } x } ? x : e;
                Console.Error.WriteLine($"{bench.Name}: failed: {inner}");
                failed = true;
            }
        }
        return failed ? 1 : 0;
    }

    private static List<Entry> Discover()
    {
        var found = new List<Entry>();
        foreach (var type in typeof(Program).Assembly.GetTypes())
        {
            if (typeof(IBenchmark).IsAssignableFrom(type) && type is { IsAbstract: false, IsInterface: false })
            {
                // Needs a public parameterless constructor, which runs here even for benchmarks
                // that are not chosen, because Name is an instance property.
                var bench = (IBenchmark)Activator.CreateInstance(type)!;
                found.Add(new Entry(bench.Name, bench.Run));
                continue;
            }
            var run = type.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, [typeof(Action<string, double, string>)]);
            // BenchAudio becomes "audio"; the length test rejects a type called just Bench, which
            // would leave an empty name.
            if (type.Name.StartsWith("Bench", StringComparison.Ordinal) && type.Name.Length > 5 && run != null)
            {
                var name = type.Name[5..].ToLowerInvariant();
                found.Add(new Entry(name, report => run.Invoke(null, [report])));
            }
        }
        // GetTypes promises no useful order, so sorting keeps the output order steady between
        // builds.
        found.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return found;
    }

    private static void Report(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {Format(value)} {unit}"));

    /// <summary>
    /// Whole numbers and values from 100 up print without decimals, others with up to three: 123.4
    /// gives "123", 0.41237 gives "0.412".
    /// </summary>
    private static string Format(double value) =>
        Math.Abs(value) >= 100 || value == Math.Floor(value)
            ? value.ToString("0", CultureInfo.InvariantCulture)
            : value.ToString("0.###", CultureInfo.InvariantCulture);
}
