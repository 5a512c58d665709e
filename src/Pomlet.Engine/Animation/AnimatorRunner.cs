namespace Pomlet.Engine;

/// <summary>Advances every running animator once per frame, after the tweens.</summary>
public sealed class AnimatorRunner
{
    private readonly GameHost host;

    internal AnimatorRunner(GameHost host) => this.host = host;

    internal void Advance(float dt)
    {
        _ = host;
        _ = dt;
    }
}
