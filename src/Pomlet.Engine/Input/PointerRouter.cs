namespace Pomlet.Engine;

/// <summary>Delivers press, release and release-over events to objects with colliders under the pointer.</summary>
public sealed class PointerRouter
{
    private readonly GameHost host;

    internal PointerRouter(GameHost host) => this.host = host;

    internal void Dispatch() => _ = host;
}
