namespace Pomlet.Engine;

/// <summary>Fills the input of each frame: the window backend, a script, or a test.</summary>
public interface IInputSource
{
    /// <summary>Called once per frame after <see cref="InputState.BeginFrame"/>, with the game time of the frame.</summary>
    void Poll(InputState state, double gameTime);
}
