namespace Pomlet.Content;

/// <summary>
/// Scene 4, Winter: the snowfield under falling snow, the frozen lake with its frost, the winter
/// village and the fir wood. Here the animals board one per tap anywhere instead of being dragged.
/// </summary>
public static class WinterSeason
{
    public static readonly SeasonDefinition Definition = new(4, "Winter", SeasonArt.Winter, SeasonBackdrop.Winter,
    [
        new(StationSegment.Build),
        new(SnowfieldSegment.Build) { SetPieces = [(b, part, camera) => SnowBuilder.Build(b, part, 4f, camera)] },
        new(FrozenLakeSegment.Build) { SetPieces = [(b, part, camera) => FrostBuilder.Build(b, part, 16f, camera)] },
        new(WinterVillageSegment.Build),
        new(FirWoodSegment.Build),
    ])
    {
        MenuColour = new(0.7f, 0.85f, 1f),
        Words = new Dictionary<string, string> { ["English"] = "Winter", ["Russian"] = "Зима", ["Spanish"] = "Invierno" },
        BoardByTapping = true,
    };
}
