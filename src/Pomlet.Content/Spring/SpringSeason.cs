namespace Pomlet.Content;

/// <summary>Scene 1, Spring: the meadow under a rainbow, the orchard with its vortex, the village and the hills.</summary>
public static class SpringSeason
{
    public static readonly SeasonDefinition Definition = new(1, "Spring", SeasonArt.Spring, SeasonBackdrop.Spring,
    [
        new(StationSegment.Build),
        new(MeadowSegment.Build) { Dressing = (b, part, _) => Arches.Rainbow(b, part, 25f, 4f) },
        new(OrchardSegment.Build) { SetPieces = [(b, part, _) => VortexBuilder.Build(b, part, 22f, 9f)] },
        new(VillageSegment.Build),
        new(HillsSegment.Build) { Dressing = (b, part, look) => Arches.Roof(b, part, look, 27f) },
    ])
    {
        MenuColour = new(0.55f, 0.85f, 0.45f),
        Words = new Dictionary<string, string> { ["English"] = "Spring", ["Russian"] = "Весна", ["Spanish"] = "Primavera" },
    };
}
