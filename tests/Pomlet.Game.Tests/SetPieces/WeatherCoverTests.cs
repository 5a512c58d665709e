using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.SetPieces;

/// <summary>
/// The fog and the frost of the real scenes cover the view without a straight edge or a cut-off
/// picture inside it, in a wide, a squarer and a tall window.
/// </summary>
public sealed class WeatherCoverTests
{
    private const float Dt = 1f / 60f;

    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1024, 768 }, { 540, 960 } };

    private static (GameHost Host, Camera Camera) Load(int scene, int width, int height)
    {
        var input = new TestInput { ScreenWidth = width, ScreenHeight = height };
        var host = RealContent.Host(new HostOptions { Input = input, Seed = 3, Device = new FakeDevice() });
        host.LoadNow(scene);
        // The weather meets the train in flight, at the flight's view: the boarding view of a tall
        // window is wider (it keeps every waiting animal), so the train sets off first.
        GameController.instance!.LetsFly();
        for (var i = 0; i < 300 && !GameController.instance.isControllable; i++)
            host.Step(Dt);
        for (var i = 0; i < 120; i++)
            host.Step(Dt);
        return (host, GameController.instance!.gameCamera!);
    }

    private static (Vector2 Min, Vector2 Max) View(Camera camera)
    {
        var centre = camera.transform.position.XY();
        var half = new Vector2(camera.orthographicSize * camera.aspect, camera.orthographicSize);
        return (centre - half, centre + half);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void AtFullStrengthTheFogsPicturesReachPastEveryEdgeOfTheView(int width, int height)
    {
        var (host, camera) = Load(3, width, height);
        var fog = host.FindObjectOfType<FogFXHelper>()!;
        fog.InitFog();
        for (var i = 0; i < (int)((fog.timeEnDs + 0.5f) / Dt); i++)
            host.Step(Dt);
        var (min, max) = View(camera);
        var pictures = fog.GetComponentsInChildren<SpriteRenderer>(true);
        Assert.Equal(3, pictures.Length);
        foreach (var picture in pictures)
        {
            Assert.True(picture.color.a > 0.2f, $"{picture.name} shows at full strength");
            var b = picture.bounds;
            Assert.True(b.min.X < min.X && b.min.Y < min.Y && b.max.X > max.X && b.max.Y > max.Y,
                $"{picture.name} ({b.min}…{b.max}) ends inside the view ({min}…{max})");
        }
        // Thin enough to see the train through.
        Assert.All(pictures, p => Assert.True(p.color.a < 0.6f, $"{p.name} at {p.color.a}"));

        // The ghosts are drawn under the fog, like the rest of the world.
        var layers = host.Render.SortingLayers.Names.ToList();
        (int, int) Key(Renderer r) => (layers.IndexOf(r.sortingLayerName), r.sortingOrder);
        var lowestFog = pictures.Select(Key).Min();
        var ghosts = host.ActiveScene!.AllObjects().Where(o => o.GetComponentInParent<GostHelper>() != null)
            .SelectMany(o => o.GetComponents<SpriteRenderer>()).ToList();
        Assert.NotEmpty(ghosts);
        Assert.All(ghosts, g => Assert.True(Key(g).CompareTo(lowestFog) < 0, $"{g.name} {Key(g)} over the fog {lowestFog}"));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void EachIcePictureKeepsItsBrightCornerAndSidesJustOutsideItsCornerOfTheView(int width, int height)
    {
        var (host, camera) = Load(4, width, height);
        var frost = host.ActiveScene!.AllObjects().Select(o => o.GetComponent<FrozenTrain>()).First(f => f != null)!;
        var (min, max) = View(camera);
        var centre = (min + max) / 2f;
        var ice = frost.sr.OfType<SpriteRenderer>().ToArray();
        Assert.Equal(4, ice.Length);
        var corners = new HashSet<(bool, bool)>();
        foreach (var picture in ice)
        {
            // The baked frost is brightest at the picture's own top-left corner.
            var size = picture.sprite!.worldSize;
            var bright = picture.transform.TransformPoint(new Vector3(-size.X / 2f, size.Y / 2f, 0f));
            var right = bright.X > centre.X;
            var top = bright.Y > centre.Y;
            corners.Add((right, top));
            Assert.True(right ? bright.X > max.X : bright.X < min.X, $"{picture.transform.parent!.name} bright corner x {bright.X} inside the view");
            Assert.True(top ? bright.Y > max.Y : bright.Y < min.Y, $"{picture.transform.parent!.name} bright corner y {bright.Y} inside the view");
            // And the picture reaches well into the view from there.
            var c = picture.bounds.center;
            Assert.True(c.X > min.X && c.X < max.X && c.Y > min.Y && c.Y < max.Y, $"{picture.transform.parent!.name} reaches into the view");
        }
        Assert.Equal(4, corners.Count);
    }
}
