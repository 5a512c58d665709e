/*
 * Checks that a MultitouchButton decides by the pointer's distance from its centre on the screen,
 * for touches and for the mouse, without a collider. Each touch test plays two frames, one where
 * both fingers go down and one where a finger lifts, and then reads the Recorder's hits.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Buttons;

public sealed class MultitouchButtonTests
{
    private static ButtonStage Load(float controlZ)
    {
        var stage = ButtonStage.Load(go =>
        {
            var button = go.AddComponent<MultitouchButton>();
            button.OnClickAction.Add(go.GetComponent<Recorder>()!.Hit);
        }, controlZ, collider: false);
        // The camera is known only once the stage has loaded, so it is assigned here, after the
        // first frame.
        stage.Control.GetComponent<MultitouchButton>()!.camera = stage.Camera;
        return stage;
    }

    /// <summary>
    /// dx is in pixels to the right of the control's centre.
    /// </summary>
    private static Touch Lifted(float dx) => new(1, TouchPhase.Ended, ButtonStage.Centre + new Vector2(dx, 0f));

    private static readonly Touch HeldElsewhere = new(0, TouchPhase.Stationary, ButtonStage.Away);

    // The control sits in the camera's plane (depth 0) so its circle is exactly 64 pixels wide,
    // except in the depth rows, where the centre's depth of 10 shrinks the circle.
    [Theory]
    [InlineData(-10f, 63.9f, true)]
    [InlineData(-10f, 64f, false)]
    [InlineData(-10f, 64.1f, false)]
    [InlineData(0f, 60f, true)]
    [InlineData(0f, 63.5f, false)]
    public void A_finger_lifted_inside_the_circle_fires_while_another_is_held(float controlZ, float dx, bool fires)
    {
        var stage = Load(controlZ);

        // Both fingers need a Began frame first; the records are reused with only the phase
        // changed. The limit is strict, so 64 pixels does not fire. The depth rows fit a distance
        // that includes the depth of 10: 60 gives about 60.8, inside 64, and 63.5 gives about
        // 64.3, outside.
        stage.Input.Touch(HeldElsewhere with { phase = TouchPhase.Began }, Lifted(dx) with { phase = TouchPhase.Began });
        stage.Host.Step(ButtonStage.Dt);
        stage.Input.Touch(HeldElsewhere, Lifted(dx));
        stage.Host.Step(ButtonStage.Dt);

        Assert.Equal(fires ? 1 : 0, stage.Recorder.hits);
    }

    [Fact]
    public void Only_the_newest_touch_counts()
    {
        var stage = Load(-10f);

        stage.Input.Touch(new Touch(1, TouchPhase.Began, ButtonStage.Centre), new Touch(2, TouchPhase.Began, ButtonStage.Away));
        stage.Host.Step(ButtonStage.Dt);
        // Finger 1 lifts right on the centre, but finger 2 is the newer touch and is held away
        // from it, so nothing fires.
        stage.Input.Touch(new Touch(1, TouchPhase.Ended, ButtonStage.Centre), new Touch(2, TouchPhase.Stationary, ButtonStage.Away));
        stage.Host.Step(ButtonStage.Dt);

        Assert.Equal(0, stage.Recorder.hits);
    }

    [Fact]
    public void The_mouse_released_inside_fires_without_any_collider()
    {
        var stage = Load(-10f);

        stage.Click();

        Assert.Null(stage.Control.GetComponent<Collider2D>());
        Assert.Equal(1, stage.Recorder.hits);
    }
}
