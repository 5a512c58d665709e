using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Interface cameras and the play camera draw over the same window at different scales: a box in
/// one camera's world is compared with things in another's by where its pixels land.
/// </summary>
internal static class CameraBox
{
    /// <summary>A world box that <paramref name="drawnBy"/> draws, as <paramref name="view"/> sees the same pixels.</summary>
    public static (Vector2 Min, Vector2 Max) SeenBy(Camera view, Camera drawnBy, Bounds box)
    {
        var a = view.ScreenToWorldPoint(drawnBy.WorldToScreenPoint(box.min)).XY();
        var b = view.ScreenToWorldPoint(drawnBy.WorldToScreenPoint(box.max)).XY();
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
