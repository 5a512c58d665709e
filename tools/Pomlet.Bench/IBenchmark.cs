namespace Pomlet.Bench;

// One group of figures. Program finds every implementation in this assembly, so adding a
// benchmark is adding a Bench*.cs file with a class that implements this.
public interface IBenchmark
{
    // Short lower-case prefix of the figures ("core", "physics"); also the name to pick it by.
    string Name { get; }

    // Reports each figure as (name, value, unit); put the target in the unit, e.g. "ms (target < 0.5)".
    void Run(Action<string, double, string> report);
}
