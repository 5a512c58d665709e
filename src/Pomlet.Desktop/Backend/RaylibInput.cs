using System.Numerics;
using Pomlet.Engine;
using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// The window's mouse, touch points, keyboard and first gamepad as engine input. Raylib counts y
/// down from the top; the engine counts it up from the bottom. The pointer position is taken only
/// when the real mouse moves or clicks, so that a script's pointer is not pulled back to a mouse at
/// rest. Button presses come from <see cref="MouseButtonEvents"/> when it listens (every edge, even
/// a press and release inside one frame) and from Raylib's per-frame flags otherwise; key presses
/// come from Raylib's queue of pressed keys, which also keeps a key that was let go within the
/// frame. The input state spreads such a pair over two frames.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private const float StickDeadZone = 0.25f;

    private static readonly (KeyboardKey Raylib, Key Game)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A),
        (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
    ];

    private static readonly (GamepadButton Raylib, PadButton Game)[] PadMap =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown), (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];

    private static readonly Key[] GameKeys = KeyMap.Select(m => m.Game).Distinct().ToArray();

    private readonly List<(int Id, Vector2 Position)> fingers = new();
    private readonly Dictionary<int, Vector2> seen = new();
    private readonly List<bool> buttonEdges = new();
    private readonly HashSet<KeyboardKey> pressedKeys = new();
    private readonly HashSet<Key> keysHeld = new();
    private readonly HashSet<PadButton> padHeld = new();
    private Vector2 lastStick;
    private bool padWasConnected;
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
        buttonEdges.Clear();
        if (MouseButtonEvents.Installed)
        {
            MouseButtonEvents.TakeLeft(buttonEdges);
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
                buttonEdges.Add(true);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
                buttonEdges.Add(false);
        }
        var mouse = Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta();
        if (!positioned || buttonEdges.Count > 0 || delta != Vector2.Zero)
        {
            positioned = true;
            state.mousePosition = new Vector3(mouse.X, state.screenHeight - mouse.Y, 0f);
        }
        foreach (var down in buttonEdges)
        {
            if (down)
                state.PressMouse();
            else
                state.ReleaseMouse();
        }
        PollKeys(state);
        PollPad(state);
        PollTouches(state, mouse);
    }

    // Only changes are written, so that a script's held key or stick is not let go by a keyboard
    // or a gamepad at rest.
    private void PollKeys(InputState state)
    {
        pressedKeys.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            pressedKeys.Add((KeyboardKey)key);
        foreach (var key in GameKeys)
        {
            // Two Raylib keys (Enter and the keypad's) feed one game key; either one holds it.
            var held = false;
            var pressed = false;
            foreach (var (raylibKey, game) in KeyMap)
            {
                if (game != key)
                    continue;
                held |= Raylib.IsKeyDown(raylibKey);
                pressed |= pressedKeys.Contains(raylibKey);
            }
            var wasHeld = keysHeld.Contains(key);
            // A key pressed and let go again within the frame is a press now and its release next frame.
            if (pressed || held && !wasHeld)
                state.SetKey(key, true);
            if (!held && (wasHeld || pressed))
                state.SetKey(key, false);
            if (held)
                keysHeld.Add(key);
            else
                keysHeld.Remove(key);
        }
    }

    private void PollPad(InputState state)
    {
        var connected = Raylib.IsGamepadAvailable(0);
        if (connected != padWasConnected)
            state.padConnected = connected;
        var stick = Vector2.Zero;
        if (connected)
        {
            // Raylib's stick y points down, like its screen.
            stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            if (stick.Length() < StickDeadZone || !float.IsFinite(stick.X) || !float.IsFinite(stick.Y))
                stick = Vector2.Zero;
        }
        if (stick != lastStick || connected != padWasConnected)
            state.padStick = stick;
        lastStick = stick;
        padWasConnected = connected;
        foreach (var (raylibButton, button) in PadMap)
        {
            var down = connected && Raylib.IsGamepadButtonDown(0, raylibButton);
            if (down == padHeld.Contains(button))
                continue;
            if (down)
                padHeld.Add(button);
            else
                padHeld.Remove(button);
            state.SetPadButton(button, down);
        }
    }

    // Fingers are listed in the order they went down, so the newest is always the last.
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
            seen[id] = new Vector2(p.X, state.screenHeight - p.Y);
        }
        for (var i = 0; i < fingers.Count; i++)
        {
            var (id, before) = fingers[i];
            if (!seen.Remove(id, out var now))
            {
                state.AddTouch(new Touch(id, TouchPhase.Ended, before));
                fingers.RemoveAt(i--);
                continue;
            }
            state.AddTouch(new Touch(id, now != before ? TouchPhase.Moved : TouchPhase.Stationary, now));
            fingers[i] = (id, now);
        }
        foreach (var (id, position) in seen)
        {
            state.AddTouch(new Touch(id, TouchPhase.Began, position));
            fingers.Add((id, position));
        }
    }
}
