/*
 * Picks which parent SetPieceMount.Attach gives a set piece: locomotive, camera or none.
 */
namespace Pomlet.Game;

public enum SetPieceMountTarget
{
    Locomotive,
    Camera,
    SceneRoot,
}
