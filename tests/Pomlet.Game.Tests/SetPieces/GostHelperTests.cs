/*
 * Checks a ghost that waits at a spot, rides on a follow point above the locomotive while it shows
 * its figures one after another, and then goes home. Load builds a ghost with one figure per
 * timing, and the last test uses the one from GhostBuilder. StartFollow claims the follow point
 * through its isWork flag and makes it the ghost's parent; the end of the play frees the point and
 * returns the ghost to its old parent. The log line "0__i__", "1__i__" and so on marks the moment
 * a figure's turn begins, and the tests time themselves by it.
 */
using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.SetPieces;

public sealed class GostHelperTests
{
    /// <summary>
    /// The two colours differ only in alpha, so the alpha alone tells how far a fade has gone.
    /// </summary>
    private static readonly Color Hide = new(1f, 1f, 1f, 0f);
    private static readonly Color Show = new(1f, 1f, 1f, 0.9f);

    // A ghost at (20, 8) of the segment with one figure per timing; the follow point rides 3 units
    // above the locomotive.
    private static (SetPieceStage Stage, GostHelper Ghost) Load(params TimeCol[] timings) => Load(timings, null);

    /// <summary>
    /// The callback more runs last, when the figures exist but the scene is still being built, so
    /// it can change the ghost before its first frame.
    /// </summary>
    private static (SetPieceStage Stage, GostHelper Ghost) Load(TimeCol[] timings, Action<Scene, GostHelper>? more)
    {
        GostHelper? made = null;
        var stage = SetPieceStage.Load((scene, b, segment) =>
        {
            // A child of the locomotive, so it is carried and turned along with the train.
            var point = scene.CreateObject("Point", FindLocomotive(scene));
            point.transform.localPosition = new Vector3(0f, 3f, 0f);
            point.AddComponent<GostFolowPoint>();
            var go = scene.CreateObject("Ghost", segment);
            go.transform.localPosition = new Vector3(20f, 8f, 0f);
            made = go.AddComponent<GostHelper>();
            made.targetpos = point.transform;
            made.hideColor = Hide;
            made.showColor = Show;
            made.timeGostColl = [.. timings];
            // Figures and timings are matched by index, so there must be one figure for each
            // timing.
            for (var i = 0; i < timings.Length; i++)
            {
                var figure = scene.CreateObject("Figure" + i, go.transform);
                figure.AddComponent<SpriteRenderer>().color = Show;
                made.gosts.Add(figure);
            }
            more?.Invoke(scene, made);
        });
        return (stage, made!);
    }

    /// <summary>
    /// Looks for the component rather than a name, and throws if the scene has no locomotive.
    /// </summary>
    private static Transform FindLocomotive(Scene scene) => scene.AllObjects().First(o => o.GetComponent<MainLocomotive>() != null).transform;

    /// <summary>
    /// The pause is 0.5 s, whatever the 0.4 s fade-in time is, and is left out altogether when that
    /// time is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.5f)]
    public void AFigureFadesInOnlyAfterAHiddenPauseUnlessItsFadeInTimeIsZero(float initTime, float pause)
    {
        var (stage, ghost) = Load(new TimeCol { initTime = initTime, showTime = 1f, hideTime = 0.2f, waitTime = 0.1f });
        var start = stage.Now;
        ghost.StartFollow();
        var figure = ghost.gosts[0].GetComponent<SpriteRenderer>()!;
        stage.RunUntil(() => stage.Host.Log.Contains("0__i__"), 2f);

        // The turn is seen after a whole frame, so it may be noticed up to one step late but not
        // early.
        Assert.InRange(stage.Now - start, pause - 0.001f, pause + SetPieceStage.Dt + 0.001f);
        // With no fade-in time the figure is never hidden and has its full colour from the first
        // frame of its turn.
        if (initTime == 0f)
        {
            stage.Step();
            Assert.Equal(Show, figure.color);
        }
        else
        {
            // Turned to the hidden colour at once, then brought back over the fade-in time.
            stage.Step();
            Assert.True(figure.color.a < Show.a);
            // The fade takes 0.4 s, and the extra 0.1 s makes sure it has ended.
            stage.Run(initTime + 0.1f);
            Assert.Equal(Show.a, figure.color.a, 3);
        }
    }

    [Fact]
    public void AFigureInactiveWhenItsTurnBeginsContributesNoRenderersAndPlaysWithoutFading()
    {
        var timing = new TimeCol { initTime = 0.3f, showTime = 0.5f, hideTime = 0.3f, waitTime = 0.1f };
        // The second figure is switched off before play, so the search for its renderers at its
        // turn finds none.
        var (stage, ghost) = Load([timing, timing], (_, g) => g.gosts[1].SetActive(false));
        ghost.StartFollow();
        stage.RunUntil(() => stage.Host.Log.Contains("1__i__"), 5f);

        Assert.Empty(ghost.renders);
        var second = ghost.gosts[1];
        Assert.True(second.activeSelf);
        // With no renderers to paint, neither the fade in nor the fade out touches its colour,
        // though both have 0.3 s. It is simply switched on for its turn and off after it.
        Assert.Equal(Show, second.GetComponent<SpriteRenderer>()!.color);
        stage.RunUntil(() => !ghost.isFollowing, 5f);
        Assert.False(second.activeSelf);
        Assert.Equal(Show, second.GetComponent<SpriteRenderer>()!.color);
    }

    [Fact]
    public void AWaitingGhostIsHeldAtItsStartEvenWhenItsParentMoves()
    {
        var (stage, ghost) = Load(new TimeCol());
        var start = ghost.transform.position;
        Assert.Equal(start, ghost.StartPos);
        // The parent moves by (7, -3), yet the ghost must be back at its own world position: while
        // waiting it is set to StartPos and does not ride along.
        ghost.transform.parent!.position += new Vector3(7f, -3f, 0f);
        stage.Step(3);

        Assert.Equal(start, ghost.transform.position);
        Assert.True(ghost.gosts[0].activeSelf);
    }

    [Fact]
    public void AFollowingGhostClosesATenthOfTheGapPerFixedStepAndComesHomeAfterItsFigures()
    {
        var (stage, ghost) = Load(new TimeCol { showTime = 1.5f, hideTime = 0.2f });
        var start = ghost.StartPos;
        var point = ghost.targetpos!;
        var events = ghost.gameObject.AddComponent<SetPieceEvents>();
        // One counter serves both lists, so it reads 1 after the start and 2 after the end.
        ghost.StartEvents.Add(events.Hit);
        ghost.EndEvents.Add(events.Hit);
        ghost.StartFollow();

        Assert.Same(point, ghost.transform.parent);
        Assert.True(point.GetComponent<GostFolowPoint>()!.isWork);
        Assert.Single(events.Calls);
        var gap = Vector3.Distance(ghost.transform.position, point.position);
        stage.Step();
        // Nine tenths of the gap are left after one step: 10 units become 9, then 8.1. The ghost
        // slows as it nears the point.
        Assert.Equal(gap * 0.9f, Vector3.Distance(ghost.transform.position, point.position), 2);

        stage.RunUntil(() => !ghost.isFollowing, 4f);
        Assert.Equal(2, events.Calls.Count);
        Assert.False(point.GetComponent<GostFolowPoint>()!.isWork);
        // The ghost has left the point as soon as isFollowing is false, but its position is
        // checked only after two more steps, when the waiting ghost has been put back at its
        // start.
        Assert.NotSame(point, ghost.transform.parent);
        stage.Step(2);
        Assert.Equal(start, ghost.transform.position);
        Assert.True(ghost.gosts[0].activeSelf);
    }

    // The play controller puts a segment the train has left to sleep; a ghost that ends its play
    // then goes home into a sleeping parent, which deactivates it in the middle of its routine.
    [Fact]
    public void AGhostWhoseSegmentSleptWhileItPlayedFreesItsPointWithoutErrorAndIsMetAgainWhenTheSegmentWakes()
    {
        var (stage, ghost) = Load(new TimeCol { showTime = 0.5f, hideTime = 0.2f });
        var segment = ghost.transform.parent!;
        var point = ghost.targetpos!.GetComponent<GostFolowPoint>()!;
        var home = ghost.StartPos;
        ghost.StartFollow();
        // By now the ghost hangs on the follow point, so putting its old segment to sleep does not
        // stop its play.
        stage.Step(3);
        segment.gameObject.SetActive(false);
        stage.Run(2f);

        // Errors thrown in a routine are written to the log, so the test would pass over them if
        // it did not look there.
        Assert.DoesNotContain(stage.Host.Log.Lines, l => l.Text.StartsWith("error in", StringComparison.Ordinal));
        Assert.False(point.isWork);
        Assert.False(ghost.isFollowing);
        Assert.Same(segment, ghost.transform.parent);
        // Back under its sleeping segment the ghost is inactive, but the point was freed first, so
        // another ghost could use it.
        Assert.False(ghost.gameObject.activeInHierarchy);

        segment.gameObject.SetActive(true);
        // Only an active ghost can be set back at its spot, so its position is checked after the
        // segment has woken.
        stage.Step(2);
        Assert.Equal(home, ghost.transform.position);
        ghost.StartFollow();
        Assert.True(ghost.isFollowing);
    }

    /// <summary>
    /// Only a Y scale above 0 gives 1; a scale of exactly 0 is treated like a mirrored locomotive
    /// and gives -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0f, -1f)]
    public void TheFollowPointStaysUprightAndFlipsWithAMirroredLocomotive(float locomotiveScaleY, float expected)
    {
        var (stage, ghost) = Load(new TimeCol());
        // The locomotive is tilted so that a point merely carried along would be tilted too.
        stage.Locomotive.rotation = VectorMath.RotationZ(35f);
        stage.Locomotive.localScale = new Vector3(1f, locomotiveScaleY, 1f);
        stage.Step();

        var point = ghost.targetpos!;
        // A dot product near 1 means the same rotation. The row with scale 0 is exempt, because a
        // parent flattened to nothing gives no dependable world rotation.
        Assert.True(Quaternion.Dot(Quaternion.Identity, point.rotation) > 0.9999f || locomotiveScaleY == 0f);
        Assert.Equal(new Vector3(1f, expected, 1f), point.localScale);
    }

    [Fact]
    public void APlayingControllingSoundIsSilencedWhileFollowingAndNotRestored()
    {
        var (stage, ghost) = Load([new TimeCol { showTime = 0.5f }], (scene, g) =>
        {
            var source = scene.CreateObject("Hum", g.transform).AddComponent<AudioSource>();
            source.clip = Pomlet.Testing.SoundWorld.Tone("hum", 2f);
            // Looped, so that the sound lasts through the whole test and only its volume can
            // change.
            source.loop = true;
            source.volume = 0.6f;
            g.ControlligSound = source;
        });
        var hum = ghost.ControlligSound!;
        Assert.True(hum.isPlaying);
        stage.Step(3);
        // Waiting leaves the volume alone; it drops to 0 only once the ghost follows.
        Assert.Equal(0.6f, hum.volume);

        ghost.StartFollow();
        stage.Step();
        Assert.Equal(0f, hum.volume);
        stage.RunUntil(() => !ghost.isFollowing, 3f);
        // Half a second after the ghost has gone home the volume is still 0, so a caller who wants
        // the sound again has to raise it.
        stage.Run(0.5f);
        Assert.Equal(0f, hum.volume);
    }

    [Fact]
    public void ABusyFollowPointIgnoresAnotherGhostAndASecondStart()
    {
        GostHelper? other = null;
        var (stage, ghost) = Load([new TimeCol { showTime = 1f }], (scene, g) =>
        {
            var go = scene.CreateObject("Other", g.transform.parent);
            go.transform.localPosition = new Vector3(30f, 8f, 0f);
            other = go.AddComponent<GostHelper>();
            // Both ghosts use the same follow point, and its isWork flag is what keeps the second
            // one away.
            other.targetpos = g.targetpos;
            other.timeGostColl = [new TimeCol { showTime = 1f }];
            other.gosts = [scene.CreateObject("OtherFigure", go.transform)];
        });
        ghost.StartFollow();
        ghost.StartFollow();
        other!.StartFollow();
        stage.Step();

        Assert.True(ghost.isFollowing);
        Assert.False(other.isFollowing);
        // Either ghost would log this same text for its first figure, so a single line shows that
        // both the repeated start and the other ghost's start were ignored.
        Assert.Single(stage.Host.Log.Lines, l => l.Text == "0__i__");
        stage.RunUntil(() => !ghost.isFollowing, 3f);
        // Once the first ghost has finished, the point is free and the same call succeeds.
        other.StartFollow();
        Assert.True(other.isFollowing);
    }

    [Fact]
    public void TheFallGhostFollowsTheTrainThroughItsGatePlaysItsThreeFiguresAndWaitsAtItsSpotAgain()
    {
        GostHelper? built = null;
        var stage = SetPieceStage.Load((_, b, segment) => built = GhostBuilder.Build(b, segment, 20f, 8f));
        var ghost = built!;
        var home = ghost.transform.position;
        stage.Fly();
        // Brings the train to the ghost's gate, which starts the follow without a call from the
        // test.
        stage.MoveTrainTo(new Vector3(28f, 6f, 0f));
        stage.RunUntil(() => ghost.isFollowing, 1f);

        var point = ghost.targetpos!;
        Assert.Same(stage.Locomotive, point.parent);
        stage.Run(1.5f);
        // Within half a unit is close enough here, since the ghost trails a moving point and only
        // ever closes part of the gap.
        Assert.True(Vector3.Distance(ghost.transform.position, point.position) < 0.5f, "rides on its follow point");
        stage.RunUntil(() => !ghost.isFollowing, 20f);
        foreach (var line in new[] { "0__i__", "1__i__", "2__i__" })
            Assert.Contains(stage.Host.Log.Lines, l => l.Text == line);
        stage.Step(2);
        Assert.Equal(home, ghost.transform.position);
        Assert.False(point.GetComponent<GostFolowPoint>()!.isWork);
        // The first figure must be back in its shown colour, or the ghost would wait at its spot
        // unseen.
        Assert.Equal(GhostBuilder.Shown, ghost.gosts[0].GetComponent<SpriteRenderer>()!.color);
    }
}
