using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>The gate's backdrop: a finger that lands beside the shapes counts as a wrong touch.</summary>
public sealed class GateMiss : Component
{
    public ShapeGate? shapes;

    protected override void OnMouseDown() => shapes?.Missed();
}
