/*
 * Fixes two sides to numbers; an unset Side is L.
 */
namespace Pomlet.Game;

public enum Side
{
    L = 0,
    R = 1,
}
