using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.UI;

/// <summary>
/// The real play scenes with a letter held under a top corner control: the control shows the
/// letter through itself while it is there, still pauses or goes back when tapped, and is solid
/// again once the letter has gone.
/// </summary>
public sealed class CornerSeeThroughTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly GameHost host;

    public CornerSeeThroughTests()
    {
        GameController.GameMotionSpeed = 1f;
        ButtonScript.isSimpleButtonPressed = false;
        host = RealContent.Host(new HostOptions { Seed = 5, Device = new FakeDevice(), Input = NoInput.Instance });
    }

    public void Dispose()
    {
        GameController.GameMotionSpeed = 1f;
        ButtonScript.isSimpleButtonPressed = false;
    }

    private GameObject Shown(string name) =>
        host.ActiveScene.AllObjects().First(o => o.name == name && o.activeInHierarchy);

    private static Camera Ui(GameObject control) =>
        control.GetComponent<SeeThroughControl>()!.view!;

    private static float Alpha(GameObject go) => go.GetComponent<SpriteRenderer>()!.color.a;

    // Holds the letter's centre at a screen point for a while (its own bob cannot carry it away).
    private void HoldLetterAt(AlphabetLater letter, Vector2 screen, float seconds)
    {
        var camera = GameController.instance!.gameCamera!;
        for (var i = 0; i < (int)MathF.Round(seconds / Dt); i++)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
            var offset = letter.sprite!.bounds.center - letter.transform.position;
            letter.transform.position = new Vector3(world.X - offset.X, world.Y - offset.Y, letter.transform.position.Z);
            host.Step(Dt);
        }
    }

    [Theory]
    [InlineData(2, "PauseButton", "BackButton")]
    [InlineData(3, "PauseButton", "BackButton")]
    [InlineData(3, "BackButton", "PauseButton")]
    public void A_letter_under_a_corner_control_shows_through_it_until_it_has_gone(int scene, string covering, string other)
    {
        host.LoadNow(scene);
        host.Step(Dt);
        var control = Shown(covering);
        var elsewhere = Shown(other);
        var letter = GameController.instance!.allLaters.First(l => l.sprite != null && l.sprite.sprite != null);
        var corner = Ui(control).WorldToScreenPoint(control.transform.position).XY();
        Assert.Equal(1f, Alpha(control));

        HoldLetterAt(letter, corner, 0.5f);
        Assert.Equal(SeeThroughControl.SeeThroughAlpha, Alpha(control), 3);
        Assert.Equal(1f, Alpha(elsewhere));
        // Only the look changes: the corner still takes the tap there.
        Assert.Same(control, host.Pointer.Topmost(corner));

        var view = Ui(control);
        var middle = new Vector2(view.pixelWidth / 2f, view.pixelHeight / 2f);
        HoldLetterAt(letter, middle, 0.5f);
        Assert.Equal(1f, Alpha(control));
        Assert.Equal(1f, Alpha(elsewhere));
    }

    // Where the lower left corner of the letter's touch area rests, in radii of the round control from its centre.
    [Theory]
    [InlineData(0f, 1.05f)] // just above it, where the letter picture's padded square still reaches in
    [InlineData(0.8f, 0.8f)] // by the corner of its square, off the round picture
    public void A_letter_beside_a_control_leaves_it_solid(float dx, float dy)
    {
        host.LoadNow(2);
        host.Step(Dt);
        var control = Shown("PauseButton");
        var view = Ui(control);
        var camera = GameController.instance!.gameCamera!;
        var letter = GameController.instance!.allLaters.First(l => l.sprite != null && l.sprite.sprite != null);
        var area = letter.GetComponent<Collider2D>()!;
        Bounds own = default;
        for (var i = 0; i < 30; i++)
        {
            own = control.GetComponent<SpriteRenderer>()!.bounds;
            var radius = MathF.Min(own.extents.X, own.extents.Y);
            var rest = new Vector3(own.center.X + dx * radius, own.center.Y + dy * radius, 0f);
            var corner = camera.ScreenToWorldPoint(view.WorldToScreenPoint(rest));
            var offset = area.bounds.center - letter.transform.position;
            var extents = area.bounds.extents;
            letter.transform.position = new Vector3(corner.X + extents.X - offset.X, corner.Y + extents.Y - offset.Y, letter.transform.position.Z);
            host.Step(Dt);
        }
        // Either box alone would call the control covered.
        var picture = letter.sprite!.bounds;
        var seenMin = view.ScreenToWorldPoint(camera.WorldToScreenPoint(picture.min));
        Assert.True(seenMin.X < own.max.X && seenMin.Y < own.max.Y, "the letter's picture reaches over the control's square");
        Assert.Equal(1f, Alpha(control));
    }

    [Fact]
    public void The_fade_takes_a_few_frames_so_a_grazing_letter_does_not_flicker()
    {
        host.LoadNow(2);
        host.Step(Dt);
        var control = Shown("PauseButton");
        var letter = GameController.instance!.allLaters.First(l => l.sprite != null && l.sprite.sprite != null);
        var corner = Ui(control).WorldToScreenPoint(control.transform.position).XY();

        HoldLetterAt(letter, corner, Dt);
        var first = Alpha(control);
        Assert.InRange(first, SeeThroughControl.SeeThroughAlpha + 0.01f, 0.99f);
    }
}
