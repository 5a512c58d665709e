namespace Pomlet.Engine;

/// <summary>Cameras and renderers of a host; builds the sorted draw list once a frame.</summary>
public sealed class RenderWorld
{
    private readonly GameHost host;

    internal RenderWorld(GameHost host) => this.host = host;

    internal void Build() => _ = host;
}
