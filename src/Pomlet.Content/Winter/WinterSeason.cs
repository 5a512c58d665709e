namespace Pomlet.Content;

/// <summary>
/// Scene 4, Winter: the snowfield under falling snow, the frozen lake with its frost, the winter
/// village and the fir wood. Here the animals board one per tap anywhere instead of being dragged.
/// </summary>
public static class WinterSeason
{
    public static readonly SeasonDefinition Definition = new(4, "Winter", SeasonArt.Winter, SeasonBackdrop.Winter,
    [
        SegmentLayouts.Segment("station"),
        SegmentLayouts.Segment("winter_snowfield"),
        SegmentLayouts.Segment("winter_frozen_lake"),
        SegmentLayouts.Segment("winter_village"),
        SegmentLayouts.Segment("winter_fir_wood"),
    ])
    {
        Words = new Dictionary<string, string> { ["English"] = "Winter", ["Russian"] = "Зима", ["Spanish"] = "Invierno" },
        BoardByTapping = true,
    };
}
