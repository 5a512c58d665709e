/*
 * Checks how keyboard, gamepad and touch presses drive the real Spring scene through start, pause,
 * continue, back and steering. A test loads a SpringUi fed by a HandInput, sends presses through
 * it and lets frames run so the scene can react. Results are read from the log, from which objects
 * are shown, and from the GameController singleton. Motion speed and the simple-button flag are
 * static, so they outlive a scene and are put back after a test.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game.Tests.Play;

namespace Pomlet.Game.Tests.UI;

/// <summary>The keyboard and the gamepad on the real Spring scene, and presses that begin on a control.</summary>
public sealed class PlayKeysTests : IDisposable
{
    /// <summary>
    /// A test that ends while paused would leave the static motion speed at 0, and the next scene
    /// in the process would stand still.
    /// </summary>
    public void Dispose()
    {
        GameController.GameMotionSpeed = 1f;
        ButtonScript.isSimpleButtonPressed = false;
    }

    private static (SpringUi Stage, HandInput Hand) Load()
    {
        var hand = new HandInput();
        return (new SpringUi(hand), hand);
    }

    /// <summary>
    /// Both halves need frames of their own, because input is seen as the scene steps: 0.05 s is
    /// three frames down, then three frames up.
    /// </summary>
    private static void Tap(SpringUi stage, HandInput hand, Action<bool> press)
    {
        press(true);
        stage.Run(0.05f);
        press(false);
        stage.Run(0.05f);
    }

    public static TheoryData<string> StartKeys => ["space", "enter", "pad a"];

    /// <summary>
    /// Turns a readable key name into a delegate that sets that key down or up. An unknown name
    /// throws here, before any frame has run.
    /// </summary>
    private static Action<bool> Press(HandInput hand, string key) => key switch
    {
        "space" => down => hand.Key(Key.Space, down),
        "enter" => down => hand.Key(Key.Enter, down),
        "pad a" => down => hand.Pad(PadButton.A, down),
        "pad b" => down => hand.Pad(PadButton.B, down),
        "pad start" => down => hand.Pad(PadButton.Start, down),
        "escape" => down => hand.Key(Key.Escape, down),
        _ => throw new ArgumentException(key),
    };

    [Theory]
    [MemberData(nameof(StartKeys))]
    public void SpaceEnterOrAPressTheStartControlOnceAndContinueFromThePause(string key)
    {
        var (stage, hand) = Load();
        // Counted before the press, since the number depends on the scene's content and the check
        // below needs a baseline.
        var animals = stage.Host.ActiveScene.AllObjects().Count(o => o.GetComponent<CharacterOnGround>() != null && o.activeInHierarchy);
        Tap(stage, hand, Press(hand, key));
        Assert.Equal(1, stage.Count("LetsFly"));
        Assert.False(stage.IsShown("GoButton"));
        // A key seats nobody by itself: the animals still wait at the station.
        Assert.Equal(animals, stage.Host.ActiveScene.AllObjects().Count(o => o.GetComponent<CharacterOnGround>() != null && o.activeInHierarchy));
        // With the start control gone the same key has nothing left to launch, so the log count
        // must stay at 1.
        Tap(stage, hand, Press(hand, key));
        Assert.Equal(1, stage.Count("LetsFly"));

        Tap(stage, hand, Press(hand, "pad start"));
        Assert.True(stage.IsShown("PausePopup"));
        Assert.Equal(0f, GameController.GameMotionSpeed);
        Tap(stage, hand, Press(hand, key));
        Assert.False(stage.IsShown("PausePopup"));
        Assert.Equal(1f, GameController.GameMotionSpeed);
    }

    [Fact]
    public void StartPausesAndContinuesAndBIsTheBackKey()
    {
        var (stage, hand) = Load();
        Tap(stage, hand, Press(hand, "pad start"));
        Assert.True(stage.IsShown("PausePopup"));
        Tap(stage, hand, Press(hand, "pad start"));
        Assert.False(stage.IsShown("PausePopup"));
        Assert.Equal(1f, GameController.GameMotionSpeed);

        stage.Ui.ShowHelloPopup();
        Tap(stage, hand, Press(hand, "enter"));
        Assert.False(stage.IsShown("HelloPopup"));

        Tap(stage, hand, Press(hand, "pad start"));
        Tap(stage, hand, Press(hand, "pad b"));
        Assert.False(stage.IsShown("PausePopup"));
        // With no popup left to close, B leaves for the menu, scene 0. The load comes after a
        // fade, hence the full second of frames.
        Tap(stage, hand, Press(hand, "pad b"));
        stage.Run(1f);
        Assert.Equal(0, stage.Host.Scenes.ActiveIndex);
    }

    // A finger that goes down on a control belongs to the control while it is held: it never steers,
    // before or after the controls are handed over.
    [Theory]
    [InlineData("PauseButton")]
    [InlineData("BackButton")]
    public void APressHeldOnAControlInFlightNeverSteers(string control)
    {
        var (stage, hand) = Load();
        // Launches directly instead of by a tap, then runs four seconds so the launch is over and
        // the player has control; without that, an unchanged direction would prove nothing.
        stage.Ui.OnGO();
        stage.Run(4f);
        var controller = GameController.instance!;
        Assert.True(controller.isControllable);
        var before = controller.train!.dir;
        // The finger is never lifted. ScreenPoint also asserts that the control is topmost there,
        // so the press really begins on it.
        hand.Down(1, stage.ScreenPoint(control));
        stage.Run(0.5f);
        Assert.Equal(before, controller.train.dir);
        Assert.False(controller.isMouseDown);
    }

    [Fact]
    public void AFingerHeldOnTheStartControlThroughTheLaunchDoesNotSteer()
    {
        var (stage, hand) = Load();
        hand.Down(1, stage.ScreenPoint("GoButton"));
        stage.Run(0.1f);
        var controller = GameController.instance!;
        // The start control starts on its release, as a finger lifted over it; this one stays down.
        controller.LetsFly();
        stage.Run(4f);
        Assert.True(controller.isControllable);
        // Even after control is handed over with the finger still down, the heading is the plain
        // (1, 0).
        Assert.Equal(new Vector2(1f, 0f), controller.train!.dir);
        Assert.False(controller.isMouseDown);
    }
}
