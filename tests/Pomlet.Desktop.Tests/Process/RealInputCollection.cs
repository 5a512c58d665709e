namespace Pomlet.Desktop.Tests;

/// <summary>
/// The real-input runs play half a minute of the game in a window each; they run alone, after the
/// other classes, so they never take the cores the other window tests' frame times need (nor the
/// other way round: the vortex run needs steady frames to reach its swirl).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealInputCollection
{
    public const string Name = "Real X input";
}
