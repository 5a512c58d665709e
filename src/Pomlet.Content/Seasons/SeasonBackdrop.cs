using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// The depth of a season: its sky picture, the three repeating background layers from far to
/// near with the colours their stand-ins take, what falls from the sky, and its arch roof.
/// </summary>
public sealed record SeasonBackdrop(string Season, Color Far, Color Middle, Color Near, Weather Weather, string Roof)
{
    public static readonly SeasonBackdrop Spring = new("spring", new(0.7f, 0.85f, 0.9f), new(0.55f, 0.8f, 0.55f), new(0.4f, 0.7f, 0.35f), Weather.Petals, "roof_flower");
    public static readonly SeasonBackdrop Summer = new("summer", new(0.6f, 0.75f, 0.95f), new(0.5f, 0.75f, 0.35f), new(0.35f, 0.62f, 0.25f), Weather.None, "roof_umbrella");
    public static readonly SeasonBackdrop Fall = new("fall", new(0.8f, 0.65f, 0.6f), new(0.85f, 0.55f, 0.25f), new(0.65f, 0.4f, 0.2f), Weather.Leaves, "roof_leaf");
    public static readonly SeasonBackdrop Winter = new("winter", new(0.75f, 0.82f, 0.95f), new(0.85f, 0.9f, 0.97f), new(0.7f, 0.8f, 0.9f), Weather.Snow, "roof_snow");

    public string Sky(AssetCatalogue assets) => Baked(assets, "sky");

    /// <summary>Layer 1 is the farthest.</summary>
    public string Layer(AssetCatalogue assets, int depth) => Baked(assets, "layer" + depth);

    public string Piece(AssetCatalogue assets, string thing) => Baked(assets, thing);

    // The baker may file a season's pictures under any folder; the name is what counts.
    // A season's own picture first, then one shared by all seasons (set pieces, effects).
    private string Baked(AssetCatalogue assets, string thing) =>
        PassengerBuilder.Baked(assets, $"{Season}_{thing}", PassengerBuilder.Baked(assets, thing, $"sprites/{Season}/{thing}"));
}
