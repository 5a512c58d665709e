using System.Numerics;
using Pomlet.Engine;
using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// The window's mouse, touch points and Escape key as engine input. Raylib counts y down from the
/// top; the engine counts it up from the bottom. The pointer position is taken only when the real
/// mouse moves or clicks, so that a script's pointer is not pulled back to a mouse at rest.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private readonly Dictionary<int, Vector2> lastTouches = new();
    private readonly Dictionary<int, Vector2> seen = new();
    private bool positioned;

    public void Poll(InputState state, double gameTime)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0)
        {
            state.screenWidth = width;
            state.screenHeight = height;
        }
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        var mouse = Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta();
        if (!positioned || pressed || released || delta != Vector2.Zero)
        {
            positioned = true;
            state.mousePosition = new Vector3(mouse.X, state.screenHeight - mouse.Y, 0f);
        }
        if (pressed)
            state.PressMouse();
        if (released)
            state.ReleaseMouse();
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            state.PressBack();
        PollTouches(state, mouse);
    }

    private void PollTouches(InputState state, Vector2 mouse)
    {
        seen.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var p = Raylib.GetTouchPosition(i);
            // Desktop builds of Raylib mirror a held mouse button as touch point 0; that is the mouse, not a finger.
            if (count == 1 && Raylib.IsMouseButtonDown(MouseButton.Left) && Vector2.DistanceSquared(p, mouse) < 1f)
                continue;
            var screen = new Vector2(p.X, state.screenHeight - p.Y);
            seen[id] = screen;
            var phase = !lastTouches.TryGetValue(id, out var before) ? TouchPhase.Began
                : before != screen ? TouchPhase.Moved : TouchPhase.Stationary;
            state.AddTouch(new Touch(id, phase, screen));
        }
        foreach (var (id, position) in lastTouches)
        {
            if (!seen.ContainsKey(id))
                state.AddTouch(new Touch(id, TouchPhase.Ended, position));
        }
        lastTouches.Clear();
        foreach (var (id, position) in seen)
            lastTouches[id] = position;
    }
}
