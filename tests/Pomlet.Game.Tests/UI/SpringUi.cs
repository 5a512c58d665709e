using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.UI;

/// <summary>
/// The real Spring scene with its play UI, driven only through scripted input: taps land where the
/// camera that draws a control sees it, and the back key is the script's back event.
/// </summary>
internal sealed class SpringUi
{
    public const float Dt = 1f / 60f;

    // A test that drives the mouse frame by frame passes its own input; Play swaps in scripted events.
    public SpringUi(IInputSource? input = null)
    {
        GameController.GameMotionSpeed = 1f;
        ButtonScript.isSimpleButtonPressed = false;
        Host = RealContent.Host(new HostOptions { Seed = 5, Device = Device, Input = input ?? NoInput.Instance });
        Host.LoadNow(1);
        Run(0.5f);
    }

    public FakeDevice Device { get; } = new();
    public GameHost Host { get; }
    public PuffinUIController Ui => PuffinUIController.instance!;

    public void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Dt); i++)
            Host.Step(Dt);
    }

    /// <summary>Plays the events (times from now) and one frame more, so the last one is handled.</summary>
    public void Play(params InputEvent[] events)
    {
        var now = Host.Time.timeAsDouble;
        var script = new ScriptedInput(events.Select(e => e with { time = now + e.time }), Host.Log.Info);
        Host.InputSource = script;
        while (!script.Finished)
            Host.Step(Dt);
        Host.Step(Dt);
    }

    public void Back() => Play(InputEvent.Back(0));

    public void Tap(string name)
    {
        var at = ScreenPoint(name);
        Play(InputEvent.Press(0, at.X, at.Y), InputEvent.Release(0, at.X, at.Y));
    }

    public void TapAt(float x, float y) => Play(InputEvent.Press(0, x, y), InputEvent.Release(0, x, y));

    public void Press(string name)
    {
        var at = ScreenPoint(name);
        Play(InputEvent.Press(0, at.X, at.Y));
    }

    public void Release() => Play(InputEvent.Release(0, 0f, 0f));

    public bool IsShown(string name) =>
        Host.ActiveScene.AllObjects().Any(o => o.name == name && o.activeInHierarchy);

    public GameObject Shown(string name)
    {
        var go = Host.ActiveScene.AllObjects().FirstOrDefault(o => o.name == name && o.activeInHierarchy);
        Assert.True(go != null, $"{name} is not shown");
        return go;
    }

    /// <summary>Where the camera that draws the control sees it; fails unless the control is the topmost thing there.</summary>
    public Vector2 ScreenPoint(string name)
    {
        var go = Shown(name);
        var camera = Host.FindObjectsOfType<Camera>().Where(c => c.isActiveAndEnabled && c.Draws(go.layer)).MaxBy(c => c.depth)!;
        var at = camera.WorldToScreenPoint(go.transform.position).XY();
        Assert.Same(go, Host.Pointer.Topmost(at));
        return at;
    }

    public int Count(string text) => Host.Log.Texts.Count(t => t == text);
}
