using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// The look of one season: the colour of the sky behind its pictures and the baked sprites of its
/// scenery.
/// </summary>
public sealed record SeasonArt(string Season, Color Sky, string[] Flowers)
{
    public static readonly SeasonArt Spring = new("spring", new(0.55f, 0.82f, 0.98f), ["spring_flower_1", "spring_flower_2", "spring_flower_3"]);
    public static readonly SeasonArt Summer = new("summer", new(0.45f, 0.75f, 1f), ["spring_flower_2", "summer_shell", "spring_flower_1"]);
    public static readonly SeasonArt Fall = new("fall", new(0.95f, 0.8f, 0.6f), ["fall_mushroom", "fall_pumpkin"]);
    public static readonly SeasonArt Winter = new("winter", new(0.8f, 0.9f, 1f), ["winter_fir"]);

    public const string Cloud = "cloud";

    public string GroundStrip => Name("ground");
    public string Bush => Name("bush");
    public string Hill => Name("hill");
    public string Station => Name("station");

    /// <summary>Two trees and two houses per season; the place picks one, so neighbours differ.</summary>
    public string Tree(float x) => Name(Pick(x) ? "tree" : "tree_2");

    public string House(float x) => Name(Pick(x) ? "house" : "house_2");

    public string Flower(float x) => Flowers[(int)MathF.Abs(MathF.Floor(x)) % Flowers.Length];

    private static bool Pick(float x) => (int)MathF.Abs(MathF.Floor(x / 3f)) % 2 == 0;

    private string Name(string thing) => $"{Season}_{thing}";
}
