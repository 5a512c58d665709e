/*
 * Builds the game content on a host with fake services and measures the menu's sprites and
 * colliders in world units, for windows of different shapes. Tests go through Open, which sizes
 * the window and loads scene 0; after that the helpers read bounds from the live scene, and Inside
 * and Apart compare them with a shared tolerance. The host and input belong to one test case,
 * since xUnit constructs the class anew for each.
 */
using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Menu;

/// <summary>The real menu in windows of several shapes: what a child must reach is on screen, large where it should be, and nothing covers anything.</summary>
public sealed class MenuLayoutTests
{
    private const float Dt = 1f / 60f;
    private const float Eps = 0.02f;
    private readonly TestInput input = new();
    private readonly GameHost host;

    public MenuLayoutTests()
    {
        host = new GameHost(new HostOptions
        {
            Input = input,
            Preferences = new MemoryPreferenceStore(),
            Device = new FakeDevice { SystemLanguage = "English" },
            Http = new FakeHttpService(),
            Seed = 3,
        });
        GameContent.Install(host, Pomlet.Testing.BakedAssets.Dir, "");
    }

    /// <summary>
    /// The size is set before the load so that the menu meets it from its first frame; ten frames
    /// (about 0.17 s) then pass before anything is measured.
    /// </summary>
    private void Open(int width, int height)
    {
        input.ScreenWidth = width;
        input.ScreenHeight = height;
        host.LoadNow(0);
        for (var i = 0; i < 10; i++)
            host.Step(Dt);
    }

    private Camera Camera => host.Render.MainCamera!;

    private Bounds View => ScreenBoxes.View(Camera);

    /// <summary>
    /// Hidden objects are skipped, so asking for a control that is not showing throws from First
    /// instead of returning bounds nobody can see.
    /// </summary>
    private GameObject Object(string name) => host.ActiveScene.AllObjects().First(o => o.name == name && o.activeInHierarchy);

    private Bounds Drawn(string name) => Object(name).GetComponent<SpriteRenderer>()!.bounds;

    /// <summary>
    /// Measured from the touch circle, not from a sprite: radius r gives a square of side 2r around
    /// the button, with depth flattened to 0. The radius is taken as world units, which holds while
    /// the button's scale is 1.
    /// </summary>
    private Bounds StartArea
    {
        get
        {
            var start = Object("StartButton");
            var r = start.GetComponent<CircleCollider2D>()!.radius;
            return new Bounds(start.transform.position with { Z = 0f }, new Vector3(2f * r, 2f * r, 0f));
        }
    }

    private static void Inside(Bounds outer, Bounds inner, string what) =>
        Assert.True(ScreenBoxes.Contains(outer, inner, Eps), $"{what} {inner.min}..{inner.max} is not inside {outer.min}..{outer.max}");

    private static bool Apart(Bounds a, Bounds b) => ScreenBoxes.Apart(a, b, Eps);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    [InlineData(2560, 1080)]
    public void Every_control_is_on_screen_and_the_picture_stays_large_beside_the_start_button(int width, int height)
    {
        Open(width, height);
        var view = View;
        Assert.True(view.size.X >= MenuLayout.MinimumWidth - Eps, $"the view is {view.size.X} wide");

        var picture = Drawn("SeasonSpring");
        Inside(view, picture, "the season picture");
        // The selector's resting place: the right edge on the screen's right edge, the centre at half height.
        Assert.Equal(view.max.X, picture.max.X, 2);
        Assert.Equal(view.center.Y, picture.center.Y, 2);
        // As large as the room allows: most of the width, or (in very wide windows) most of the height.
        Assert.True(picture.size.X >= 0.55f * view.size.X || picture.size.Y >= 0.7f * view.size.Y,
            $"the picture is {picture.size.X} × {picture.size.Y} in a view of {view.size.X} × {view.size.Y}");
        // The art keeps a 3:2 shape in each window tried, so the layout may scale it but not
        // stretch it.
        Assert.Equal(1.5f, picture.size.X / picture.size.Y, 2);

        var start = StartArea;
        Inside(view, start, "the start button");
        Assert.True(Apart(start, picture), "the start button overlaps the picture");
        // The small season pictures sit on the big one's foot, side by side, each a fair target for a finger.
        var choices = new[] { "ChooseSpring", "ChooseSummer", "ChooseFall", "ChooseWinter" }.Select(Drawn).ToArray();
        for (var i = 0; i < choices.Length; i++)
        {
            Inside(picture, choices[i], $"season choice {i}");
            // The limit is halfway from the centre to the foot: a picture 6 high centred on 0 has
            // extents of 3, so a choice's lower edge must lie below -1.5.
            Assert.True(choices[i].min.Y < picture.center.Y - picture.extents.Y * 0.5f, $"season choice {i} is not near the picture's foot");
            Assert.True(choices[i].size.X >= 0.12f * picture.size.X, $"season choice {i} is {choices[i].size.X} wide");
            // Neighbours alone are compared, which relies on the array listing the choices in
            // their order along the row.
            if (i > 0)
                Assert.True(Apart(choices[i - 1], choices[i]), $"season choices {i - 1} and {i} overlap");
        }
        foreach (var name in new[] { "LangEn", "LangRu", "LangEs", "RateButton", "SiblingButton", "PolicyButton", "GrownUpsButton" })
        {
            var control = Drawn(name);
            Inside(view, control, name);
            Assert.True(Apart(control, picture) && Apart(control, start), $"{name} overlaps the picture or the start button");
        }
    }

    [Theory]
    [InlineData("LangRu", 1.3f, 1.3f)]
    [InlineData("RateButton", 0.8f, 0.8f)]
    [InlineData("StartLook0", 3.2f, 3.2f)]
    [InlineData("GrownUpsButton", 0.8f, 0.8f)]
    public void Baked_pictures_are_drawn_at_their_layout_size(string name, float width, float height)
    {
        Open(1280, 720);
        var drawn = Drawn(name).size;
        Assert.Equal(width, drawn.X, 2);
        Assert.Equal(height, drawn.Y, 2);
    }

    [Fact]
    public void The_links_are_small_and_far_from_the_start_button()
    {
        Open(1280, 720);
        var start = StartArea;
        foreach (var name in new[] { "RateButton", "SiblingButton", "PolicyButton" })
        {
            var link = Object(name);
            // A link's collider radius is local, so the scale turns it into world size;
            // start.extents.X equals the start button's radius, which makes the limit half of
            // that.
            Assert.True(link.GetComponent<CircleCollider2D>()!.radius * link.transform.localScale.X < start.extents.X * 0.5f);
            Assert.True(Vector3.Distance(link.transform.position with { Z = 0f }, start.center) > 8f, $"{name} is close to the start button");
        }
    }

    [Fact]
    public void The_picture_follows_the_window_when_it_changes_shape()
    {
        Open(1280, 720);
        var tour = host.FindObjectOfType<ScrollTween>()!;
        input.ScreenWidth = 720;
        input.ScreenHeight = 1280;
        // There is no reload here: the new size arrives through input polling alone, and the menu
        // has three frames to lay itself out again.
        for (var i = 0; i < 3; i++)
            host.Step(Dt);

        var view = View;
        var shown = tour.scenes[tour.currentScene]!.GetComponent<SpriteRenderer>()!.bounds;
        Inside(view, shown, "the picture after the change");
        Assert.Equal(view.max.X, shown.max.X, 2);
        // Depth 0 marks the front picture, so the resize must not leave the current one behind the
        // others.
        Assert.Equal(0f, tour.scenes[tour.currentScene]!.transform.position.Z);
        Assert.True(Apart(StartArea, shown), "the start button overlaps the picture after the change");
    }

    [Fact]
    public void The_fade_covers_the_whole_view_of_a_tall_window()
    {
        Open(720, 1280);
        // OnStart is called directly, without a tap. One frame later Black must already be active,
        // or Drawn would not find it, and the view is the inner box here: the fade has to contain
        // it.
        host.FindObjectOfType<MainMenu>()!.OnStart();
        host.Step(Dt);
        Inside(Drawn("Black"), View, "the view");
    }
}
