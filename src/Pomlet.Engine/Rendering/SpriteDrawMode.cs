/*
 * Selects whether SpriteRenderer sizes its quad from the sprite or from its own size field.
 */
namespace Pomlet.Engine;

public enum SpriteDrawMode
{
    Simple,
    Tiled,
}
