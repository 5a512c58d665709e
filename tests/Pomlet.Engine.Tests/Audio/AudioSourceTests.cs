/*
 * Checks what a source's own state does to its voice: playing, pausing, seeking, stopping,
 * changing clips, being disabled, copied or carried across scenes. Most tests set up a live host,
 * start a source, move time with Advance and then compare isPlaying, time, the voice count or a
 * few rendered frames. Those that depend on Awake order register a scene builder themselves and
 * let LoadNow run it. Clip lengths and time steps are chosen so that a wrong position ends a clip
 * on the wrong side of a check.
 */
namespace Pomlet.Engine.Tests.Audio;

using static AudioTestKit;

public class AudioSourceTests
{
    public static TheoryData<string> WaysToSilence => new() { "disable", "deactivate", "deactivate parent", "destroy" };

    [Theory]
    [MemberData(nameof(WaysToSilence))]
    public void A_source_that_stops_running_stops_its_voice(string how)
    {
        var host = LiveHost(out var scene);
        var parent = scene.CreateObject("parent");
        // Looping rules out the clip simply running out, so the silence below can only come from
        // the action under test.
        var source = Source(scene, Constant(0.5f, 2.0), loop: true);
        source.transform.SetParent(parent.transform, false);
        source.Play();
        host.Audio.Advance(0.1);

        switch (how)
        {
            case "disable": source.enabled = false; break;
            case "deactivate": source.gameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            // Destruction is followed by one host step, so this case requires the voice to be gone
            // after that frame and not already on return from Destroy.
            case "destroy": host.Destroy(source.gameObject); host.Step(1f / 60f); break;
        }

        Assert.False(source.isPlaying);
        Assert.Equal(0, host.Audio.VoiceCount);
        Assert.Equal(0f, RenderLast(host.Audio, 64).Left);
    }

    /// <summary>
    /// With the flag, enabling starts the clip over from 0 rather than resuming at the 0.5 s
    /// reached before; without it, the source stays stopped until Play is called.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Enabling_again_plays_only_with_play_on_awake(bool playOnAwake, bool playsAgain)
    {
        var host = LiveHost(out var scene);
        var source = Source(scene, Constant(0.5f, 2.0), playOnAwake: playOnAwake);
        source.Play();
        host.Audio.Advance(0.5);

        source.enabled = false;
        source.enabled = true;

        Assert.Equal(playsAgain, source.isPlaying);
        if (playsAgain)
            Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Play_on_awake_starts_authored_sources_when_the_scene_goes_live()
    {
        var host = new GameHost();
        var clip = Constant(0.5f, 1.0);
        AudioSource? withFlag = null, without = null, noClip = null;
        // The builder only runs inside LoadNow, so the three variables stay null until then. A
        // source without a clip must stay stopped even with the flag set.
        host.Scenes.Register(1, "S", scene =>
        {
            withFlag = Source(scene, clip, playOnAwake: true);
            without = Source(scene, clip, playOnAwake: false);
            noClip = Source(scene, null, playOnAwake: true);
        });
        host.LoadNow(1);

        Assert.True(withFlag!.isPlaying);
        Assert.False(without!.isPlaying);
        Assert.False(noClip!.isPlaying);
    }

    [Fact]
    public void A_controller_may_play_music_authored_later_in_the_scene_from_its_awake()
    {
        var host = new GameHost();
        AudioSource? music = null;
        host.Scenes.Register(1, "S", scene =>
        {
            // The target is a delegate because music is still null when the controller is added.
            // Awake has to run after the whole builder has finished; if it ran inside
            // AddComponent, the lookup would give null and nothing would play.
            scene.CreateObject("controller").AddComponent<PlaysOnAwake>().target = () => music;
            music = Source(scene, Constant(0.5f, 1.0));
        });
        host.LoadNow(1);

        Assert.True(music!.isPlaying);
    }

    [Fact]
    public void Playing_a_disabled_inactive_or_template_source_does_nothing_and_says_so()
    {
        var host = LiveHost(out var scene);
        var clip = Constant(0.5f, 1.0);
        var disabled = Source(scene, clip);
        disabled.enabled = false;
        var inactive = Source(scene, clip);
        inactive.gameObject.SetActive(false);
        // Made directly rather than through the scene, so this source belongs to no live scene
        // when Play is called.
        var template = new GameObject("template").AddComponent<AudioSource>();
        template.clip = clip;

        disabled.Play();
        inactive.Play();
        template.Play();
        // Asked again, each source has said so already.
        disabled.Play();
        inactive.Play();

        Assert.False(disabled.isPlaying || inactive.isPlaying || template.isPlaying);
        Assert.Equal(0, host.Audio.VoiceCount);
        // Five refused calls leave exactly two of these messages in the host's log, so repeated
        // calls do not flood it.
        Assert.Equal(2, host.Log.Texts.Count(t => t.Contains("cannot play a disabled or inactive source")));
    }

    [Fact]
    public void Play_without_a_clip_logs_and_stops()
    {
        var host = LiveHost(out var scene);
        var source = Source(scene, Constant(0.5f, 1.0));
        source.Play();
        // The source is playing when its clip is taken away, so the checks cover both the old
        // voice being gone and the second Play not starting a new one.
        source.clip = null;
        source.Play();

        Assert.False(source.isPlaying);
        Assert.Equal(0, host.Audio.VoiceCount);
        Assert.Contains(host.Log.Texts, t => t.Contains("Play without a clip"));
    }

    [Fact]
    public void Changing_the_clip_stops_the_voice_until_the_next_play()
    {
        var host = LiveHost(out var scene);
        var source = Source(scene, Constant(0.5f, 1.0));
        source.Play();
        host.Audio.Advance(0.2);

        // The new clip has a different level, so the rendered value tells which of the two is
        // heard after the next Play.
        source.clip = Constant(0.25f, 1.0);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, RenderLast(host.Audio, 16).Left);

        source.Play();
        Assert.Equal(0.25f, RenderLast(host.Audio, 16).Left, 5);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_resumes_it()
    {
        var host = LiveHost(out var scene);
        var source = Source(scene, Constant(0.5f, 1.0));
        source.Play();
        host.Audio.Advance(0.3);

        source.Pause();
        // Two seconds would outlast the 1 s clip, so the position can only still read 0.3 if a
        // paused source does not move at all. A paused source also reports isPlaying as false.
        host.Audio.Advance(2);
        Assert.False(source.isPlaying);
        Assert.Equal(0.3f, source.time, 3);
        Assert.Equal(0f, RenderLast(host.Audio, 16).Left);

        source.UnPause();
        Assert.True(source.isPlaying);
        // Resuming at 0.3 puts the position at 0.99 here and at 1.01 after the next step, just
        // either side of the end.
        host.Audio.Advance(0.69);
        Assert.True(source.isPlaying);
        host.Audio.Advance(0.02);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Time_seeks_while_playing_and_cues_the_next_play_when_stopped()
    {
        var host = LiveHost(out var scene);
        var source = Source(scene, Constant(0.5f, 1.0));
        // Set while stopped, the time becomes the start of the next Play: 0.75 + 0.26 = 1.01 s, so
        // the clip ends within the step. Set during playback, it moves the running voice instead,
        // and 0.9 + 0.11 ends it likewise.
        source.time = 0.75f;
        source.Play();
        Assert.Equal(0.75f, source.time, 4);
        host.Audio.Advance(0.26);
        Assert.False(source.isPlaying);

        source.Play();
        source.time = 0.9f;
        host.Audio.Advance(0.11);
        Assert.False(source.isPlaying);

        // A negative time is held at 0, and a NaN assigned before it must not stick.
        source.time = float.NaN;
        source.time = -3f;
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Stop_ends_the_voice_and_rewinds()
    {
        var host = LiveHost(out var scene);
        var source = Source(scene, Constant(0.5f, 1.0));
        source.Play();
        host.Audio.Advance(0.4);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        source.Play();
        // Had Stop kept the 0.4 s position, the clip would have ended during this step; from 0 it
        // reaches only 0.99 s.
        host.Audio.Advance(0.99);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_copy_of_a_playing_source_plays_on_its_own()
    {
        var host = LiveHost(out var scene);
        var original = Source(scene, Constant(0.25f, 1.0), pitch: 1.5f);
        original.Play();
        host.Audio.Advance(0.5);

        // The copy takes over the clip reference and the pitch but neither the voice nor the
        // position.
        var copy = host.Instantiate(original.gameObject)!.GetComponent<AudioSource>()!;
        Assert.False(copy.isPlaying);
        Assert.Same(original.clip, copy.clip);
        Assert.Equal(1.5f, copy.pitch);
        copy.pitch = 1f;
        copy.Play();

        Assert.Equal(2, host.Audio.VoiceCount);
        Assert.Equal(0f, copy.time);
        // At pitch 1.5 the original stood at 0.75 s of the clip after half a second, with about
        // 0.17 s left to play, so it ends in this step while the copy reaches only 0.2.
        host.Audio.Advance(0.2);
        Assert.False(original.isPlaying);
        Assert.True(copy.isPlaying);
    }

    [Fact]
    public void Loading_another_scene_stops_its_sources_but_not_persistent_ones()
    {
        var host = LiveHost(out var scene);
        var clip = Constant(0.5f, 5.0);
        var local = Source(scene, clip);
        var kept = Source(scene, clip);
        host.DontDestroyOnLoad(kept.gameObject);
        local.Play();
        kept.Play();

        // Loads the scene LiveHost registered under this number once more, which replaces the
        // current one. The 5 s clip is long enough not to end by itself.
        host.LoadNow(1);

        Assert.False(local.isPlaying);
        Assert.True(kept.isPlaying);
    }

    /// <summary>
    /// Plays whatever its target yields at the moment Awake runs, and does nothing when that is
    /// null.
    /// </summary>
    private sealed class PlaysOnAwake : Component
    {
        public Func<AudioSource?> target = () => null;

        protected internal override void Awake() => target()?.Play();
    }
}
