using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Menu;

/// <summary>Mouse and back key set by a test between frames; the back key counts for one frame.</summary>
internal sealed class MenuInput : IInputSource
{
    public Vector2 Pointer { get; set; }
    public bool Held { get; set; }
    public bool Back { get; set; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    public void Poll(InputState state, double gameTime)
    {
        state.screenWidth = ScreenWidth;
        state.screenHeight = ScreenHeight;
        state.mousePosition = Pointer.WithZ();
        if (Held)
            state.PressMouse();
        else
            state.ReleaseMouse();
        if (Back)
            state.PressBack();
        Back = false;
    }
}
