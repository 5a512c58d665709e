namespace Pomlet.Content;

/// <summary>The seasons of the game in the order the menu shows them; each is scene number <c>Index</c>.</summary>
public static class Seasons
{
    public static readonly SeasonDefinition[] All =
    [
        SpringSeason.Definition,
        SummerSeason.Definition,
        FallSeason.Definition,
        WinterSeason.Definition,
    ];

    public static SeasonDefinition? ByIndex(int index) => All.FirstOrDefault(s => s.Index == index);
}
