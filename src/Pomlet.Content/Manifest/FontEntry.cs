/*
 * A manifest font row; AssetManifest.Load drops it without Name or File.
 */
namespace Pomlet.Content;

public sealed record FontEntry(string Name, string File, string Licence);
