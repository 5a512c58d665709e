namespace Pomlet.Content;

/// <summary>Scene 3, Fall: the apple wood with its wind, the pumpkin patch, the farm in the fog and the windy fields.</summary>
public static class FallSeason
{
    public static readonly SeasonDefinition Definition = new(3, "Fall", SeasonArt.Fall, SeasonBackdrop.Fall,
    [
        SegmentLayouts.Segment("station"),
        SegmentLayouts.Segment("fall_apple_wood"),
        SegmentLayouts.Segment("fall_pumpkins"),
        SegmentLayouts.Segment("fall_farm"),
        SegmentLayouts.Segment("fall_windy_field"),
    ])
    {
        Words = new Dictionary<string, string> { ["English"] = "Fall", ["Russian"] = "Осень", ["Spanish"] = "Otoño" },
    };
}
