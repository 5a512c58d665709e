using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// The input of the current frame, filled once per frame by an <see cref="IInputSource"/>. Screen
/// coordinates have their origin at the bottom left, y up, in pixels.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new(10);

    public int touchCount => touches.Count;
    public IReadOnlyList<Touch> Touches => touches;
    public Vector3 mousePosition { get; set; }
    public bool mouseHeld { get; private set; }
    public bool mouseWentDown { get; private set; }
    public bool mouseWentUp { get; private set; }
    public bool backPressed { get; private set; }
    public int screenWidth { get; set; } = 1280;
    public int screenHeight { get; set; } = 720;

    public Touch GetTouch(int index) => touches[index];

    public bool GetMouseButtonDown(int button) => button == 0 && mouseWentDown;
    public bool GetMouseButtonUp(int button) => button == 0 && mouseWentUp;
    public bool GetMouseButton(int button) => button == 0 && mouseHeld;

    /// <summary>Starts a new frame: edge flags clear, the held state and pointer stay.</summary>
    public void BeginFrame()
    {
        touches.Clear();
        mouseWentDown = false;
        mouseWentUp = false;
        backPressed = false;
    }

    public void AddTouch(Touch touch) => touches.Add(touch);

    public void PressMouse()
    {
        if (!mouseHeld)
            mouseWentDown = true;
        mouseHeld = true;
    }

    public void ReleaseMouse()
    {
        if (mouseHeld)
            mouseWentUp = true;
        mouseHeld = false;
    }

    public void PressBack() => backPressed = true;
}
