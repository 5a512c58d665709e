namespace Pomlet.Content;

/// <summary>Scene 2, Summer: beach, sunflowers, the football pitch and the high sky with its black hole.</summary>
public static class SummerSeason
{
    public static readonly SeasonDefinition Definition = new(2, "Summer", SeasonArt.Summer, SeasonBackdrop.Summer,
    [
        new(StationSegment.Build),
        new(BeachSegment.Build) { SetPieces = [(b, part, _) => UfoBuilder.Build(b, part, 8f, 14f)] },
        new(SunflowerSegment.Build) { SetPieces = [(b, part, _) => VortexBuilder.Build(b, part, 24f, 10f)] },
        new(PitchSegment.Build) { SetPieces = [(b, part, camera) => FireworkBuilder.Build(b, part, 6f, 6f, camera)] },
        new(HighSkySegment.Build),
    ])
    {
        MenuColour = new(1f, 0.82f, 0.3f),
        Words = new Dictionary<string, string> { ["English"] = "Summer", ["Russian"] = "Лето", ["Spanish"] = "Verano" },
    };
}
