using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Play;

/// <summary>
/// Fingers, the mouse button, keys and a gamepad as a child's hands use them: a finger stays down
/// (stationary) from the frame it is put down to the frame it is lifted; keys and buttons are held
/// until let go. Fingers are listed in the order they went down.
/// </summary>
internal sealed class HandInput : IInputSource
{
    private readonly List<(int Id, Vector2 At, TouchPhase Phase)> fingers = new();
    private readonly List<Action<InputState>> next = new();

    public Vector2 Pointer { get; set; }
    public bool MouseHeld { get; set; }
    public Vector2 Stick { get; set; }

    public void Down(int finger, Vector2 at) => fingers.Add((finger, at, TouchPhase.Began));

    public void Lift(int finger)
    {
        var i = fingers.FindIndex(f => f.Id == finger);
        fingers[i] = fingers[i] with { Phase = TouchPhase.Ended };
    }

    public void Key(Key key, bool down) => next.Add(s => s.SetKey(key, down));

    public void Pad(PadButton button, bool down) => next.Add(s =>
    {
        s.padConnected = true;
        s.SetPadButton(button, down);
    });

    public void Poll(InputState state, double gameTime)
    {
        state.screenWidth = 1280;
        state.screenHeight = 720;
        state.mousePosition = Pointer.WithZ();
        if (MouseHeld)
            state.PressMouse();
        else
            state.ReleaseMouse();
        state.padStick = Stick;
        foreach (var act in next)
            act(state);
        next.Clear();
        foreach (var (id, at, phase) in fingers)
            state.AddTouch(new Touch(id, phase, at));
        fingers.RemoveAll(f => f.Phase == TouchPhase.Ended);
        for (var i = 0; i < fingers.Count; i++)
            fingers[i] = fingers[i] with { Phase = TouchPhase.Stationary };
    }
}
