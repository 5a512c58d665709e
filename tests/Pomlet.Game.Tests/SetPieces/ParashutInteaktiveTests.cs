/*
 * Checks the parachute set piece: a train carrying animals is slowed, they jump off one after
 * another, and later return to their seats. Load builds a SetPieceStage with the piece in its
 * segment, seats three heads and sets the train flying; Begin then starts the jump by direct
 * calls. The last test builds its own stage and lets the flying train set the piece off, so it
 * covers the whole sequence from contact to restored sound sources.
 */
using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.SetPieces;

public sealed class ParashutInteaktiveTests
{
    private static readonly string[] Crew = ["Cat", "Dog", "Pig"];

    private static (SetPieceStage Stage, ParashutInteaktive Jump) Load(float interval = 0.3f)
    {
        // Filled in by the build callback, which runs while the stage loads the scene, so it is
        // set before the next statement reads it.
        ParashutInteaktive? built = null;
        var stage = SetPieceStage.Load((_, b, segment) => built = ParachuteBuilder.Build(b, segment, 20f));
        built!.JumpInterval = interval;
        stage.SeatHeads(Crew);
        stage.Fly();
        stage.Step();
        return (stage, built);
    }

    private static void Begin(SetPieceStage stage, ParashutInteaktive jump)
    {
        // Gather comes first because Jump works on the crew; the tests read the gathered heads
        // from OnTrainAnimal afterwards.
        jump.GetComponent<ParashutCrew>()!.Gather();
        jump.Jump();
    }

    [Fact]
    public void ATrainAlreadyAtTheFloorSkipsTheSlowDown()
    {
        var (stage, jump) = Load();
        stage.Train.speedMultimplicator = 0.3f;
        Begin(stage, jump);
        stage.Step();
        Assert.Equal(0.3f, stage.Train.speedMultimplicator);
        Assert.False(stage.Controller.isControllable);
        Assert.False(stage.Train.arraw!.activeSelf);
    }

    [Fact]
    public void ANormalTrainIsSlowedToJustBelowTheFloorAndSteeredRight()
    {
        var (stage, jump) = Load();
        Begin(stage, jump);
        // Read before any frame has run, so Jump itself must set the heading.
        Assert.Equal(new Vector2(1f, 0.1f), stage.Train.dir);
        Assert.Contains(stage.Host.Log.Lines, l => l.Text == "jump");
        stage.Run(1f);
        // The slowdown may pass the floor by up to one frame's worth, Dt at a rate of 1 per
        // second; the extra 0.001 absorbs float rounding.
        Assert.InRange(stage.Train.speedMultimplicator, ParashutInteaktive.SpeedFloor - SetPieceStage.Dt - 0.001f, ParashutInteaktive.SpeedFloor);
    }

    [Fact]
    public void WithNoIntervalTheAnimalsJumpOnePerFrame()
    {
        var (stage, jump) = Load(interval: 0f);
        // Starting at 0.3 skips the slowdown, as the first test shows, so only the jumps are timed
        // here.
        stage.Train.speedMultimplicator = 0.3f;
        Begin(stage, jump);
        var heads = jump.OnTrainAnimal;
        // Stops on the very frame the first head is hidden. The second must still be showing then,
        // which proves that a zero interval does not empty the train in a single frame.
        stage.RunUntil(() => !heads[0].activeSelf, 2f);
        Assert.True(heads[1].activeSelf);
        stage.Step();
        Assert.False(heads[1].activeSelf);
        Assert.True(heads[2].activeSelf);
        stage.Step();
        Assert.False(heads[2].activeSelf);
        Assert.Equal(3, stage.Host.ActiveScene!.AllObjects().Count(o => o.GetComponent<Parashut>() != null));
    }

    /// <summary>
    /// The rows fit 1.7 - 0.1 × index: index 6 gives 1.1, index 7 (the eighth jumper) exactly 1,
    /// and index 8 gives 0.9.
    /// </summary>
    [Theory]
    [InlineData(0, 1.7f)]
    [InlineData(6, 1.1f)]
    [InlineData(7, 1f)]
    [InlineData(8, 0.9f)]
    public void TheReturnPitchRisesForEarlierJumpersAndFallsBelowOneAfterTheEighth(int index, float factor) =>
        Assert.Equal(factor, ParashutInteaktive.ReturnPitchFactor(index), 4);

    [Fact]
    public void TheSpringParachutistsJumpFallAwayAndComeBackLastFirstWithTheLandingSound()
    {
        ParashutInteaktive? built = null;
        // Load is not used here because it overwrites JumpInterval; this run keeps the interval
        // the builder leaves.
        var stage = SetPieceStage.Load((_, b, segment) => built = ParachuteBuilder.Build(b, segment, 20f));
        var jump = built!;
        var heads = stage.SeatHeads(Crew);
        stage.Fly();
        stage.MoveTrainTo(new Vector3(29f, 6f, 0f));
        stage.RunUntil(() => stage.Host.Log.Contains("jump"), 1f);

        Assert.Null(jump.transform.parent);
        Assert.Equal(heads, jump.OnTrainAnimal);
        Assert.Equal(Crew, jump.parashutist.Select(p => p.name));
        stage.RunUntil(() => heads.All(h => !h.activeSelf), 5f);
        Assert.False(stage.Train.main!.GetComponent<Collider2D>()!.enabled);
        var jumper = stage.Host.ActiveScene!.AllObjects().First(o => o.GetComponent<Parashut>() != null);
        var leap = jumper.transform.position.Y;
        stage.Run(0.3f);
        Assert.True(jumper.transform.position.Y > leap, "springs up off the train");

        stage.RunUntil(() => stage.Controller.isControllable, 2f);
        Assert.True(stage.Train.main!.GetComponent<Collider2D>()!.enabled);
        Assert.True(stage.Train.arraw!.activeSelf);
        stage.RunUntil(() => stage.Train.speedMultimplicator >= 1f, 2f);
        // Back to exactly normal: the speed gate of the vortex and the other contacts lets it through.
        Assert.Equal(1f, stage.Train.speedMultimplicator);
        Assert.True(ContactGate.SpeedAllows(true, 1f));

        stage.RunUntil(() => heads[2].activeSelf, 6f);
        // SeatHeads adds no AudioSource to a head, so the one found here was added in the course
        // of the set piece.
        var source = heads[2].GetComponent<AudioSource>()!;
        Assert.Same(jump.audio, source.clip);
        Assert.Equal(ParashutInteaktive.ReturnPitchFactor(2), source.pitch, 4);
        Assert.False(heads[1].activeSelf);
        stage.RunUntil(() => heads.All(h => h.activeSelf), 4f);
        // Leaves time for the last landing sound to end, after which pitch and clip must be back
        // at 1 and null.
        stage.Run(1.6f);
        Assert.All(heads, h => Assert.Equal(1f, h.GetComponent<AudioSource>()!.pitch));
        Assert.All(heads, h => Assert.Null(h.GetComponent<AudioSource>()!.clip));
    }
}
