/*
 * Checks how things react to the camera and the train: a scrolling layer's texture offset, the
 * drift of falling particles, and eyes that look toward the train. Each test builds its object
 * inside the HookStage.Load callback, steps the stage so the component starts, then moves the
 * camera or places the train and steps again before reading the result. Layer and particle tests
 * move the camera by a known distance within one step, so the expected value is plain arithmetic
 * on that distance. Snowfall is the shared setup for the two particle tests.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game.Tests.Hooks;

namespace Pomlet.Game.Tests.Seasons;

public sealed class ParallaxTests
{
    /// <summary>
    /// Offset change is speed times distance on each axis separately: a camera move of (-2, 3) at
    /// speeds (0.05, 0.1) gives (-0.1, 0.3). A zero speed keeps that axis still.
    /// </summary>
    [Theory]
    [InlineData(4f, 0f, 0.05f, 0f, 0.2f, 0f)]
    [InlineData(0f, 0f, 0.05f, 0.1f, 0f, 0f)]
    [InlineData(-2f, 3f, 0.05f, 0.1f, -0.1f, 0.3f)]
    public void AOneStepCameraMoveScrollsTheLayerBySpeedTimesDistance(float dx, float dy, float speedX, float speedY, float offsetX, float offsetY)
    {
        ParalaxTexure? layer = null;
        var stage = HookStage.Load(scene =>
        {
            layer = scene.CreateObject("Hills").AddComponent<ParalaxTexure>();
            // The non-zero starting offset shows that scrolling adds to what the material already
            // had.
            layer.gameObject.AddComponent<SpriteRenderer>().material.mainTextureOffset = new Vector2(0.5f, 0.25f);
            layer.speedX = speedX;
            layer.speedY = speedY;
            layer.cam = scene.Find("Camera")!.transform;
        });
        // The layer's mat is read only after these steps, and the starting offset must come
        // through them unchanged.
        stage.Step(3);
        var before = layer!.mat!.mainTextureOffset;
        Assert.Equal(new Vector2(0.5f, 0.25f), before);
        stage.Camera.position += new Vector3(dx, dy, 0f);
        // One frame of 0.02 s is exactly one fixed step.
        stage.Host.Step(0.02f);
        var moved = layer.mat.mainTextureOffset - before;
        Assert.Equal(offsetX, moved.X, 4);
        Assert.Equal(offsetY, moved.Y, 4);
        Assert.Same(layer.mat, layer.GetComponent<SpriteRenderer>()!.drawMaterial);

        // With the camera at rest the offset must hold. The reset then goes to zero, not back to
        // the starting (0.5, 0.25).
        stage.Step(10);
        Assert.Equal(moved + before, layer.mat.mainTextureOffset);
        layer.resetOfset();
        Assert.Equal(Vector2.Zero, layer.mat.mainTextureOffset);
    }

    private static (HookStage Stage, ParalaxParticle Snow) Snowfall(float updateRate = ParalaxParticle.DefaultUpdateRate)
    {
        ParalaxParticle? snow = null;
        var stage = HookStage.Load(scene =>
        {
            var go = scene.CreateObject("Snow");
            go.AddComponent<ParticleSystem>();
            snow = go.AddComponent<ParalaxParticle>();
            snow.speedX = 10f;
            snow.speedY = 5f;
            snow.defxMultiplier = 0.3f;
            snow.defyMultiplier = -1f;
            snow.UpdateRate = updateRate;
            snow.cam = scene.Find("Camera")!.transform;
        });
        // Stepping before returning lets the component take the camera's resting position, so a
        // later move is measured from there.
        stage.Step(2);
        return (stage, snow!);
    }

    [Fact]
    public void AStillCameraLeavesTheDriftAtItsBaseValues()
    {
        var (stage, snow) = Snowfall();
        stage.Step(5);
        var drift = snow.GetComponent<ParticleSystem>()!.velocityOverLifetime;
        Assert.True(drift.enabled);
        Assert.Equal(0.3f, drift.xMultiplier);
        Assert.Equal(-1f, drift.yMultiplier);
    }

    /// <summary>
    /// The last two rows are plain cases of the name: periods of 0.0001 s and 0 s against frames of
    /// 1/60 s and 1/30 s.
    /// </summary>
    [Theory]
    [InlineData(ParalaxParticle.DefaultUpdateRate, 0.1f)]
    [InlineData(0.0001f, 1f / 60f)]
    [InlineData(0f, 1f / 30f)]
    public void TheCorrectionOfAFrameSurvivesAPeriodShorterThanTheFrame(float updateRate, float frame)
    {
        var (stage, snow) = Snowfall(updateRate);
        stage.Camera.position += new Vector3(0.5f, -0.2f, 0f);
        stage.Host.Step(frame);
        var drift = snow.GetComponent<ParticleSystem>()!.velocityOverLifetime;
        // The drift is the base minus speed times camera move, not divided by frame time: x is 0.3
        // - 10 * 0.5 = -4.7, and y is -1 + 5 * 0.2 = 0.
        Assert.Equal(0.3f - 10f * 0.5f, drift.xMultiplier, 4);
        Assert.Equal(-1f + 5f * 0.2f, drift.yMultiplier, 4);

        // The camera stops: the next frame's update puts the base drift back.
        stage.Host.Step(frame);
        Assert.Equal(0.3f, drift.xMultiplier, 4);
        Assert.Equal(-1f, drift.yMultiplier, 4);
    }

    public static TheoryData<Vector3, Vector3> EyeCases => new()
    {
        // train position (head at (10, 5)), eyes' local position
        { new Vector3(10f, 5f, 0f), Vector3.Zero },
        { new Vector3(10f, 25f, 0f), new Vector3(0f, 0.6f, 0f) },
        { new Vector3(-30f, 5f, 3f), new Vector3(-0.6f, 0f, 0f) },
        { new Vector3(13f, 9f, 0f), new Vector3(0.36f, 0.48f, 0f) },
    };

    /// <summary>
    /// The eyes sit 0.6 from the head's centre toward the train. A train at (13, 9) is (3, 4) away,
    /// a distance of 5, so the eyes go to (0.36, 0.48). Depth is ignored, and a train exactly on
    /// the head gives zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(EyeCases))]
    public void TheEyesSitOnTheirCircleOnTheTrainsSide(Vector3 train, Vector3 eyes)
    {
        FolowingEyes? head = null;
        var stage = HookStage.Load(scene =>
        {
            head = scene.CreateObject("Sunflower").AddComponent<FolowingEyes>();
            head.transform.position = new Vector3(10f, 5f, 0f);
            head.eyes = scene.CreateObject("Eyes", head.transform).transform;
            // This start is neither the centre nor on the circle, so eyes that were never moved
            // fail each case.
            head.eyes.localPosition = new Vector3(0.2f, -0.3f, 0f);
        });
        stage.Train.main!.transform.position = train;
        stage.Step(3);
        var at = head!.eyes!.localPosition;
        Assert.Equal(eyes.X, at.X, 4);
        Assert.Equal(eyes.Y, at.Y, 4);
        Assert.Equal(eyes.Z, at.Z, 4);
    }
}
