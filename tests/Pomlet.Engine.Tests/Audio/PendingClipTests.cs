namespace Pomlet.Engine.Tests.Audio;

using static AudioTestKit;

/// <summary>
/// A pending clip stands for a sound still being decoded elsewhere: a source may play it at once,
/// stays silent while it waits, and is heard from the sound's first frame once it has arrived; a
/// decoding that fails ends the voice instead of leaving it waiting for ever.
/// </summary>
public class PendingClipTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_source_waits_silently_then_plays_the_sound_from_its_start(bool loop)
    {
        var host = LiveHost(out var scene);
        var decoding = new TaskCompletionSource<AudioClip?>();
        var clip = AudioClip.Pending("music", decoding.Task);
        var source = Source(scene, clip, loop: loop);
        source.Play();

        Assert.False(clip.isLoaded);
        Assert.Equal(0f, RenderLast(host.Audio, 4096).Left);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);

        // The sound rises from its first frame, so the first one heard shows where playing began.
        var ramp = Enumerable.Range(0, Rate).Select(i => i / (float)Rate).ToArray();
        decoding.SetResult(AudioClip.FromSamples("music", ramp, 1, Rate));
        var buffer = new float[2 * 2];
        host.Audio.Render(buffer, 2);
        Assert.True(clip.isLoaded);
        Assert.Equal(Rate, clip.samples);
        Assert.Equal(1f / Rate, buffer[2], 6);
        Assert.True(source.isPlaying);
        host.Audio.Advance(1.0);
        Assert.Equal(loop, source.isPlaying);
    }

    public static TheoryData<string, Func<Task<AudioClip?>>> Failures => new()
    {
        { "no sound", () => Task.FromResult<AudioClip?>(null) },
        { "an exception", () => Task.FromException<AudioClip?>(new InvalidDataException("cut file")) },
        { "cancelled", () => Task.FromCanceled<AudioClip?>(new CancellationToken(true)) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_decoding_ends_the_voice_instead_of_waiting_for_ever(string why, Func<Task<AudioClip?>> failing)
    {
        var host = LiveHost(out var scene);
        var decoding = new TaskCompletionSource<AudioClip?>();
        var clip = AudioClip.Pending("music", decoding.Task.ContinueWith(_ => failing()).Unwrap());
        var source = Source(scene, clip, loop: true);
        source.Play();
        Assert.True(source.isPlaying, why);

        decoding.SetResult(null);
        SpinWait.SpinUntil(() => clip.isLoaded, 5000);
        Assert.Equal(0f, RenderLast(host.Audio, 512).Left);
        Assert.False(source.isPlaying, why);
        Assert.Equal(0, host.Audio.VoiceCount);
        Assert.Equal(0, clip.samples);
        // Played again, the empty clip starts nothing.
        source.Play();
        Assert.False(source.isPlaying, why);
    }

    [Fact]
    public void A_clip_pending_when_played_after_it_arrived_plays_at_once()
    {
        var host = LiveHost(out var scene);
        var clip = AudioClip.Pending("music", Task.FromResult<AudioClip?>(Constant(0.5f, 1.0)));
        var source = Source(scene, clip);
        source.time = 0.5f;
        source.Play();
        Assert.Equal(0.5f, RenderLast(host.Audio, 256).Left, 5);
        Assert.Equal(0.5f + 256f / Rate, source.time, 4);
    }
}
