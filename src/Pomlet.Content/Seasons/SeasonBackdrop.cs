using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// The depth of a season: its sky picture, the three repeating background layers from far to
/// near, what falls from the sky, and its arch roof.
/// </summary>
public sealed record SeasonBackdrop(string Season, Weather Weather, string Roof)
{
    public static readonly SeasonBackdrop Spring = new("spring", Weather.Petals, "roof_flower");
    public static readonly SeasonBackdrop Summer = new("summer", Weather.None, "roof_umbrella");
    public static readonly SeasonBackdrop Fall = new("fall", Weather.Leaves, "roof_leaf");
    public static readonly SeasonBackdrop Winter = new("winter", Weather.Snow, "roof_snow");

    public string Sky(AssetCatalogue assets) => Baked(assets, "sky");

    /// <summary>Layer 1 is the farthest.</summary>
    public string Layer(AssetCatalogue assets, int depth) => Baked(assets, "layer" + depth);

    public string Piece(AssetCatalogue assets, string thing) => Baked(assets, thing);

    // The baker may file a season's pictures under any folder; the name is what counts.
    // A season's own picture first, then one shared by all seasons (set pieces, effects).
    private string Baked(AssetCatalogue assets, string thing) =>
        PassengerBuilder.Baked(assets, $"{Season}_{thing}", PassengerBuilder.Baked(assets, thing, $"sprites/{Season}/{thing}"));
}
