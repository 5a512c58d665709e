/*
 * Drives the season selector of the menu, four pictures that cross-fade in one place, on a
 * simulated screen of 1080 by 1920. The constructor builds the scene and steps one frame, so each
 * test starts with picture 0 on show and the automatic tour still waiting for its first change.
 * Tests then call Move or MoveSpeed, advance time with Run, and read alpha, depth, the current
 * index and the active look.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Menu;

public sealed class FadingSelectorTests
{
    private const float Dt = 1f / 60f;
    private readonly TestInput input = new();
    private readonly GameHost host;
    /// <summary>
    /// Build fills these three while the constructor loads the scene, so they are set before a test
    /// body runs.
    /// </summary>
    private ScrollTween selector = null!;
    private MainMenu menu = null!;
    private Camera camera = null!;

    public FadingSelectorTests()
    {
        // The size must be known before the scene loads, because the pictures are laid out against
        // the screen's right edge.
        input.ScreenWidth = 1080;
        input.ScreenHeight = 1920;
        host = new GameHost(new HostOptions { Input = input, Seed = 1 });
        host.Scenes.Register(0, "Menu", Build);
        host.LoadNow(0);
        host.Step(Dt);
    }

    private void Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.tag = "MainCamera";
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        camera = cameraObject.AddComponent<Camera>();
        menu = scene.CreateObject("Menu").AddComponent<MainMenu>();
        selector = scene.CreateObject("Seasons").AddComponent<ScrollTween>();
        selector.MainM = menu.gameObject;
        var sprite = Sprite.Create("picture", "", 300, 200, null, 100f);
        selector.scenes = Enumerable.Range(0, 4).Select(i =>
        {
            var go = scene.CreateObject($"Season{i}");
            // This is not at the half height the first test expects, so that test passes only if
            // the selector moves the pictures itself.
            go.transform.position = new Vector3(-1f, 2f, 0f);
            go.AddComponent<SpriteRenderer>().sprite = sprite;
            return go;
        }).ToArray();
        selector.btnSprite = Enumerable.Range(0, 4).Select(i => scene.CreateObject($"Look{i}")).ToArray();
        var click = scene.CreateObject("Click").AddComponent<AudioSource>();
        click.playOnAwake = false;
        // One second of silence: long enough for a check each frame to see it playing, and over
        // well before the next change 5 s later.
        click.clip = AudioClip.FromSamples("click", new float[44100], 1, 44100);
        selector.click = click;
    }

    private void Run(float seconds, Action? eachFrame = null)
    {
        // Rounding keeps a quotient just under a whole number from losing a frame; 1.1 s is 66
        // frames.
        for (var i = 0; i < (int)MathF.Round(seconds / Dt); i++)
        {
            host.Step(Dt);
            eachFrame?.Invoke();
        }
    }

    private float Alpha(int i) => selector.scenes[i]!.GetComponent<SpriteRenderer>()!.color.a;
    /// <summary>
    /// Gives the first active look, or -1 when none is active.
    /// </summary>
    private int ActiveLook() => Array.FindIndex(selector.btnSprite, l => l!.activeSelf);

    [Fact]
    public void OnATallPhoneTheRestingPlaceMeetsTheRightEdgeAtHalfHeight()
    {
        var bounds = selector.scenes[0]!.GetComponent<SpriteRenderer>()!.bounds;
        var right = camera.WorldToScreenPoint(new Vector3(bounds.max.X, bounds.center.Y, 0f));

        Assert.Equal(1080f, right.X, 2);
        Assert.Equal(960f, right.Y, 2);
        Assert.Equal(0f, selector.scenes[0]!.transform.position.Z);
        // The camera looks along z from -10, so the waiting pictures at z = 1 lie behind the one
        // on show at 0.
        Assert.All(selector.scenes.Skip(1), p => Assert.Equal(1f, p!.transform.position.Z));
    }

    [Fact]
    public void TheTourShowsEachSeasonForItsTimeWithClicksAndComesBackToSpring()
    {
        var seen = new List<(double Time, int Level, int Shown)>();
        var clicks = 0;
        var playing = false;
        Run(19f, () =>
        {
            // An entry is added on the first frame and then only when the level changes, so the
            // first entry is no change and is skipped below.
            if (seen.Count == 0 || seen[^1].Level != menu.levelStart)
                seen.Add((host.Time.time, menu.levelStart, selector.currentScene));
            // Only the step from silent to playing counts, so a click lasting many frames counts
            // once.
            if (selector.click!.isPlaying && !playing)
                clicks++;
            playing = selector.click.isPlaying;
        });

        Assert.Equal([1, 2, 3, 4, 1], seen.Select(s => s.Level));
        Assert.Equal([0, 1, 2, 3, 0], seen.Select(s => s.Shown));
        var changes = seen.Skip(1).Select(s => s.Time).ToArray();
        Assert.Equal(3.0, changes[0], 0.05);
        Assert.Equal(8.0, changes[1], 0.05);
        Assert.Equal(13.0, changes[2], 0.05);
        Assert.Equal(18.0, changes[3], 0.05);
        // Three clicks go with four changes of level, so the two counts must not be tied together.
        Assert.Equal(3, clicks);
        Assert.Equal(1f, Alpha(0));
        Assert.All(Enumerable.Range(1, 3), i => Assert.Equal(0f, Alpha(i)));
        Assert.Equal(0, ActiveLook());
    }

    [Fact]
    public void MoveToThePictureOnShowChangesNothingNotEvenTheLook()
    {
        Run(1.5f);
        // The look is put out of step with picture 0 on purpose: a Move that refreshed it would
        // bring look 0 back.
        selector.btnSprite[0]!.SetActive(false);
        selector.btnSprite[2]!.SetActive(true);

        selector.Move(0);
        Run(0.1f);

        Assert.Equal(2, ActiveLook());
        Assert.False(Tween.IsTweening(selector.scenes[0]!));
    }

    [Fact]
    public void MoveCrossFadesAndSwapsTheLook()
    {
        // 1.5 s and the 1.1 s below end at 2.6 s, before the tour's own first change at 3 s could
        // interfere.
        Run(1.5f);
        selector.Move(1);
        Run(1.1f);

        Assert.Equal(1, selector.currentScene);
        Assert.Equal(1, ActiveLook());
        Assert.Equal(1f, Alpha(1));
        Assert.Equal(0f, Alpha(0));
        Assert.Equal(0f, selector.scenes[1]!.transform.position.Z);
        Assert.Equal(1f, selector.scenes[0]!.transform.position.Z);
    }

    [Fact]
    public void MoveSpeedShowsFallButLeavesTheLook()
    {
        Run(1.5f);
        selector.MoveSpeed(2);
        Run(1.1f);

        Assert.Equal(2, selector.currentScene);
        Assert.Equal(1f, Alpha(2));
        Assert.All(new[] { 0, 1, 3 }, i => Assert.Equal(0f, Alpha(i)));
        Assert.Equal(selector.MainPosition, selector.scenes[2]!.transform.position);
        // Unlike Move, MoveSpeed leaves the look at 0 while picture 2 is on show.
        Assert.Equal(0, ActiveLook());
    }

    [Fact]
    public void AMoveToAPictureThatDoesNotExistIsIgnored()
    {
        selector.Move(7);

        Assert.Equal(0, selector.currentScene);
        Assert.Contains(host.Log.Texts, l => l.Contains("no picture 7"));
    }
}
