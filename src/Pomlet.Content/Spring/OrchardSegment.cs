namespace Pomlet.Content;

/// <summary>Segment 2: rows of trees, letters high and low between them, laid out in Layouts/spring_orchard.json.</summary>
public static class OrchardSegment
{
    public static readonly SegmentBuild Build = SegmentLayouts.Shipped("spring_orchard");
}
