using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// Everything that makes one season: its scene number, its look (the scenery's art and the sky
/// behind it), its row of segments with their set pieces and dressing, and how the menu shows it.
/// </summary>
public sealed record SeasonDefinition(int Index, string Name, SeasonArt Art, SeasonBackdrop Look, SegmentDefinition[] Segments)
{
    /// <summary>The season's name in each language, by the language's English name.</summary>
    public IReadOnlyDictionary<string, string> Words { get; init; } = new Dictionary<string, string>();

    /// <summary>The animals board one per tap anywhere instead of being dragged.</summary>
    public bool BoardByTapping { get; init; }

    public string WordIn(string language) => Words.TryGetValue(language, out var word) ? word : Name;
}
