/*
 * Holds what tells one season from another: colours, a random seed, a snow flag and a name.
 * SeasonArt.Bake walks All and passes each entry to the drawing code. Name is more than a label,
 * since it begins the sprite names and is compared as text to choose motifs.
 */
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>The colours of one season's landscape, far to near.</summary>
public sealed record SeasonPalette(
    string Name, int Seed, SKColor SkyTop, SKColor SkyBottom, SKColor Far, SKColor Mid, SKColor Near,
    SKColor GroundTop, SKColor GroundBody, SKColor Crown, SKColor Crown2, SKColor Trunk, bool Snow)
{
    /// <summary>
    /// Colours go in by position, so their order must match the record's parameters. Seeds lie 101
    /// apart, which leaves room for the small offsets the drawings add to them.
    /// </summary>
    public static readonly SeasonPalette[] All =
    [
        new("spring", 101, Ink.Hex(0x6EC6F5), Ink.Hex(0xDDF5FF), Ink.Hex(0xBFE6B0), Ink.Hex(0x8ED86E), Ink.Hex(0x5DBE4A),
            Ink.Hex(0x6ACB4E), Ink.Hex(0xB07A4A), Ink.Hex(0xFFB3D1), Ink.Hex(0x7AD45A), Ink.Hex(0x9B6A3E), false),
        new("summer", 202, Ink.Hex(0x35A9F5), Ink.Hex(0xC6F0FF), Ink.Hex(0x4FC3E8), Ink.Hex(0xF5D98C), Ink.Hex(0x79CC52),
            Ink.Hex(0xF7DB8C), Ink.Hex(0xE8B860), Ink.Hex(0x3FBF4A), Ink.Hex(0x5ED35A), Ink.Hex(0xA0703E), false),
        new("fall", 303, Ink.Hex(0xF6B96B), Ink.Hex(0xFFEBCB), Ink.Hex(0xE8B98A), Ink.Hex(0xD98C45), Ink.Hex(0xB8652E),
            Ink.Hex(0xC98A3A), Ink.Hex(0x8E5A33), Ink.Hex(0xFF8A2A), Ink.Hex(0xE8414A), Ink.Hex(0x7A4A2A), false),
        new("winter", 404, Ink.Hex(0x8EBEF0), Ink.Hex(0xEAF5FF), Ink.Hex(0xD6E6F7), Ink.Hex(0xE9F2FB), Ink.Hex(0xF6FAFF),
            Ink.Hex(0xF7FBFF), Ink.Hex(0xBFD8EE), Ink.Hex(0x3E9E6A), Ink.Hex(0x2F8A5A), Ink.Hex(0x7A5A3E), true),
    ];
}
