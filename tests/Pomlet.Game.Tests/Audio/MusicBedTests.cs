/*
 * Drives a MusicBed through its two ways of getting a loop: ready, which is polled during the
 * wait, and load, which is asked once the wait is over. Bed builds the scene with both supplied as
 * delegates, so a test decides when a clip exists and counts the requests, and Run advances the
 * frames.
 */
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.Audio;

/// <summary>
/// The bed under the menu never holds up the screen and never stays silent because its loop was
/// late: asked for after its wait, a loop still being decoded is waited for frame by frame and
/// fades in from the frame it arrives.
/// </summary>
public class MusicBedTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_loop_still_decoding_after_the_wait_starts_and_fades_in_the_frame_it_arrives()
    {
        var decoding = new TaskCompletionSource<AudioClip?>();
        var asks = 0;
        var (host, bed) = Bed(load: () =>
        {
            asks++;
            return AudioClip.Pending("music_menu", decoding.Task);
        });

        Run(host, 3f);
        // The clip is pending for many frames, yet load must have been called just once; the bed
        // keeps the pending clip rather than asking again.
        Assert.Equal(1, asks);
        Assert.False(bed.source!.isPlaying);

        decoding.SetResult(AudioClip.FromSamples("music_menu", new float[44100 * 2], 1, 44100));
        host.Step(Dt);
        Assert.True(bed.source.isPlaying);
        Assert.True(bed.source.loop);
        // At most half volume on the arrival frame shows that the fade is timed from the arrival,
        // not from the earlier request.
        Assert.InRange(bed.source.volume, 0f, bed.volume / 2);
        Run(host, bed.fadeIn + 0.1f);
        Assert.Equal(bed.volume, bed.source.volume, 4);
        Assert.Equal(1, asks);
    }

    [Fact]
    public void A_loop_ready_before_the_wait_ends_starts_without_asking_to_load()
    {
        var asks = 0;
        var clip = AudioClip.FromSamples("music_menu", new float[44100], 1, 44100);
        var ready = false;
        // Both delegates give the same clip, so a playing source alone would not tell which one
        // was used; the asks counter does.
        var (host, bed) = Bed(load: () => { asks++; return clip; }, ready: () => ready ? clip : null);

        Run(host, 1f);
        Assert.False(bed.source!.isPlaying);
        ready = true;
        host.Step(Dt);
        Assert.True(bed.source.isPlaying);
        Run(host, 3f);
        Assert.Equal(0, asks);
    }

    [Fact]
    public void A_loop_that_fails_to_decode_leaves_the_screen_quiet_with_one_log_line()
    {
        // The task is already complete with a null result, which stands for a failed decode.
        // Running on for 4 s shows that the failure is logged once and not on each frame.
        var (host, bed) = Bed(load: () => AudioClip.Pending("music_menu", Task.FromResult<AudioClip?>(null)));
        Run(host, 4f);
        Assert.False(bed.source!.isPlaying);
        Assert.Single(host.Log.Texts, t => t.Contains("no loop to play", StringComparison.Ordinal));
    }

    /// <summary>
    /// Without a ready delegate the bed finds nothing during its wait and has to use load. With
    /// playOnAwake off, a playing source can only be the bed's doing.
    /// </summary>
    private static (GameHost Host, MusicBed Bed) Bed(Func<AudioClip?> load, Func<AudioClip?>? ready = null)
    {
        var host = new GameHost();
        MusicBed? made = null;
        host.Scenes.Register(1, "Menu", scene =>
        {
            var go = scene.CreateObject("MenuMusic");
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            made = go.AddComponent<MusicBed>();
            made.source = source;
            made.ready = ready ?? (() => null);
            made.load = load;
        });
        host.LoadNow(1);
        return (host, made!);
    }

    private static void Run(GameHost host, float seconds)
    {
        for (var t = 0f; t < seconds; t += Dt)
            host.Step(Dt);
    }
}
