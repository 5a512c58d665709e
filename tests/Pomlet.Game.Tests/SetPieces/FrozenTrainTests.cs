/*
 * Checks a frost that halts the train, points the camera at its centre, ices over, holds, thaws
 * and then gives back what it took. Load sets the freeze time and the hold, and InitFrozen runs
 * the sequence, which the tests follow through the dissolve value of the ice sprites. The train's
 * halt shows in the static GameController.GameMotionSpeed as well as in the body's constraints.
 * The last two tests destroy the frost early or unused, since the train must not stay stuck when
 * it goes.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;
using static Pomlet.Game.SoundsController;

namespace Pomlet.Game.Tests.SetPieces;

public sealed class FrozenTrainTests
{
    /// <summary>
    /// Seconds the ice takes to form, and again to thaw.
    /// </summary>
    private const float Freeze = 0.5f;

    private static (SetPieceTrainWorld World, FrozenTrain Frost) Load(float hold)
    {
        var world = SetPieceTrainWorld.Load(scene =>
        {
            var frost = scene.CreateObject("Frost").AddComponent<FrozenTrain>();
            var shared = new Material("Dissolve");
            frost.sr = Enumerable.Range(0, 3).Select(i =>
            {
                var r = scene.CreateObject("Ice" + i, frost.transform).AddComponent<SpriteRenderer>();
                // All three pieces start from the same material, and the first test checks that
                // their dissolve values stay equal.
                r.sharedMaterial = shared;
                return (SpriteRenderer?)r;
            }).ToArray();
            frost.timeFreeze = Freeze;
            // timeInvokate is the hold, counted from full ice to the start of the thaw.
            frost.timeInvokate = hold;
            frost.Center = scene.CreateObject("Centre").transform;
            frost.Center.position = new Vector3(30f, 8f, 0f);
            frost.source = SoundWorld.Source(scene, frost.transform, new SoundWorld.Row(SoundType.freez, "Ice", Seconds: 5f));
        });
        return (world, world.Get<FrozenTrain>("Frost"));
    }

    /// <summary>
    /// Rises to 1 when the ice is complete and falls back to 0 as it thaws.
    /// </summary>
    private static float Dissolve(SpriteRenderer? r) => r!.material.GetFloat(Material.DissolveValue);

    [Fact]
    public void TheFrostStopsTheTrainTurnsTheCameraFreezesThawsAndGivesEverythingBack()
    {
        var (world, frost) = Load(1f);
        world.Fly(Vector2.UnitX);
        // Lets the train get under way first, so that its standing still afterwards means
        // something.
        world.Step(5);
        world.Sound(SoundType.freez).Play();
        var start = world.Now;
        frost.source!.Play();
        frost.InitFrozen();

        // The halt, the locked body and the new camera target all take effect within InitFrozen
        // itself, before a step is run.
        Assert.Equal(0f, GameController.GameMotionSpeed);
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, world.Train.body!.constraints);
        Assert.Same(frost.Center, world.Follower.target);
        var x = world.Locomotive.position.X;

        var values = new List<float>();
        world.RunUntil(() => Dissolve(frost.sr[0]) >= 1f, 1f);
        Assert.InRange(world.Now - start, Freeze - 0.05f, Freeze + 0.05f);
        Assert.All(frost.sr, r => Assert.Equal(Dissolve(frost.sr[0]), Dissolve(r)));
        world.Step();
        Assert.False(frost.source.isPlaying);
        // Full ice comes at 0.5 s and the hold lasts 1 s, so the thaw begins at 1.5 s. At 1.4 s
        // nothing has changed; at 1.6 s the ice sound plays again and the value is falling.
        world.RunUntil(start + Freeze + 0.9f);
        Assert.True(Dissolve(frost.sr[0]) >= 1f);
        Assert.Equal(x, world.Locomotive.position.X);

        world.RunUntil(start + Freeze + 1.1f);
        Assert.True(frost.source.isPlaying);
        Assert.True(Dissolve(frost.sr[0]) < 1f);
        Assert.True(world.Sound(SoundType.freez).isPlaying);
        world.RunUntil(() => GameController.GameMotionSpeed == 1f, 1f);
        // Freeze, hold and thaw add up to 0.5 + 1 + 0.5 = 2 s.
        Assert.InRange(world.Now - start, 2f * Freeze + 1f - 0.05f, 2f * Freeze + 1f + 0.1f);
        Assert.True(Dissolve(frost.sr[0]) <= 0f);
        Assert.True(frost.m.a <= 0f);
        Assert.Same(world.Locomotive, world.Follower.target);
        // The body may move again but still may not spin.
        Assert.Equal(RigidbodyConstraints2D.FreezeRotation, world.Train.body.constraints);
        Assert.False(world.Sound(SoundType.freez).isPlaying);
        world.Step(3);
        Assert.True(world.Locomotive.position.X > x);
    }

    [Fact]
    public void WithNoHoldTheIceSoundIsStoppedAndPlayedAgainOnTheNextFrame()
    {
        var (world, frost) = Load(0f);
        frost.source!.Play();
        frost.InitFrozen();
        world.RunUntil(() => Dissolve(frost.sr[0]) >= 1f, 1f);
        var playing = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            world.Step();
            playing.Add(frost.source.isPlaying);
        }
        // Even a hold of zero takes a frame: the sound is silent on the first step after full ice
        // and plays from the second on.
        Assert.Equal([false, true, true, true], playing);
    }

    [Fact]
    public void DestroyingTheFrostReleasesTheTrainAndHandsTheSavedCameraTargetBack()
    {
        var (world, frost) = Load(5f);
        frost.InitFrozen();
        // One second is past the 0.5 s freeze and well within the 5 s hold, so the frost is
        // destroyed while the train stands still.
        world.Run(1f);
        Assert.Equal(0f, GameController.GameMotionSpeed);
        world.Host.Destroy(frost.gameObject);
        world.Step();

        Assert.Equal(1f, GameController.GameMotionSpeed);
        Assert.Same(world.Locomotive, world.Follower.target);
    }

    [Fact]
    public void DestroyingAFrostThatNeverRanStillReleasesTheTrainAndLeavesTheCameraAlone()
    {
        var (world, frost) = Load(1f);
        // The train is halted directly and not by this frost, which therefore has no camera target
        // saved. Its destruction still frees the train, but must not touch the target set below.
        world.Train.FreezTrin();
        var elsewhere = world.Find("Centre").transform;
        world.Follower.target = elsewhere;
        world.Host.Destroy(frost.gameObject);
        world.Step();

        Assert.Equal(1f, GameController.GameMotionSpeed);
        Assert.Equal(RigidbodyConstraints2D.FreezeRotation, world.Train.body!.constraints);
        Assert.Same(elsewhere, world.Follower.target);
    }
}
