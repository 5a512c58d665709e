/*
 * Plays scripted touches through the real menu and pause popup and checks that the gate yields
 * only to a long hold of the shape it names. Hold plays one press and release by replacing the
 * host's input source. The toddler tests share Bash, which makes seeded random touches, steps the
 * host frame by frame and learns through its caller's callbacks whether something got past the
 * gate and whether the screen has to be brought back.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game.Tests.Menu;
using Pomlet.Game.Tests.UI;

namespace Pomlet.Game.Tests.GrownUps;

/// <summary>The gate in front of the grown-ups' corner and the outside links, in the real menu and pause popup.</summary>
public sealed class GrownUpGateTests : IDisposable
{
    /// <summary>
    /// Both fields are static and outlive a test. xUnit disposes the class after each test case, so
    /// a changed speed or a pressed flag does not leak into the next one.
    /// </summary>
    public void Dispose()
    {
        GameController.GameMotionSpeed = 1f;
        ButtonScript.isSimpleButtonPressed = false;
    }

    /// <summary>
    /// Event times are absolute, so they start from the host's clock. The run goes 0.1 seconds past
    /// the release, so the host has stepped over it before the caller asserts.
    /// </summary>
    private static void Hold(RealMenu menu, string name, float seconds)
    {
        var at = menu.ScreenPoint(name);
        var now = menu.Host.Time.time;
        menu.Host.InputSource = new ScriptedInput([InputEvent.Press(now, at.X, at.Y), InputEvent.Release(now + seconds, at.X, at.Y)]);
        menu.RunUntil(now + seconds + 0.1);
    }

    [Fact]
    public void Only_a_hold_of_the_named_shape_opens_the_corner_and_another_shape_empties_the_ring()
    {
        var menu = new RealMenu(RealMenu.Accepted);
        var corner = menu.Host.FindObjectOfType<GrownUpsCorner>()!;
        menu.Tap("GrownUpsButton");
        // Kept in a variable because OpenGate finds only an active gate and would throw once this
        // one has closed.
        var gate = GateShape.OpenGate(menu.Host);
        var fill = menu.Host.Find("GateFill")!.GetComponent<Image>()!;

        // Six seconds is longer than the 5.2 second hold that passes the gate in PlaytimeTests, so
        // the length of the hold cannot be what keeps the corner shut.
        Hold(menu, GateShape.Other(menu.Host), 6f);
        Assert.False(corner.IsOpen);
        Assert.Equal(0f, fill.fillAmount);

        // Four seconds on the named shape, then a touch on another: the ring is empty again at once.
        var named = menu.ScreenPoint(GateShape.Named(menu.Host));
        var other = menu.ScreenPoint(GateShape.Other(menu.Host));
        var now = menu.Host.Time.time;
        menu.Host.InputSource = new ScriptedInput([InputEvent.Press(now, named.X, named.Y), InputEvent.Release(now + 4, named.X, named.Y),
            InputEvent.Press(now + 4.2, other.X, other.Y), InputEvent.Release(now + 4.3, other.X, other.Y)]);
        // 4.25 lies between the press at 4.2 and the release at 4.3, so the ring is checked while
        // the finger still rests on the wrong shape.
        menu.RunUntil(now + 4.25);
        Assert.Equal(0f, fill.fillAmount);
        menu.RunUntil(now + 4.4);
        Assert.False(corner.IsOpen);

        // A third wrong touch closes the gate: the next try starts from the grown-ups' button.
        Hold(menu, GateShape.Other(menu.Host), 0.1f);
        Assert.False(gate.gameObject.activeSelf);

        menu.OpenCorner();
        Assert.True(corner.IsOpen);
        Assert.Empty(menu.Device.OpenedUrls);
    }

    [Fact]
    public void The_named_shape_and_the_places_change_from_one_opening_to_the_next()
    {
        var menu = new RealMenu(RealMenu.Accepted);
        var seen = new HashSet<(int, Vector3)>();
        for (var i = 0; i < 6; i++)
        {
            menu.Tap("GrownUpsButton");
            var gate = GateShape.OpenGate(menu.Host);
            // Shape and place form one key: the same shape at a new place counts as different, an
            // exact repeat adds nothing.
            seen.Add((gate.Target, gate.TargetShape!.transform.localPosition));
            menu.Tap("GateClose");
        }
        Assert.True(seen.Count >= 3, $"only {seen.Count} different gates in six openings");
    }

    // A child bashing at the screen: taps, holds up to eight seconds and drags anywhere, for ten
    // minutes. Nothing may get past the gate: no corner, no outside link.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Ten_minutes_of_toddler_bashing_on_the_menu_never_pass_the_gate(int seed)
    {
        var menu = new RealMenu(RealMenu.Accepted);
        var screen = menu.Host.Render.MainCamera!;
        var (opened, gates) = Bash(menu.Host, seed, screen.pixelWidth, screen.pixelHeight,
            () => CornerOpen(menu.Host) || menu.Device.OpenedUrls.Count > 0,
            () => menu.Host.FindObjectOfType<MainMenu>() is not { } m || m.Starting, () => menu.Reopen());
        Assert.False(opened);
        Assert.True(gates > 0, "the bashing never even opened the gate; the test would prove nothing");
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Ten_minutes_of_toddler_bashing_on_the_pause_popup_never_pass_the_gate(int seed)
    {
        var stage = new SpringUi();
        stage.Tap("PauseButton");
        var camera = stage.Host.FindObjectsOfType<Camera>().MaxBy(c => c.depth)!;
        var (opened, gates) = Bash(stage.Host, seed, camera.pixelWidth, camera.pixelHeight,
            () => CornerOpen(stage.Host) || stage.Device.OpenedUrls.Count > 0,
            () => PuffinUIController.instance is not { } ui || ui.curPopup == null,
            () =>
            {
                // With the UI controller gone or an object named Black present, the scene is
                // loaded anew and stepped once before the popup is asked for. Otherwise the popup
                // was only closed, and opening it again is enough.
                if (PuffinUIController.instance == null || stage.Host.Find("Black") != null)
                {
                    stage.Host.LoadNow(1);
                    stage.Host.Step(SpringUi.Dt);
                }
                PuffinUIController.instance!.PauseGamePopup();
            });
        Assert.False(opened);
        Assert.True(gates > 0, "the bashing never even opened the gate; the test would prove nothing");
    }

    private static bool CornerOpen(GameHost host) => host.FindObjectOfType<GrownUpsCorner>()?.IsOpen == true;

    // Touches anywhere, a third of them at the small corner controls a child finds fascinating and
    // a third at the middle, where the popups' controls are. Leaving the screen (start, back) begins it again, as a parent would.
    private static (bool Opened, int Gates) Bash(GameHost host, int seed, int width, int height, Func<bool> passed, Func<bool> left, Action again)
    {
        // The seed fixes the sequence of draws, so adding or reordering one changes the touches
        // that follow for that seed.
        var random = new Random(seed);
        var gates = 0;
        var wasGate = false;
        var t = host.Time.timeAsDouble;
        var end = t + 600;
        var events = new List<InputEvent>();
        while (t < end)
        {
            events.Clear();
            // The ranges are fractions of the screen: at 1000 by 500 pixels, case 0 gives x from
            // 550 to 1000 and y from 0 to 100.
            var (x0, x1, y0, y1) = random.Next(3) switch { 0 => (0.55, 1.0, 0.0, 0.2), 1 => (0.2, 0.8, 0.15, 0.85), _ => (0.0, 1.0, 0.0, 1.0) };
            var x = (float)(width * (x0 + ((x1 - x0) * random.NextDouble())));
            var y = (float)(height * (y0 + ((y1 - y0) * random.NextDouble())));
            var kind = random.Next(3);
            // Kind 0 is a tap of 0.05 to 0.25 seconds, kind 1 a hold of 0.5 to 8, kind 2 a drag of
            // 0.3 to 1.8.
            var length = kind switch { 0 => 0.05 + (0.2 * random.NextDouble()), 1 => 0.5 + (7.5 * random.NextDouble()), _ => 0.3 + (1.5 * random.NextDouble()) };
            var now = host.Time.timeAsDouble;
            events.Add(InputEvent.Press(now, x, y));
            if (kind == 2)
            {
                // The moves fall on sevenths of the length, so the sixth still comes before the
                // release. Each strays up to 15 percent of the screen's width and height from the
                // press point.
                for (var k = 1; k <= 6; k++)
                    events.Add(InputEvent.Move(now + (length * k / 7), x + (float)(random.NextDouble() - 0.5) * width * 0.3f, y + (float)(random.NextDouble() - 0.5) * height * 0.3f));
            }
            events.Add(InputEvent.Release(now + length, x, y));
            host.InputSource = new ScriptedInput(events);
            var stop = now + length + 0.05 + (0.5 * random.NextDouble());
            while (host.Time.timeAsDouble < stop)
            {
                host.Step(1f / 60f);
                var isGate = host.ActiveScene.AllObjects().Any(o => o.activeInHierarchy && o.GetComponent<ShapeGate>() != null);
                // Counts only the frame where a gate appears, so one that stays up for 100 frames
                // adds 1.
                if (isGate && !wasGate)
                    gates++;
                wasGate = isGate;
                if (passed())
                    return (true, gates);
            }
            // Adds the planned time of the touch only, so time stepped inside again does not use
            // up the ten minutes.
            t += stop - now;
            if (left())
                again();
        }
        return (false, gates);
    }
}
