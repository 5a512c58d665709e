using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// A band that repeats its picture sideways along the ground (sea, ice): a whole number of repeats
/// squeezed to the segment's width, so neighbouring segments join without a break in the pattern.
/// </summary>
public static class Strip
{
    public static SpriteRenderer AcrossSegment(ContentBuilder b, WorldPart part, string name, string sprite, int order,
        float from = 0f, float to = SegmentKit.Width)
    {
        var width = to - from;
        var tile = b.Sprite(sprite).worldSize;
        var repeats = MathF.Max(1f, MathF.Round(width / tile.X));
        var strip = b.Tiled(name, sprite, part.transform, (from + to) / 2f, 0f, repeats * tile.X, tile.Y, "Default", order);
        strip.transform.localScale = new Vector3(width / (repeats * tile.X), 1f, 1f);
        // Its lower edge a little into the ground's top, so no gap shows between them.
        return Standing.On(strip, SegmentKit.GroundTop, 0.05f);
    }

    /// <summary>
    /// A band that starts and ends on the land: a bush stands over each end, so the water or ice
    /// meets the grass behind leaves instead of at a straight cut.
    /// </summary>
    public static SpriteRenderer Framed(ContentBuilder b, SeasonArt art, WorldPart part, string name, string sprite, int order,
        float from, float to)
    {
        var strip = AcrossSegment(b, part, name, sprite, order, from, to);
        SegmentKit.Bush(b, art, part, from);
        SegmentKit.Bush(b, art, part, to);
        return strip;
    }
}
