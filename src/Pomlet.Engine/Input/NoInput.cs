/*
 * Adds no input when polled; a host's default source.
 */
namespace Pomlet.Engine;

public sealed class NoInput : IInputSource
{
    public static readonly NoInput Instance = new();

    public void Poll(InputState state, double gameTime)
    {
    }
}
