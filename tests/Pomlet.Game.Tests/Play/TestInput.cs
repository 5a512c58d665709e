/*
 * Hands the host mouse and touch state chosen by a test: the properties keep their values from
 * poll to poll, while queued touches are copied into the InputState once and then dropped.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Play;

/// <summary>Mouse state a test sets between frames; touches last one frame.</summary>
internal sealed class TestInput : IInputSource
{
    private readonly List<Touch> touches = new();

    public Vector2 Pointer { get; set; }
    public bool Held { get; set; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>
    /// Calls add up until the next Poll, so two calls before one frame deliver the touches of both.
    /// </summary>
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
    }
}
