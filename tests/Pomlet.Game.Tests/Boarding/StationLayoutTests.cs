/*
 * Loads the real station at five window sizes, lets it run, and checks the waiting animals in
 * screen pixels. OnScreen projects a collider's world bounds into a Box, with the game camera for
 * animals and the other enabled camera for buttons, so both can be compared in one pixel space.
 * Box then answers whether two areas overlap or a circle reaches one.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Boarding;

/// <summary>The waiting animals of the real station in every window shape from 9:21 to 21:9.</summary>
public sealed class StationLayoutTests
{
    private readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        public Vector2 Size => Max - Min;

        /// <summary>
        /// The comparisons are strict, so boxes that only share an edge do not overlap.
        /// </summary>
        public bool Overlaps(Box other) => Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

        /// <summary>
        /// Clamping the centre to the box gives the box's nearest point; a centre inside clamps to
        /// itself, at distance 0.
        /// </summary>
        public bool Touches(Vector2 centre, float radius) => Vector2.Distance(Vector2.Clamp(centre, Min, Max), centre) < radius;
    }

    private static Box OnScreen(Camera camera, Bounds bounds)
    {
        // The corners are sorted per axis afterwards, so Min stays below Max whichever way the
        // projection runs.
        var a = camera.WorldToScreenPoint(bounds.min).XY();
        var b = camera.WorldToScreenPoint(bounds.max).XY();
        return new Box(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    [Theory]
    [InlineData(540, 1260)]
    [InlineData(720, 1280)]
    [InlineData(960, 720)]
    [InlineData(1280, 720)]
    [InlineData(1260, 540)]
    public void EveryAnimalIsOnScreenBigEnoughApartAndUncoveredByAnyControl(int width, int height)
    {
        var input = new TestInput { ScreenWidth = width, ScreenHeight = height };
        var host = RealContent.Host(new HostOptions { Seed = 3, Input = input, Device = new FakeDevice() });
        host.LoadNow(1);
        // 150 steps are 2.5 seconds of game time.
        for (var i = 0; i < 150; i++)
            host.Step(1f / 60f);

        var game = GameController.instance!.gameCamera!;
        // Single throws unless exactly one other camera is enabled.
        var ui = host.FindObjectsOfType<Camera>().Single(c => c != game && c.isActiveAndEnabled);
        var animals = host.ActiveScene.AllObjects().Select(o => o.GetComponent<CharacterOnGround>()).OfType<CharacterOnGround>()
            .Select(c => OnScreen(game, c.GetComponent<Collider2D>()!.bounds)).ToArray();
        Assert.Equal(6, animals.Length);
        var controls = host.ActiveScene.AllObjects().Where(o => o.activeInHierarchy && o.GetComponent<ButtonScript>() != null)
            .Select(o => (o.name, Area: OnScreen(ui, o.GetComponent<Collider2D>()!.bounds))).ToArray();
        Assert.Contains(controls, c => c.name == "GoButton");

        foreach (var animal in animals)
        {
            Assert.True(animal.Min.X >= 0f && animal.Max.X <= width && animal.Min.Y >= 0f && animal.Max.Y <= height, $"{animal} is off the {width}x{height} screen");
            foreach (var (name, area) in controls)
                Assert.False(animal.Touches((area.Min + area.Max) / 2f, area.Size.X / 2f), $"{name} covers an animal at {width}x{height}");
            // A box overlaps itself, so the single match is the animal and any second match is a
            // neighbour in its way.
            Assert.Single(animals, other => other.Overlaps(animal));
        }
        if ((width, height) == (1280, 720))
            Assert.All(animals, a => Assert.True(a.Size.X >= 110f && a.Size.Y >= 110f, $"touch area {a.Size}"));
    }
}
