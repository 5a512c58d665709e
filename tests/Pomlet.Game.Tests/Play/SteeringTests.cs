/*
 * Checks what steers the train: a finger, the mouse, keys, the D-pad or the stick, and what
 * happens when the controls are taken away and given back. Tests change the state of a HandInput,
 * step the world so that the host reads it, then look at Train.dir and the controller's flags.
 * Flying gives a world already past the level-off, while tests about the run-up build their own.
 * StartHold takes the controls away in one of four ways, and two theories run over all of them.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.Play;

/// <summary>Steering as a small child's hands meet it: holds of the set pieces, fingers held on, several fingers, keys and a gamepad.</summary>
public sealed class SteeringTests
{
    public enum Hold
    {
        Locked,
        Vortex,
        Parachutists,
        SoapBubble,
    }

    /// <summary>
    /// The hand becomes the input source before the first step, so every frame of this flight reads
    /// it and not another source. The last step leaves a whole frame between the level-off and the
    /// first input of a test.
    /// </summary>
    private static (PlayWorld World, HandInput Hand) Flying()
    {
        var world = PlayWorld.Load();
        var hand = new HandInput();
        world.Host.InputSource = hand;
        world.Step();
        world.LaunchAndLevelOff();
        world.Step();
        return (world, hand);
    }

    // A point far up on the screen, far below, or far ahead, wherever the train is.
    private static Vector2 Above(PlayWorld world) => world.ScreenPointOf(world.Locomotive.position + new Vector3(0f, 8f, 0f));

    /// <summary>
    /// Like Above, this gives the screen point at the moment of the call. A finger put there stays
    /// at that place on the screen while the train moves on.
    /// </summary>
    private static Vector2 Ahead(PlayWorld world) => world.ScreenPointOf(world.Locomotive.position + new Vector3(9f, 0f, 0f));

    /// <summary>
    /// Needs a world with free controls. It starts the hold, gives it two frames to act and asserts
    /// that the controls are gone, so a hold that never began fails here and not later as a
    /// steering error.
    /// </summary>
    private static void StartHold(PlayWorld world, Hold hold)
    {
        var scene = world.Host.ActiveScene;
        switch (hold)
        {
            case Hold.Locked:
                world.Controller.LockControlls();
                // The lock does not end by itself in this case, so the release is scheduled by
                // method name 2.2 seconds ahead. Without it the callers would wait for the
                // controls in vain until their 6 second limit.
                world.Controller.Invoke(nameof(GameController.UnLockControlls), 2.2f);
                break;
            case Hold.Vortex:
                // The play world's locomotive has no area of its own; the real one has its "Player" trigger.
                world.Locomotive.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
                // The vortex area lies on the train's own position and is 4 units wide against the
                // train's 0.5, so the two overlap from the start and the train need not fly into
                // it.
                var swirl = scene.CreateObject("Vortex");
                swirl.transform.position = world.Locomotive.position;
                var area = swirl.AddComponent<BoxCollider2D>();
                area.size = new Vector2(4f, 4f);
                area.isTrigger = true;
                swirl.AddComponent<Vortex>();
                break;
            case Hold.Parachutists:
                scene.CreateObject("Parachutists").AddComponent<ParashutInteaktive>().Jump();
                break;
            case Hold.SoapBubble:
                scene.CreateObject("Bubble").AddComponent<SoapBublHelper>().Jump();
                break;
        }
        world.Step(2);
        Assert.False(world.Controller.isControllable, $"{hold} holds the controls");
    }

    /// <summary>
    /// Built from the enum, so a new member joins both theories by itself. It also needs a case in
    /// StartHold, or the assertion there fails because nothing took the controls.
    /// </summary>
    public static TheoryData<Hold> Holds() => [.. Enum.GetValues<Hold>()];

    [Theory]
    [MemberData(nameof(Holds))]
    public void AFingerLiftedDuringAHoldNoLongerSteersWhenTheControlsComeBack(Hold hold)
    {
        var (world, hand) = Flying();
        hand.Down(1, Above(world));
        world.Step(3);
        Assert.True(world.Train.dir.Y > 0.9f, "the finger steers");
        StartHold(world, hold);
        // The lift must come while the hold is still on. For Locked that means after 0.4 of the
        // 2.2 seconds, plus the two frames stepped in StartHold.
        world.StepSeconds(0.4f);
        hand.Lift(1);
        world.StepUntil(() => world.Controller.isControllable, 6f);
        // This is the heading left over when the controls return, not a turn to the left. Half a
        // second later it must be exactly the same, which shows that the lifted finger no longer
        // pulls at it.
        var left = world.Train.dir;
        world.StepSeconds(0.5f);

        Assert.False(world.Controller.isMouseDown);
        Assert.Equal(left, world.Train.dir);
    }

    [Theory]
    [MemberData(nameof(Holds))]
    public void AFingerPutDownDuringAHoldSteersAsSoonAsTheControlsComeBack(Hold hold)
    {
        var (world, hand) = Flying();
        StartHold(world, hold);
        world.StepSeconds(0.3f);
        hand.Down(1, new Vector2(640f, 715f));
        world.StepUntil(() => world.Controller.isControllable, 6f);
        world.Step(2);

        Assert.True(world.Controller.isMouseDown);
        // The finger is turned into a world point only now, after the steps, because the train has
        // moved since the finger went down. For unit vectors a dot product above 0.99 allows about
        // 8 degrees between the heading and the finger.
        var toFinger = world.Camera.ScreenToWorldPoint(new Vector3(640f, 715f, 0f)).XY() - world.Locomotive.position.XY();
        Assert.True(Vector2.Dot(world.Train.dir, Vector2.Normalize(toFinger)) > 0.99f, $"dir {world.Train.dir} points at the finger");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFingerOrTheMouseHeldThroughTheRunUpSteersFromTheLevelOff(bool mouse)
    {
        // Flying is no use here: the finger or the mouse button has to be down before LetsFly and
        // stay down through the whole run-up.
        var world = PlayWorld.Load();
        var hand = new HandInput();
        world.Host.InputSource = hand;
        world.Step();
        var high = new Vector2(640f, 715f);
        if (mouse)
        {
            hand.Pointer = high;
            hand.MouseHeld = true;
        }
        else
        {
            hand.Down(1, high);
        }
        world.Step();
        world.Controller.LetsFly();
        world.StepUntil(() => world.Controller.isControllable);
        world.Step(2);

        Assert.True(world.Train.dir.Y > 0.5f, $"dir {world.Train.dir} follows the finger held on");
    }

    [Fact]
    public void ASecondFingerNeitherReAimsNorStopsTheFirst()
    {
        var (world, hand) = Flying();
        hand.Down(1, Above(world));
        world.Step(3);
        // The second point would turn the heading towards X and bring Y near 0, so a Y still above
        // 0.9 proves that the first finger keeps steering.
        hand.Down(2, Ahead(world));
        world.Step(3);
        Assert.True(world.Train.dir.Y > 0.9f, $"a tap of another finger does not re-aim: {world.Train.dir}");
        hand.Lift(2);
        world.Step(3);
        Assert.True(world.Controller.isMouseDown);
        Assert.True(world.Train.dir.Y > 0.9f, $"its lift does not stop the first: {world.Train.dir}");
    }

    [Fact]
    public void WhenTheSteeringFingerLiftsTheNextOneStillDownTakesOver()
    {
        var (world, hand) = Flying();
        hand.Down(1, Above(world));
        // Both fingers go down before the same step, so they reach the game in one frame and the
        // earlier one must still be chosen.
        hand.Down(2, Ahead(world));
        world.Step(3);
        Assert.True(world.Train.dir.Y > 0.9f, "the first finger down steers");
        hand.Lift(1);
        world.Step(2);
        Assert.True(world.Train.dir.X > 0.9f, $"the second takes over: {world.Train.dir}");
        hand.Lift(2);
        world.Step(2);
        Assert.False(world.Controller.isMouseDown);
    }

    /// <summary>
    /// Each row holds a label, keys, pad buttons, the stick and the expected heading. The expected
    /// headings have length 1: W and D together give about (0.71, 0.71), and the stick at (-0.6,
    /// 0.8) already has it, as 0.36 + 0.64 = 1.
    /// </summary>
    public static TheoryData<string, Key[], PadButton[], Vector2, Vector2> Controls => new()
    {
        { "up arrow", [Key.Up], [], Vector2.Zero, new Vector2(0f, 1f) },
        { "W and D", [Key.W, Key.D], [], Vector2.Zero, Vector2.Normalize(new Vector2(1f, 1f)) },
        { "left arrow", [Key.Left], [], Vector2.Zero, new Vector2(-1f, 0f) },
        { "D-pad up", [], [PadButton.DpadUp], Vector2.Zero, new Vector2(0f, 1f) },
        { "stick up and back", [], [], new Vector2(-0.6f, 0.8f), new Vector2(-0.6f, 0.8f) },
        { "stick wins over a key", [Key.Up], [], new Vector2(-1f, 0f), new Vector2(-1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void KeysDPadAndStickSteerByTheDirectionTheyHold(string name, Key[] keys, PadButton[] buttons, Vector2 stick, Vector2 expected)
    {
        var (world, hand) = Flying();
        foreach (var key in keys)
            hand.Key(key, true);
        foreach (var button in buttons)
            hand.Pad(button, true);
        hand.Stick = stick;
        world.Step(2);
        Assert.True(Vector2.Distance(expected, world.Train.dir) < 1e-4f, $"{name}: {world.Train.dir}");

        // Let go: the train keeps the heading it was given.
        foreach (var key in keys)
            hand.Key(key, false);
        foreach (var button in buttons)
            hand.Pad(button, false);
        hand.Stick = Vector2.Zero;
        world.Step(2);
        Assert.True(Vector2.Distance(expected, world.Train.dir) < 1e-4f, $"{name} let go: {world.Train.dir}");
    }

    [Fact]
    public void KeysDoNotSteerWhileAFingerDoesNorBeforeTheLevelOff()
    {
        var world = PlayWorld.Load();
        var hand = new HandInput();
        world.Host.InputSource = hand;
        world.Step();
        // The key stays down until the end of the test. It must do nothing before the launch,
        // steer straight up after the level-off, and give way once a finger is down as well.
        hand.Key(Key.Up, true);
        world.StepSeconds(0.5f);
        Assert.False(world.Train.isFlying);

        world.LaunchAndLevelOff();
        world.Step(2);
        Assert.Equal(new Vector2(0f, 1f), world.Train.dir);
        hand.Down(1, Ahead(world));
        world.Step(2);
        Assert.True(world.Train.dir.X > 0.9f, $"the finger steers over the key: {world.Train.dir}");
    }
}
