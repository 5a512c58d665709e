using Pomlet.Engine;

namespace Pomlet.Game.Tests.GrownUps;

/// <summary>What a grown-up reads on the open gate: the name of the shape object it asks to hold.</summary>
internal static class GateShape
{
    public static ShapeGate OpenGate(GameHost host) =>
        host.ActiveScene.AllObjects().Select(o => o.GetComponent<ShapeGate>()).Single(g => g != null && g.gameObject.activeInHierarchy)!;

    public static string Named(GameHost host) => "Gate_" + ShapeGate.ShapeNames[OpenGate(host).Target];

    /// <summary>A shape the gate does not ask for.</summary>
    public static string Other(GameHost host)
    {
        var target = OpenGate(host).Target;
        return "Gate_" + ShapeGate.ShapeNames[(target + 1) % ShapeGate.ShapeNames.Length];
    }
}
