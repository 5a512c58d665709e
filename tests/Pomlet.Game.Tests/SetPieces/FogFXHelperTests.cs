/*
 * Checks that a fog of two sprites fades in, holds and fades out with the same alpha on both. Load
 * sets the two times, InitFog starts the fade, and the tests sample the alpha after every step.
 * The fade moves by whole frames and may run slightly past 1 and below 0, so the limits are worked
 * out from the frame length.
 */
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.SetPieces;

public sealed class FogFXHelperTests
{
    private static (SetPieceTrainWorld World, FogFXHelper Fog) Load(float fadeIn, float hold)
    {
        var world = SetPieceTrainWorld.Load(scene =>
        {
            var fog = scene.CreateObject("Fog").AddComponent<FogFXHelper>();
            fog.FogP1 = scene.CreateObject("Fog1", fog.transform);
            fog.FogP1.AddComponent<SpriteRenderer>();
            fog.FogP2 = scene.CreateObject("Fog2", fog.transform);
            fog.FogP2.AddComponent<SpriteRenderer>();
            // timeEnDs is the length of the fade in, and of the fade out too; timeInvokate is the
            // hold between them.
            fog.timeEnDs = fadeIn;
            fog.timeInvokate = hold;
        });
        return (world, world.Get<FogFXHelper>("Fog"));
    }

    private static float Alpha(GameObject fog) => fog.GetComponent<SpriteRenderer>()!.color.a;

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0f)]
    public void TheFogFadesInToFullStrengthHoldsAndFadesOutAtTheSameRate(float fadeIn, float hold)
    {
        var (world, fog) = Load(fadeIn, hold);
        Assert.Equal(0f, fog.m.a);
        var start = world.Now;
        fog.InitFog();
        // InitFog paints the fog fully clear at once, before the first step.
        Assert.Equal(0f, Alpha(fog.FogP1!));

        var alphas = new List<(float Time, float Alpha)>();
        // Both fades, the hold and half a second to spare: 3 s for a 1 s fade with a 0.5 s hold.
        while (world.Now < start + 2f * fadeIn + hold + 0.5f)
        {
            world.Step();
            alphas.Add((world.Now - start, Alpha(fog.FogP1!)));
            Assert.Equal(Alpha(fog.FogP1!), Alpha(fog.FogP2!));
        }

        var full = alphas.First(a => a.Alpha >= 1f);
        Assert.InRange(full.Time, fadeIn - 0.02f, fadeIn + 0.05f);
        var peak = alphas.Max(a => a.Alpha);
        // The alpha may overshoot by up to two frames of fading, about 1.033 for a 1 s fade.
        Assert.InRange(peak, 1f, 1f + 2f / 60f / fadeIn);
        var lastFull = alphas.Last(a => a.Alpha >= 1f);
        Assert.InRange(lastFull.Time - full.Time, hold - 0.02f, hold + 0.05f);
        // Once below full strength the fog only thins, at the rate it came in, down to just under 0.
        var after = alphas.SkipWhile(a => a.Time <= lastFull.Time).ToList();
        Assert.True(after.Zip(after.Skip(1)).All(p => p.Second.Alpha <= p.First.Alpha));
        // The fade out stops on the first frame at or below 0, so at most one frame's worth is
        // left under it: no lower than about -0.018 for a 1 s fade.
        Assert.InRange(alphas[^1].Alpha, -1f / 60f / fadeIn - 0.001f, 0f);
        var gone = after.First(a => a.Alpha <= 0f).Time;
        Assert.InRange(gone - lastFull.Time, fadeIn - 0.05f, fadeIn + 0.05f);
    }

    [Fact]
    public void WithNoHoldTheFadeOutFollowsFullStrengthWithinAFrameOrTwo()
    {
        var (world, fog) = Load(0.5f, 0f);
        fog.InitFog();
        world.RunUntil(() => Alpha(fog.FogP1!) >= 1f, 1f);
        var full = Alpha(fog.FogP1!);
        var frames = 0;
        // Compared with the value first seen, which may already be above 1. The cap of 30 frames
        // makes a fog that never fades fail the check below instead of looping for ever.
        while (Alpha(fog.FogP1!) >= full - 1e-4f && frames < 30)
        {
            world.Step();
            frames++;
        }
        // Full strength is painted, the 0 s hold takes the next frame, and the fade out repaints
        // full strength (a little above it, then the same value) before it goes down.
        Assert.InRange(frames, 2, 4);
    }
}
