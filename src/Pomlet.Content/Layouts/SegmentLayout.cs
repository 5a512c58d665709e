namespace Pomlet.Content;

/// <summary>A segment as data: its name and its placements, built in the order they are listed.</summary>
public sealed record SegmentLayout(string Name, Placement[] Placements);
