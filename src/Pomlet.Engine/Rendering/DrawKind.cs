/*
 * Tells the draw list's reader which kind of content an item holds.
 */
namespace Pomlet.Engine;

public enum DrawKind
{
    Sprite,
    Tiled,
    Trail,
    Particles,
    Text,
    Image,
}
