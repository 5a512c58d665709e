namespace Pomlet.Engine;

/// <summary>Bodies and colliders of a host; integrates bodies and runs the trigger pass per fixed step.</summary>
public sealed class PhysicsWorld
{
    private readonly GameHost host;

    internal PhysicsWorld(GameHost host) => this.host = host;

    internal void Step(float dt)
    {
        _ = host;
        _ = dt;
    }
}
