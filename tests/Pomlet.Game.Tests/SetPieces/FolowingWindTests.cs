/*
 * Checks a gust that slows the train, turns to blow against it and puts out wind lines around a
 * target. Load builds a gust from plain objects so that angles, counts and times can be checked
 * exactly, while the last test uses the one WindBuilder makes and looks at what shows on screen.
 * Slow starts a gust: the wind object is on for WorkTime, and Scaff outlasts it by about a second.
 * A new gust is refused in the first stretch and accepted in the second.
 */
using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.SetPieces;

public sealed class FolowingWindTests
{
    /// <summary>
    /// Length of a gust in seconds, the time for which the train is slowed.
    /// </summary>
    private const float WorkTime = 6f;

    private static (SetPieceTrainWorld World, FolowingWind Wind) Load()
    {
        var world = SetPieceTrainWorld.Load(scene =>
        {
            var wind = scene.CreateObject("Gust").AddComponent<FolowingWind>();
            wind.WorkTime = WorkTime;
            wind.WindGo = scene.CreateObject("WindGo", wind.transform);
            // The tilts about X and Z are there to be kept: the gust may change only the turn
            // about Y.
            wind.WindGo.transform.localEulerAngles = new Vector3(10f, 0f, 20f);
            wind.WindGo.SetActive(false);
            wind.Scaff = scene.CreateObject("Scaff", wind.transform);
            wind.Scaff.SetActive(false);
            wind.LeaveParticle = scene.CreateObject("Leaves", wind.transform);
            wind.Target = scene.CreateObject("Target").transform;
            wind.Target.position = new Vector3(50f, 10f, 0f);
            wind.AudioWind = scene.CreateObject("AudioWind", wind.transform);
            wind.AudioWind.AddComponent<AudioSource>().clip = SoundWorld.Tone("wind", 2f);
            wind.AudioWind.AddComponent<SoundsFadeControll>();

            // The template for the lines, made outside the scene's own CreateObject, with its
            // animator on a child as the wind expects to find it.
            var line = new GameObject("WindLine");
            var animator = scene.CreateObject("Picture").AddComponent<Animator>();
            animator.gameObject.transform.SetParent(line.transform, false);
            animator.controller = new AnimatorController("Line").AddParameter("num");
            wind.WindLine = line;
        });
        return (world, world.Get<FolowingWind>("Gust"));
    }

    /// <summary>
    /// Finds the lines by exact name, so it relies on copies keeping the template's name.
    /// </summary>
    private static List<GameObject> Lines(SetPieceTrainWorld world) =>
        world.Host.ActiveScene!.AllObjects().Where(o => o.name == "WindLine").ToList();

    /// <summary>
    /// Going straight up, with an X of 0, counts as going right; only a negative X turns the wind
    /// to 90 and leaves the lines unmirrored.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -90f, -1f)]
    [InlineData(0f, 1f, -90f, -1f)]
    [InlineData(-1f, 0f, 90f, 1f)]
    public void TheWindFacesAgainstTheTrainAndItsLinesAreMirroredForATrainGoingRight(float x, float y, float facing, float lineScale)
    {
        var (world, wind) = Load();
        world.Train.dir = new Vector2(x, y);
        wind.Slow();
        world.Step(2);

        var euler = wind.WindGo!.transform.localEulerAngles;
        // Wrapped to a signed angle, so that a turn read back as 270 degrees compares equal to
        // -90.
        Assert.Equal(facing, VectorMath.WrapSigned(euler.Y), 3);
        Assert.Equal(10f, euler.X, 3);
        Assert.Equal(20f, euler.Z, 3);

        var lines = Lines(world);
        Assert.InRange(lines.Count, 5, 7);
        Assert.All(lines, l =>
        {
            Assert.Equal(new Vector3(lineScale, 1f, 1f), l.transform.localScale);
            // The target stands at (50, 10), so each line lies within 5 units of it on both axes.
            Assert.InRange(l.transform.position.X, 45f, 55f);
            Assert.InRange(l.transform.position.Y, 5f, 15f);
            Assert.InRange(l.GetComponentInChildren<Animator>()!.GetInteger("num"), 1, 2);
        });
        // windWave counts down in seconds to the next set of lines. Just after a set it has been
        // filled again with 3 to 4.
        Assert.InRange(wind.windWave, 3f, 4f);
    }

    [Fact]
    public void AGustSlowsTheTrainVibratesOnceAndEndsAtExactlyOneWithATailOfScaff()
    {
        var (world, wind) = Load();
        // An odd value to start from: it shows that a gust sets 0.6 outright rather than scaling
        // what is there, and that its end sets 1 rather than giving 0.25 back.
        world.Train.windMultiplicator = 0.25f;
        var start = world.Now;
        wind.Slow();

        Assert.Equal(0.6f, world.Train.windMultiplicator);
        Assert.True(wind.WindGo!.activeSelf);
        Assert.True(wind.Scaff!.activeSelf);
        Assert.Equal(1, world.Device.Vibrations);
        Assert.True(wind.AudioWind!.GetComponent<AudioSource>()!.isPlaying);
        world.RunUntil(start + WorkTime - 0.1f);
        Assert.Equal(0.6f, world.Train.windMultiplicator);

        // At 6.1 s the train is free and the wind object off, but Scaff is still on; by 7.2 s it
        // is off as well.
        world.RunUntil(start + WorkTime + 0.1f);
        Assert.Equal(1f, world.Train.windMultiplicator);
        Assert.False(wind.WindGo.activeSelf);
        Assert.True(wind.Scaff.activeSelf);
        world.RunUntil(start + WorkTime + 1.2f);
        Assert.False(wind.Scaff.activeSelf);
        Assert.Equal(1, world.Device.Vibrations);
    }

    [Fact]
    public void SlowDuringAGustIsRefusedButInTheTailItStartsANewGust()
    {
        var (world, wind) = Load();
        var start = world.Now;
        wind.Slow();
        world.Run(1f);
        wind.Slow();
        // A refused call leaves only this log line. The vibration count, still 1, shows that no
        // second gust began.
        Assert.True(world.Host.Log.Contains("Err! Wind is Work___True"));
        Assert.Equal(1, world.Device.Vibrations);

        // Half a second into the tail only Scaff is still on, and a new gust may start although
        // the last one has not fully cleared.
        world.RunUntil(start + WorkTime + 0.5f);
        Assert.False(wind.WindGo!.activeSelf);
        Assert.True(wind.Scaff!.activeSelf);
        wind.Slow();
        Assert.True(wind.WindGo.activeSelf);
        Assert.Equal(2, world.Device.Vibrations);
        Assert.Equal(0.6f, world.Train.windMultiplicator);
    }

    [Fact]
    public void WithoutLeavesAGustStillSlowsButPutsOutNoLinesUntilTheyAreSwitchedBackOn()
    {
        var (world, wind) = Load();
        wind.SetBigLeave(false);
        world.Step();
        Assert.False(wind.LeaveParticle!.activeSelf);
        wind.Slow();
        world.Run(2f);

        Assert.Empty(Lines(world));
        // With the leaves off the countdown is not filled again and runs on below zero: after 2 s
        // it is under -1.5. Thus the lines come on the first step after the leaves are switched
        // back on.
        Assert.True(wind.windWave < -1.5f);
        Assert.Equal(0.6f, world.Train.windMultiplicator);

        wind.SetBigLeave(true);
        world.Step();
        Assert.True(wind.LeaveParticle.activeSelf);
        Assert.InRange(Lines(world).Count, 5, 7);
    }

    // The gust must read as wind to a small child: a blowing cloud at the edge of the view ahead of
    // the train, and leaves swept back past the train, whichever way it flies.
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void TheAutumnGustBlowsFromACloudAheadOfTheTrainAndSweepsLeavesBackPastIt(float heading)
    {
        FolowingWind? built = null;
        var stage = SetPieceStage.Load((scene, b, segment) => built = WindBuilder.Build(b, segment, 20f, scene.Find("Main Camera")!.transform));
        var wind = built!;
        stage.Train.dir = new Vector2(heading, 0f);
        wind.Slow();
        stage.Run(1.5f);

        var camera = stage.Controller.gameCamera!.transform.position;
        var cloud = wind.WindGo!.transform.Find("Blow")!.Find("WindCloud")!;
        Assert.True(cloud.gameObject.activeInHierarchy);
        // The cloud has to be on the side the train is heading for, right for 1 and left for -1.
        Assert.Equal(MathF.Sign(heading), MathF.Sign(cloud.position.X - camera.X));
        Assert.True(MathF.Abs(cloud.position.X - camera.X) > 8f, "at the edge of the view");
        // The baked cloud blows to its left; a train going left meets it mirrored.
        Assert.Equal(MathF.Sign(heading), MathF.Sign(cloud.localToWorldMatrix.M11));

        var leaves = wind.WindGo.transform.Find("Blow")!.Find("BlownLeaves")!.GetComponent<ParticleSystem>()!;
        Assert.True(leaves.particleCount > 5, $"{leaves.particleCount} blown leaves");
        var toWorld = leaves.transform.localToWorldMatrix;
        // Particle velocities are local to the system. TransformNormal applies its rotation and
        // mirroring but not its position, and multiplying by heading lets one limit serve both
        // ways: a train going left needs leaves moving right faster than 5.
        foreach (var leaf in leaves.particles)
            Assert.True(Vector3.TransformNormal(leaf.velocity, toWorld).X * heading < -5f, "blown back past the train");

        // The 1.5 s already run come on top of this, so the gust is certainly past its end.
        stage.Run(WindBuilder.GustSeconds);
        Assert.False(cloud.gameObject.activeInHierarchy);
    }
}
