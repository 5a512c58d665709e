namespace Pomlet.Content;

/// <summary>Segment 3: a little village of houses with trees between them, laid out in Layouts/spring_village.json.</summary>
public static class VillageSegment
{
    public static readonly SegmentBuild Build = SegmentLayouts.Shipped("spring_village");
}
