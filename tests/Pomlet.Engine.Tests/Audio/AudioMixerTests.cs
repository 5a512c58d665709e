/*
 * Checks how the mixer turns playing sources into stereo samples and when it lets their voices go.
 * Each test builds a live host, puts sources of known level in its scene, calls Play, and then
 * moves the audio on, either by seconds with Advance or by frames with Render through RenderLast.
 * Both move the same playback positions, so calls add up within a test and their order matters.
 * Results are read from source state, mixer counters or interleaved samples, left before right.
 */
namespace Pomlet.Engine.Tests.Audio;

using static AudioTestKit;

public class AudioMixerTests
{
    /// <summary>
    /// Each pitch is bracketed 5 ms either side of the expected end, so neither an early nor a late
    /// stop passes. Pitch 4 expects a third of a second rather than a quarter, because pitch is
    /// held to at most 3.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0)]
    [InlineData(1.1f, 1.0 / 1.1)]
    [InlineData(0.5f, 2.0)]
    [InlineData(2.0f, 0.5)]
    [InlineData(4.0f, 1.0 / 3.0)]
    public void Pitch_changes_how_long_a_clip_plays(float pitch, double expectedSeconds)
    {
        var host = LiveHost(out var scene);
        var source = Source(scene, Constant(0.5f, 1.0), pitch: pitch);
        source.Play();

        host.Audio.Advance(expectedSeconds - 0.005);
        Assert.True(source.isPlaying);
        host.Audio.Advance(0.01);
        Assert.False(source.isPlaying);
        Assert.Equal(0, host.Audio.VoiceCount);
    }

    [Fact]
    public void IsPlaying_turns_false_on_the_frame_the_clip_ends()
    {
        var host = LiveHost(out var scene);
        var source = Source(scene, Constant(0.5f, 1.0));
        source.Play();

        // Stops one frame short of the clip's end. The next single frame must still carry the last
        // sample while isPlaying already reads false, and only the frame after that is silent.
        var (last, _) = RenderLast(host.Audio, Rate - 1);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, last, 5);
        var (end, _) = RenderLast(host.Audio, 1);
        Assert.False(source.isPlaying);
        Assert.Equal(0.5f, end, 5);
        Assert.Equal(0f, RenderLast(host.Audio, 1).Left);
    }

    [Fact]
    public void Advance_in_frame_sized_steps_loses_no_fraction_of_a_frame()
    {
        var host = LiveHost(out var scene);
        var source = Source(scene, Constant(0.5f, 1.0));
        source.Play();

        // A step of 1/60 s is 735 frames at 44100, but the double product may land just under a
        // whole number. The mixer has to carry the remainder: 59 steps leave the clip playing, and
        // the 60th must bring the total to exactly 44100.
        for (var i = 0; i < 59; i++)
            host.Audio.Advance(1.0 / 60.0);
        Assert.True(source.isPlaying);
        host.Audio.Advance(1.0 / 60.0);
        Assert.False(source.isPlaying);
        Assert.Equal(Rate, host.Audio.FramesAdvanced);
    }

    /// <summary>
    /// Expected values are the clip's 0.5 times both gains, with source volume held to 0..1: 3
    /// counts as 1, while -1 and NaN count as 0. Silent rows still expect isPlaying, since mute or
    /// zero volume must not end the voice.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 0.5f)]
    [InlineData(0.5f, 1f, false, 0.25f)]
    [InlineData(1f, 0.5f, false, 0.25f)]
    [InlineData(0.5f, 0.4f, false, 0.1f)]
    [InlineData(1f, 0f, false, 0f)]
    [InlineData(0f, 1f, false, 0f)]
    [InlineData(0.8f, 1f, true, 0f)]
    [InlineData(3f, 1f, false, 0.5f)]
    [InlineData(-1f, 1f, false, 0f)]
    [InlineData(float.NaN, 1f, false, 0f)]
    public void Rendered_level_is_source_volume_times_listener_volume(float volume, float listener, bool mute, float expected)
    {
        var host = LiveHost(out var scene);
        host.Audio.listenerVolume = listener;
        var source = Source(scene, Constant(0.5f, 1.0), volume: volume);
        source.mute = mute;
        source.Play();

        // 512 frames give any gain ramp time to finish, so the last frame shows the settled level.
        var (left, right) = RenderLast(host.Audio, 512);
        Assert.Equal(expected, left, 5);
        Assert.Equal(expected, right, 5);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Volume_changes_while_playing_reach_the_output_after_a_short_ramp()
    {
        var host = LiveHost(out var scene);
        // Below the limiter's ceiling, so what arrives is the gain alone.
        var source = Source(scene, Constant(0.8f, 2.0));
        source.Play();
        RenderLast(host.Audio, 512);

        source.volume = 0.2f;
        var buffer = new float[1024];
        host.Audio.Render(buffer, 512);
        // Index 2 is the left sample of the second frame, which may lie anywhere between the old
        // level 0.8 and the new 0.8 * 0.2 = 0.16. The last frame must have arrived at 0.16.
        Assert.InRange(buffer[2], 0.16f, 0.8f);
        Assert.Equal(0.16f, buffer[^2], 5);

        host.Audio.listenerVolume = 0.5f;
        Assert.Equal(0.08f, RenderLast(host.Audio, 512).Left, 5);
    }

    [Fact]
    public void Two_sources_of_one_clip_overlap_and_end_on_their_own()
    {
        var host = LiveHost(out var scene);
        var clip = Constant(0.25f, 1.0);
        var first = Source(scene, clip);
        var second = Source(scene, clip);
        first.Play();
        host.Audio.Advance(0.5);
        second.Play();

        Assert.Equal(2, host.Audio.VoiceCount);
        // Two voices at 0.25 add up to 0.5. The 64 frames rendered here also count as playing
        // time, so the following half second takes the first source past its 1 s end and leaves
        // the second just past its middle.
        Assert.Equal(0.5f, RenderLast(host.Audio, 64).Left, 5);
        host.Audio.Advance(0.5);
        Assert.False(first.isPlaying);
        Assert.True(second.isPlaying);
        Assert.Equal(0.25f, RenderLast(host.Audio, 64).Left, 5);
    }

    [Fact]
    public void A_looping_source_keeps_playing_and_its_time_wraps()
    {
        var host = LiveHost(out var scene);
        var source = Source(scene, Constant(0.5f, 1.0), loop: true);
        source.Play();

        // Five whole loops and a quarter: 5.25 s into a 1 s clip leaves the position at 0.25.
        host.Audio.Advance(5.25);
        Assert.True(source.isPlaying);
        Assert.Equal(0.25f, source.time, 3);
        Assert.Equal(0.5f, RenderLast(host.Audio, 64).Left, 5);

        // Clearing loop affects the pass already under way. From about 0.25 s, another 0.76 s
        // crosses the clip's end, and this time the voice stops there.
        source.loop = false;
        host.Audio.Advance(0.76);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_restarts_a_playing_source_from_the_beginning()
    {
        var host = LiveHost(out var scene);
        var source = Source(scene, Constant(0.5f, 1.0));
        source.Play();
        host.Audio.Advance(0.6);
        Assert.Equal(0.6f, source.time, 3);

        // The second Play reuses the source's one voice instead of stacking another. Without the
        // rewind, the next 0.6 s would end the clip at 1.2 s; with it, the end comes only after
        // 0.6 + 0.41 = 1.01 s.
        source.Play();
        Assert.Equal(0f, source.time);
        Assert.Equal(1, host.Audio.VoiceCount);
        host.Audio.Advance(0.6);
        Assert.True(source.isPlaying);
        host.Audio.Advance(0.41);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_clip_at_another_rate_is_resampled_with_interpolation()
    {
        // Half the output rate: every second output frame falls halfway between two clip frames.
        var clip = AudioClip.FromSamples("ramp", [0f, 0.25f, 0.5f, 0.25f], 1, Rate / 2);
        var host = LiveHost(out var scene);
        var source = Source(scene, clip);
        source.Play();

        var buffer = new float[16];
        host.Audio.Render(buffer, 8);
        float[] left = [buffer[0], buffer[2], buffer[4], buffer[6], buffer[8], buffer[10], buffer[12], buffer[14]];
        // Four clip frames last eight output frames. Odd ones are midpoints, such as (0 + 0.25) /
        // 2 = 0.125, and the eighth has no following clip frame to blend with, so it holds 0.25.
        Assert.Equal([0f, 0.125f, 0.25f, 0.375f, 0.5f, 0.375f, 0.25f, 0.25f], left);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_channels_and_a_mono_clip_feeds_both()
    {
        var host = LiveHost(out var scene);
        // Three stereo frames outlast the two rendered below, so the clip is still sounding when
        // the sums are read: 0.25 + 0.125 on the left and -0.5 + 0.125 on the right.
        Source(scene, AudioClip.FromSamples("lr", [0.25f, -0.5f, 0.25f, -0.5f, 0.25f, -0.5f], 2, Rate)).Play();
        Source(scene, Constant(0.125f, 1.0)).Play();

        var (left, right) = RenderLast(host.Audio, 2);
        Assert.Equal(0.375f, left, 5);
        Assert.Equal(-0.375f, right, 5);
    }

    [Fact]
    public void The_sum_of_loud_voices_settles_at_the_ceiling()
    {
        var host = LiveHost(out var scene);
        var clip = Constant(0.8f, 1.0);
        Source(scene, clip).Play();
        Source(scene, clip).Play();

        var (left, right) = RenderLast(host.Audio, 4);
        Assert.Equal(AudioMixer.Ceiling, left, 6);
        Assert.Equal(AudioMixer.Ceiling, right, 6);
        // The comparison above tolerates rounding in either direction; this one does not, so the
        // output may not exceed the ceiling even by a last bit.
        Assert.True(left <= AudioMixer.Ceiling);
        // Two voices at 0.8 sum to 1.6, so the settled gain is the ceiling divided by that sum.
        Assert.Equal(AudioMixer.Ceiling / 1.6f, host.Audio.LimiterGain, 6);
    }

    [Fact]
    public void Audio_runs_on_real_time_while_the_time_scale_is_zero()
    {
        var host = LiveHost(out var scene);
        host.Time.timeScale = 0f;
        var source = Source(scene, Constant(0.5f, 1.0));
        source.Play();

        // 30 steps make half a second of host time and 61 make just over one, enough to finish the
        // 1 s clip although the time scale is zero.
        for (var i = 0; i < 30; i++)
            host.Step(1f / 60f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 2);
        for (var i = 0; i < 31; i++)
            host.Step(1f / 60f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_long_frame_advances_audio_by_the_clamped_frame_time()
    {
        var host = LiveHost(out var scene);
        var source = Source(scene, Constant(0.5f, 2.0));
        source.Play();

        // The clip is longer than the clamped step but shorter than the 5 s asked for, so an
        // unclamped step would run it out.
        host.Step(5f);
        Assert.Equal(GameClock.MaximumDeltaTime, source.time, 3);
    }

    [Fact]
    public void Bad_advance_values_are_ignored()
    {
        var host = LiveHost(out var scene);
        var source = Source(scene, Constant(0.5f, 1.0));
        source.Play();

        host.Audio.Advance(double.NaN);
        host.Audio.Advance(-1);
        host.Audio.Advance(double.PositiveInfinity);
        // The counter must stay at zero after all three calls, so a rejected value leaves no
        // partial progress behind.
        Assert.Equal(0, host.Audio.FramesAdvanced);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Output_ring_receives_exactly_the_advanced_frames()
    {
        var host = LiveHost(out var scene);
        var ring = host.Audio.AttachOutput(Rate);
        Source(scene, Constant(0.5f, 1.0)).Play();

        host.Audio.Advance(0.1);
        // 0.1 s at 44100 frames per second is 4410 frames, well within the ring's one-second
        // capacity. Read counts in stereo frames too, so a buffer of 8 floats takes 4.
        Assert.Equal(4410, ring.AvailableFrames);
        var read = new float[8];
        Assert.Equal(4, ring.Read(read));
        Assert.All(read, s => Assert.Equal(0.5f, s, 5));
    }
}
