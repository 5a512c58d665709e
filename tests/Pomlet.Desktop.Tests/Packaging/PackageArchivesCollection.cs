namespace Pomlet.Desktop.Tests;

/// <summary>
/// Reading the release archives unpacks some hundred megabytes; it runs alone, after the other
/// classes, so it never takes the cores the window tests' frame times need.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PackageArchivesCollection
{
    public const string Name = "Package archives";
}
