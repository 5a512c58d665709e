namespace Pomlet.Content;

/// <summary>Scene 1, Spring: the meadow under a rainbow, the orchard with its vortex, the village and the hills.</summary>
public static class SpringSeason
{
    public static readonly SeasonDefinition Definition = new(1, "Spring", SeasonArt.Spring, SeasonBackdrop.Spring,
    [
        SegmentLayouts.Segment("station"),
        SegmentLayouts.Segment("spring_meadow"),
        SegmentLayouts.Segment("spring_orchard"),
        SegmentLayouts.Segment("spring_village"),
        SegmentLayouts.Segment("spring_hills"),
    ])
    {
        Words = new Dictionary<string, string> { ["English"] = "Spring", ["Russian"] = "Весна", ["Spanish"] = "Primavera" },
    };
}
