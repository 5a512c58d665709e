namespace Pomlet.Content;

/// <summary>Scene 2, Summer: beach, sunflowers, the football pitch and the high sky with its black hole.</summary>
public static class SummerSeason
{
    public static readonly SeasonDefinition Definition = new(2, "Summer", SeasonArt.Summer, SeasonBackdrop.Summer,
    [
        SegmentLayouts.Segment("station"),
        SegmentLayouts.Segment("summer_beach"),
        SegmentLayouts.Segment("summer_sunflowers"),
        SegmentLayouts.Segment("summer_pitch"),
        SegmentLayouts.Segment("summer_high_sky"),
    ])
    {
        Words = new Dictionary<string, string> { ["English"] = "Summer", ["Russian"] = "Лето", ["Spanish"] = "Verano" },
    };
}
