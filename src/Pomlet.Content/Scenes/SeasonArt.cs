using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// The look of one season: the sky and the sprite names of its scenery, with the colours their
/// stand-in rectangles take until the baked art exists.
/// </summary>
public sealed record SeasonArt(string Season, Color Sky, Color Ground, Color Foliage, Color Hills)
{
    public static readonly SeasonArt Spring = new("spring", new(0.55f, 0.82f, 0.98f), new(0.45f, 0.75f, 0.3f), new(0.3f, 0.65f, 0.3f), new(0.6f, 0.85f, 0.5f));
    public static readonly SeasonArt Summer = new("summer", new(0.45f, 0.75f, 1f), new(0.55f, 0.8f, 0.25f), new(0.2f, 0.55f, 0.2f), new(0.75f, 0.85f, 0.4f));
    public static readonly SeasonArt Fall = new("fall", new(0.95f, 0.8f, 0.6f), new(0.7f, 0.55f, 0.25f), new(0.9f, 0.5f, 0.15f), new(0.85f, 0.65f, 0.35f));
    public static readonly SeasonArt Winter = new("winter", new(0.8f, 0.9f, 1f), new(0.95f, 0.97f, 1f), new(0.55f, 0.7f, 0.75f), new(0.85f, 0.9f, 0.95f));

    public string GroundStrip => Name("ground");
    public string Background => Name("background");
    public string Tree => Name("tree");
    public string Bush => Name("bush");
    public string Flower => Name("flower");
    public string Cloud => Name("cloud");
    public string House => Name("house");
    public string Hill => Name("hill");
    public string Station => Name("station");

    private string Name(string thing) => $"sprites/{Season}/{thing}";
}
