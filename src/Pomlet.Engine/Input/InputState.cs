using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// The input of the current frame, filled once per frame by an <see cref="IInputSource"/>. Screen
/// coordinates have their origin at the bottom left, y up, in pixels. Every button shows at most one
/// edge a frame: a press and its release that arrive together (a quick tap, a touchpad click) are
/// a press in this frame and a release in the next, so no reader ever misses either. A finger that
/// begins and ends between two frames is likewise reported as beginning now and ending next frame.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new(10);
    private readonly List<Touch> endingNextFrame = new();
    private readonly HashSet<int> fingersBefore = new();
    private readonly HashSet<int> fingersNow = new();
    private readonly ButtonEdges mouse = new();
    private readonly Dictionary<Key, ButtonEdges> keys = new();
    private readonly Dictionary<PadButton, ButtonEdges> padButtons = new();

    public int touchCount => touches.Count;
    public IReadOnlyList<Touch> Touches => touches;
    public Vector3 mousePosition { get; set; }
    public bool mouseHeld => mouse.held;
    public bool mouseWentDown => mouse.wentDown;
    public bool mouseWentUp => mouse.wentUp;

    /// <summary>The device's back key (Escape) went down in this frame.</summary>
    public bool backPressed => GetKeyDown(Key.Escape);

    /// <summary>True while the first gamepad is connected.</summary>
    public bool padConnected { get; set; }

    /// <summary>The first gamepad's left stick, each axis −1…1 with y up; zero when there is none.</summary>
    public Vector2 padStick { get; set; }

    public int screenWidth { get; set; } = 1280;
    public int screenHeight { get; set; } = 720;

    public Touch GetTouch(int index) => touches[index];

    public bool GetMouseButtonDown(int button) => button == 0 && mouse.wentDown;
    public bool GetMouseButtonUp(int button) => button == 0 && mouse.wentUp;
    public bool GetMouseButton(int button) => button == 0 && mouse.held;

    public bool GetKey(Key key) => keys.TryGetValue(key, out var k) && k.held;
    public bool GetKeyDown(Key key) => keys.TryGetValue(key, out var k) && k.wentDown;
    public bool GetKeyUp(Key key) => keys.TryGetValue(key, out var k) && k.wentUp;

    public bool GetPadButton(PadButton button) => padButtons.TryGetValue(button, out var b) && b.held;
    public bool GetPadButtonDown(PadButton button) => padButtons.TryGetValue(button, out var b) && b.wentDown;
    public bool GetPadButtonUp(PadButton button) => padButtons.TryGetValue(button, out var b) && b.wentUp;

    /// <summary>Starts a new frame: edge flags clear and waiting edges come in; held states and the pointer stay.</summary>
    public void BeginFrame()
    {
        touches.Clear();
        fingersBefore.Clear();
        fingersBefore.UnionWith(fingersNow);
        fingersNow.Clear();
        touches.AddRange(endingNextFrame);
        endingNextFrame.Clear();
        if (mouse.BeginFrame() is { } at)
            mousePosition = at;
        foreach (var k in keys.Values)
            k.BeginFrame();
        foreach (var b in padButtons.Values)
            b.BeginFrame();
    }

    public void AddTouch(Touch touch)
    {
        var id = touch.fingerId;
        var ends = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (ends && !fingersBefore.Contains(id) && !fingersNow.Contains(id))
        {
            // Down and up again since the last frame: seen as down now and up in the next frame.
            touches.Add(touch with { phase = TouchPhase.Began });
            endingNextFrame.Add(touch);
            return;
        }
        if (!ends)
            fingersNow.Add(id);
        touches.Add(touch);
    }

    /// <summary>The primary button goes down at the current pointer position.</summary>
    public void PressMouse() => mouse.Set(true, mousePosition);

    /// <summary>The primary button goes up at the current pointer position.</summary>
    public void ReleaseMouse() => mouse.Set(false, mousePosition);

    public void SetKey(Key key, bool down) => Edges(keys, key).Set(down);

    public void SetPadButton(PadButton button, bool down) => Edges(padButtons, button).Set(down);

    /// <summary>A quick press of the back key: down in this frame, up in the next.</summary>
    public void PressBack()
    {
        SetKey(Key.Escape, true);
        SetKey(Key.Escape, false);
    }

    private static ButtonEdges Edges<T>(Dictionary<T, ButtonEdges> all, T which)
        where T : notnull
    {
        if (!all.TryGetValue(which, out var edges))
            all[which] = edges = new ButtonEdges();
        return edges;
    }
}
