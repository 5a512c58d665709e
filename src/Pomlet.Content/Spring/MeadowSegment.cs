namespace Pomlet.Content;

/// <summary>Segment 1: a meadow of bushes and flowers under a wide sky, laid out in Layouts/spring_meadow.json.</summary>
public static class MeadowSegment
{
    public static readonly SegmentBuild Build = SegmentLayouts.Shipped("spring_meadow");
}
