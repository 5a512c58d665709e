using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Desktop.Backend;

/// <summary>A catalogue read before the host existed, with the log it has written to meanwhile.</summary>
internal sealed record EarlyCatalogue(AssetCatalogue Assets, GameLog Log);
