using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Testing;

/// <summary>
/// Mouse state a test sets between frames. Touches and the back key count for the one frame that
/// polls them, as a real device reports them once.
/// </summary>
public sealed class TestInput : IInputSource
{
    private readonly List<Touch> touches = new();

    public Vector2 Pointer { get; set; }
    public bool Held { get; set; }
    public bool Back { get; set; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    public void Touch(params Touch[] frameTouches) => touches.AddRange(frameTouches);

    public void Poll(InputState state, double gameTime)
    {
        state.screenWidth = ScreenWidth;
        state.screenHeight = ScreenHeight;
        state.mousePosition = Pointer.WithZ();
        if (Held)
            state.PressMouse();
        else
            state.ReleaseMouse();
        foreach (var t in touches)
            state.AddTouch(t);
        touches.Clear();
        if (Back)
            state.PressBack();
        Back = false;
    }
}
