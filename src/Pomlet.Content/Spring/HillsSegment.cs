namespace Pomlet.Content;

/// <summary>Segment 4: rolling hills; it also lies left of the station at the start, laid out in Layouts/spring_hills.json.</summary>
public static class HillsSegment
{
    public static readonly SegmentBuild Build = SegmentLayouts.Shipped("spring_hills");
}
