/*
 * Loads the menu scene with the sliding selector in a window of a chosen size and measures what is
 * drawn as flat boxes in world units. Open sets the size, loads the scene and lets it run briefly;
 * the tests then slide or resize, wait, and call AssertLaidOut, which holds all the layout rules.
 * The host and its input are shared by the helpers, and the camera, carousel and boxes are looked
 * up on every use, so they reflect the scene as it is at that moment.
 */
using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Menu;

/// <summary>The menu with the sliding selector in windows of several shapes: the carousel and every control on screen, nothing over anything.</summary>
public sealed class SlidingLayoutTests
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// The slack in world units for boxes that touch or overlap by a hair, so that rounding in the
    /// layout does not fail a test.
    /// </summary>
    private const float Eps = 0.02f;
    private readonly TestInput input = new();
    private readonly GameHost host;

    public SlidingLayoutTests()
    {
        // The selector has to be in the store before scene 0 is loaded. Loading is left to Open,
        // because the window's size must be known first and differs from test to test.
        var prefs = new MemoryPreferenceStore();
        RealMenu.Accepted(prefs);
        MenuSelectorSetting.Write(prefs, MenuSelector.Sliding);
        host = RealContent.Host(new HostOptions { Input = input, Preferences = prefs, Device = new FakeDevice(), Http = new FakeHttpService(), Seed = 4 }, "Russian");
    }

    private void Open(int width, int height)
    {
        Resize(width, height);
        host.LoadNow(0);
        Run(0.2f);
    }

    /// <summary>
    /// Changes only what the input reports. The layout follows in the frames after it, so run some
    /// steps before measuring.
    /// </summary>
    private void Resize(int width, int height)
    {
        input.ScreenWidth = width;
        input.ScreenHeight = height;
    }

    private void Run(float seconds)
    {
        // Rounded rather than cut off, because a quotient such as 0.2 / Dt may come out just under
        // 12 and would lose a frame.
        for (var i = 0; i < (int)MathF.Round(seconds / Dt); i++)
            host.Step(Dt);
    }

    private Camera Camera => host.Render.MainCamera!;
    private SceneMover Carousel => host.FindObjectOfType<SceneMover>()!;

    private Bounds View => ScreenBoxes.View(Camera);

    /// <summary>
    /// Skips objects that are switched off and throws if none is left, so a control that is missing
    /// or hidden fails the test here.
    /// </summary>
    private GameObject Object(string name) => host.ActiveScene.AllObjects().First(o => o.name == name && o.activeInHierarchy);

    private Bounds Drawn(string name) => ScreenBoxes.Flat(Object(name).GetComponent<SpriteRenderer>()!.bounds);

    private Bounds Picture(int i) => ScreenBoxes.Flat(Carousel.ScnVariation[i]!.GetComponent<SpriteRenderer>()!.bounds);

    /// <summary>
    /// Exactly one renderer under the button may be active. Single throws if no look is on, or if
    /// two are on together.
    /// </summary>
    private Bounds PlayButton => ScreenBoxes.Flat(Object("StartButton").GetComponentsInChildren<SpriteRenderer>().Single(r => r.gameObject.activeInHierarchy).bounds);

    private static void Inside(Bounds outer, Bounds inner, string what) =>
        Assert.True(ScreenBoxes.Contains(outer, inner, Eps), $"{what} {inner.min}..{inner.max} is not inside {outer.min}..{outer.max}");

    private static void Apart(Bounds a, Bounds b, string what) =>
        Assert.True(ScreenBoxes.Apart(a, b, Eps), $"{what}: {a.min}..{a.max} and {b.min}..{b.max} overlap");

    /// <summary>
    /// Both halves are needed: the arrows must accept taps again, and the current picture must
    /// stand exactly at 0.
    /// </summary>
    private bool Settled => Carousel.clickLeft!.enabled && Carousel.ScnVariation[Carousel.CurScenes]!.transform.localPosition.X == 0f;

    private void Settle()
    {
        // At most 300 frames, 5 s, so a slide that never ends fails with a message and does not
        // hang the run.
        for (var i = 0; i < 300 && !Settled; i++)
            host.Step(Dt);
        Assert.True(Settled, "the slide never ended");
        Run(0.1f);
    }

    private void AssertLaidOut(string when)
    {
        var view = View;
        var shown = Picture(Carousel.CurScenes);
        Inside(view, shown, $"{when}: the picture");
        const float authored = 6.5f;
        // The picture must reach 85% of its authored width or of half the view, whichever is
        // smaller. In a view 8 wide that is 0.85 × 4 = 3.4; in one 20 wide it is 0.85 × 6.5 =
        // 5.525. Without this, a layout could pass by shrinking the picture to nothing.
        Assert.True(shown.size.X >= 0.85f * MathF.Min(authored, view.size.X * 0.5f), $"{when}: the picture is only {shown.size.X} wide in a view {view.size.X} wide");

        var controls = new Dictionary<string, Bounds>
        {
            ["the left arrow"] = Drawn("ArrowLeft"),
            ["the right arrow"] = Drawn("ArrowRight"),
            ["Play"] = PlayButton,
            ["LangEn"] = Drawn("LangEn"),
            ["LangRu"] = Drawn("LangRu"),
            ["LangEs"] = Drawn("LangEs"),
            ["RateButton"] = Drawn("RateButton"),
            ["SiblingButton"] = Drawn("SiblingButton"),
            ["PolicyButton"] = Drawn("PolicyButton"),
            ["GrownUpsButton"] = Drawn("GrownUpsButton"),
        };
        var names = controls.Keys.ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            Inside(view, controls[names[i]], $"{when}: {names[i]}");
            Apart(shown, controls[names[i]], $"{when}: the picture and {names[i]}");
            // Starting at i + 1 compares each pair once and never a control with itself: ten
            // controls make 45 pairs.
            for (var j = i + 1; j < names.Length; j++)
                Apart(controls[names[i]], controls[names[j]], $"{when}: {names[i]} and {names[j]}");
        }
        // The arrows stand on either side of the picture, Play below it.
        Assert.True(controls["the left arrow"].max.X <= shown.min.X + Eps && controls["the right arrow"].min.X >= shown.max.X - Eps, $"{when}: the arrows are not beside the picture");
        Assert.True(controls["Play"].max.Y <= shown.min.Y + Eps, $"{when}: Play is not below the picture");
        // The pictures waiting at the sides are out of sight.
        for (var i = 0; i < Carousel.ScnVariation.Length; i++)
        {
            if (i != Carousel.CurScenes)
                Assert.False(Picture(i).Intersects2D(view), $"{when}: waiting picture {i} at {Picture(i).min}..{Picture(i).max} shows in {view.min}..{view.max}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1000, 1000)]
    [InlineData(720, 1280)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(2560, 1080)]
    public void The_carousel_and_every_control_are_on_screen_apart_from_each_other_before_and_after_slides(int width, int height)
    {
        Open(width, height);
        AssertLaidOut("on opening");
        Carousel.MoveRightClick();
        Settle();
        AssertLaidOut("after a slide to the right");
        // These two calls come without a frame between them, and both count, since calling the
        // method passes by the switched-off arrows. From picture 1 they lead to 0 and then 3, and
        // the third call after settling leads to 2.
        Carousel.MoveLeftClick();
        Carousel.MoveLeftClick();
        Settle();
        Carousel.MoveLeftClick();
        Settle();
        Assert.Equal(2, Carousel.CurScenes);
        AssertLaidOut("after slides to the left");
    }

    [Fact]
    public void After_the_window_changes_shape_everything_is_laid_out_again()
    {
        Open(1280, 720);
        // Moves off the first picture before resizing, so the new layout must keep the current
        // picture in the centre and hide the others, not just repeat the opening state.
        Carousel.MoveRightClick();
        Settle();
        Resize(540, 960);
        Run(0.1f);
        AssertLaidOut("after the change to a tall window");
        Resize(2560, 1080);
        Run(0.1f);
        AssertLaidOut("after the change to a very wide window");
    }

    // The arrow's tap area lies on the drawn arrow, tip to tail, not around its picture's pivot.
    [Theory]
    [InlineData("ArrowRight", 0.1f, 1)]
    [InlineData("ArrowRight", 0.9f, 1)]
    [InlineData("ArrowLeft", 0.1f, 3)]
    [InlineData("ArrowLeft", 0.9f, 3)]
    public void A_tap_anywhere_along_a_drawn_arrow_slides(string arrow, float along, int season)
    {
        Open(540, 960);
        var drawn = Drawn(arrow);
        // The point is a fraction of the drawn width, counted from the left edge: 0.1 is close to
        // the left end and 0.9 close to the right one. It is turned into screen pixels because
        // that is what the pointer reports.
        var point = Camera.WorldToScreenPoint(new Vector3(drawn.min.X + drawn.size.X * along, drawn.center.Y, 0f)).XY();
        input.Pointer = point;
        input.Held = true;
        // One frame with the pointer held and one with it released make up a tap. From picture 0
        // the right arrow gives 1, and the left one wraps to 3.
        host.Step(Dt);
        input.Held = false;
        host.Step(Dt);
        Assert.Equal(season, Carousel.CurScenes);
    }
}
