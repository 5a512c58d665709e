using Pomlet.Engine;

namespace Pomlet.Game.Tests.SetPieces;

/// <summary>Counts the calls an authored event makes to it, with the game time of each.</summary>
internal sealed class SetPieceEvents : Component
{
    public List<float> Calls { get; } = new();

    public void Hit() => Calls.Add(Time.time);
}
