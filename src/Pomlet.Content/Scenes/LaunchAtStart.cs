using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Launches the train as the play starts, without boarding: a preview flies at once.</summary>
public sealed class LaunchAtStart : Component
{
    protected override void Start() => GameController.instance?.LetsFly();
}
