using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Menu;

/// <summary>
/// The game's real menu from the program's start, driven by scripted taps at the screen points of
/// its own controls. <see cref="TourStart"/> is the game time at which the selector began its tour.
/// </summary>
internal sealed class RealMenu
{
    public const float Dt = 1f / 60f;

    public RealMenu(Action<IPreferenceStore>? stored = null, string language = "")
    {
        stored?.Invoke(Prefs);
        Host = RealContent.Host(new HostOptions { Preferences = Prefs, Device = Device, Http = new FakeHttpService(), Seed = 5 }, language);
        Host.LoadNow(0);
        Host.Step(Dt);
        TourStart = Host.Time.time;
    }

    public MemoryPreferenceStore Prefs { get; } = new();
    public FakeDevice Device { get; } = new() { SystemLanguage = "English" };
    public GameHost Host { get; }
    public double TourStart { get; private set; }
    public ScrollTween Tour => Host.FindObjectOfType<ScrollTween>()!;
    public MainMenu Menu => Host.FindObjectOfType<MainMenu>()!;

    /// <summary>Stores the privacy notice as accepted, so that it does not cover the menu.</summary>
    public static void Accepted(IPreferenceStore prefs) => prefs.SetInt("plPref_AcceptPrivacy", 1);

    public Vector2 ScreenPoint(string name)
    {
        var camera = Host.Render.MainCamera!;
        var target = Host.Find(name) ?? Host.ActiveScene.AllObjects().First(o => o.name == name);
        return camera.WorldToScreenPoint(target.transform.position).XY();
    }

    /// <summary>A tap from the next frame: press, then release two frames later; runs 0.1 s.</summary>
    public void Tap(string name) => TapAt(Host.Time.time, name);

    /// <summary>A tap whose press lands on the first frame at or after game time <paramref name="at"/>; runs until 0.1 s after it.</summary>
    public void TapAt(double at, string name)
    {
        var point = ScreenPoint(name);
        Host.InputSource = new ScriptedInput([InputEvent.Press(at, point.X, point.Y), InputEvent.Release(at + 2 * Dt, point.X, point.Y)]);
        RunUntil(at + 0.1);
    }

    /// <summary>Opens the grown-ups' corner as a grown-up does: its button, then a 5 s hold of the shape the gate names.</summary>
    public void OpenCorner()
    {
        Tap("GrownUpsButton");
        var shape = ScreenPoint(GrownUps.GateShape.Named(Host));
        var now = Host.Time.time;
        Host.InputSource = new ScriptedInput([InputEvent.Press(now, shape.X, shape.Y), InputEvent.Release(now + 5.2, shape.X, shape.Y)]);
        RunUntil(now + 5.4);
        Assert.True(Host.FindObjectOfType<GrownUpsCorner>()!.IsOpen);
    }

    public void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Dt); i++)
            Host.Step(Dt);
    }

    public void RunUntil(double time)
    {
        while (Host.Time.time < time)
            Host.Step(Dt);
    }

    /// <summary>Loads the menu again, as coming back from a play does.</summary>
    public void Reopen()
    {
        Host.LoadNow(0);
        Host.Step(Dt);
        TourStart = Host.Time.time;
    }

    /// <summary>The picture in front (the others wait behind it): the season the child sees, or is fading in.</summary>
    public int PictureOnShow()
    {
        var front = Enumerable.Range(0, 4).Where(i => Tour.scenes[i]!.transform.position.Z == 0f).ToArray();
        Assert.Single(front);
        return front[0];
    }
}
