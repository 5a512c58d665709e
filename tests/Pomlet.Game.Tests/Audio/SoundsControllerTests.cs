/*
 * Pins down how SoundsController plays, repeats, copies, fades and silences the sources in its
 * table of typed rows. Each test loads a SoundWorld with just the rows it needs, moves simulated
 * time on, calls the controller and looks up sources by row name. Elapsed time matters throughout,
 * because the voice window, the pitch rise and the pending stop after a fade-out all depend on it.
 * In the Play calls the second argument turns the pitch rise on and the third plays a copy instead
 * of the shared source.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;
using static Pomlet.Game.SoundsController;
using Row = Pomlet.Testing.SoundWorld.Row;

namespace Pomlet.Game.Tests.Audio;

public class SoundsControllerTests
{
    [Fact]
    public void Voices_share_one_five_second_window_that_runs_from_the_start_of_the_game()
    {
        var world = SoundWorld.Load(new Row(SoundType.Voice1, "v1"), new Row(SoundType.Voice2, "v2"), new Row(SoundType.VoiceWow1, "wow1"));

        // At 1 s no voice has played yet, but the window counts from time zero, so the request is
        // refused. By 6 s it has passed.
        world.RunUntil(1f);
        world.Sounds.Play(SoundType.VoiceWow1, false, false);
        Assert.False(world.Source("wow1").isPlaying);

        world.RunUntil(6f);
        world.Sounds.Play(SoundType.Voice1, false, false);
        Assert.True(world.Source("v1").isPlaying);

        world.RunUntil(8f);
        world.Sounds.Play(SoundType.Voice2, false, false);
        Assert.False(world.Source("v2").isPlaying);

        // The window opened by the voice at 6 s ends at 11 s, so 10.9 s is still too early and
        // 11.05 s is allowed. The refused requests at 8 and 10.9 s do not restart it, or the last
        // one would fail as well.
        world.RunUntil(10.9f);
        world.Sounds.Play(SoundType.Voice2, false, false);
        Assert.False(world.Source("v2").isPlaying);

        world.RunUntil(11.05f);
        world.Sounds.Play(SoundType.Voice2, false, false);
        Assert.True(world.Source("v2").isPlaying);
    }

    [Fact]
    public void A_voice_without_a_row_still_takes_the_window()
    {
        var world = SoundWorld.Load(new Row(SoundType.Voice1, "v1"));
        world.RunUntil(6f);
        // Voice5 has no row, so nothing sounds, yet the request is counted: Voice1 is refused one
        // second later although no voice has been heard.
        world.Sounds.Play(SoundType.Voice5, false, false);
        world.Run(1f);
        world.Sounds.Play(SoundType.Voice1, false, false);
        Assert.False(world.Source("v1").isPlaying);
    }

    /// <summary>
    /// A shared source keeps its raised pitch, so quick repeats add up: 1.0, 1.1, 1.2. A copy
    /// starts from the pitch of the untouched original, so it gets at most one step above it: 0.8,
    /// 0.9, 0.9.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0f, 1.0f, 1.1f, 1.2f)]
    [InlineData(true, 0.8f, 0.8f, 0.9f, 0.9f)]
    [InlineData(true, 1.0f, 1.0f, 1.1f, 1.1f)]
    public void Quick_repeats_rise_in_pitch_and_start_over_after_a_pause(bool copies, float authoredPitch, float first, float second, float third)
    {
        var world = SoundWorld.Load(new Row(SoundType.pop, "pop", Pitch: authoredPitch, Seconds: 0.5f));
        world.RunUntil(2f);

        var heard = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            heard.Add(PlayPop(world, copies));
            world.Run(0.3f);
        }
        // The loop already let 0.3 s pass after the third play, so the remaining 1.2 s make a
        // pause of 1.5 s in total, long enough to end the run, while gaps of 0.3 s are not.
        world.Run(1.5f - 0.3f);
        var afterPause = PlayPop(world, copies);

        Assert.Equal([first, second, third], heard.Select(p => MathF.Round(p, 4)));
        Assert.Equal(first, afterPause, 4);
    }

    /// <summary>
    /// Returns the pitch of the source that really sounded: the row's own source, or the single new
    /// one that appeared during the call when a copy was asked for.
    /// </summary>
    private static float PlayPop(SoundWorld world, bool copies)
    {
        if (!copies)
        {
            world.Sounds.Play(SoundType.pop, true, false);
            var shared = world.Source("pop");
            Assert.True(shared.isPlaying);
            return shared.pitch;
        }
        var made = world.NewSources(() => world.Sounds.Play(SoundType.pop, true, true));
        var copy = Assert.Single(made);
        Assert.True(copy.isPlaying);
        return copy.pitch;
    }

    [Fact]
    public void Without_use_pitch_or_after_another_type_a_shared_source_plays_at_one()
    {
        var world = SoundWorld.Load(new Row(SoundType.pop, "pop"), new Row(SoundType.ball, "ball"));
        world.RunUntil(2f);
        var pop = world.Source("pop");
        // An odd starting pitch shows that Play sets the pitch back to 1 itself rather than
        // leaving what it finds.
        pop.pitch = 1.3f;

        world.Sounds.Play(SoundType.pop, false, false);
        Assert.Equal(1f, pop.pitch);
        world.Run(0.2f);
        world.Sounds.Play(SoundType.pop, false, false);
        Assert.Equal(1f, pop.pitch);

        // The preceding plays without pitch still count as earlier plays of the same type, so this
        // one already rises to 1.1. Playing the ball in between breaks the run, and pop is back at
        // 1.
        world.Sounds.Play(SoundType.pop, true, false);
        Assert.Equal(1.1f, pop.pitch, 4);
        world.Sounds.Play(SoundType.ball, true, false);
        world.Sounds.Play(SoundType.pop, true, false);
        Assert.Equal(1f, pop.pitch);
    }

    [Fact]
    public void A_copy_plays_at_the_originals_place_as_a_root_and_leaves_the_original_alone()
    {
        var world = SoundWorld.Load(new Row(SoundType.pop, "pop"));
        var original = world.Source("pop");
        original.transform.position = new Vector3(3f, 4f, 0f);
        world.RunUntil(1f);

        var copy = Assert.Single(world.NewSources(() => world.Sounds.Play(SoundType.pop, true, true)));

        Assert.Null(copy.transform.parent);
        Assert.Equal(new Vector3(3f, 4f, 0f), copy.transform.position);
        Assert.False(original.isPlaying);
    }

    [Fact]
    public void Boarding_music_fades_in_to_its_soft_level_when_the_controller_is_created()
    {
        // The row starts at volume 0 and nothing asks for it to play, so both the playing state
        // and the rise to 0.03 over about a second come from the controller's own start.
        var world = SoundWorld.Load(new Row(SoundType.main2, "main2", Volume: 0f, Loop: true, Seconds: 2f));
        var music = world.Source("main2");
        Assert.True(music.isPlaying);
        world.Run(0.5f);
        Assert.InRange(music.volume, 0.01f, 0.03f);
        world.Run(0.6f);
        Assert.Equal(0.03f, music.volume);
    }

    [Fact]
    public void A_fade_in_soon_after_a_fade_out_is_cut_off_by_the_pending_stop()
    {
        var world = SoundWorld.Load(new Row(SoundType.main1, "main1", Volume: 0f, Loop: true, Seconds: 2f));
        var music = world.Source("main1");
        world.Sounds.FadeInAudio(SoundType.main1, 0.2f);
        world.Run(2f);
        Assert.Equal(0.2f, music.volume);

        world.Sounds.FadeOutAudio(SoundType.main1);
        world.Run(0.5f);
        world.Sounds.FadeInAudio(SoundType.main1, 0.2f);
        // Now 0.9 s after the fade-out began, the music still plays; at 1.1 s it has stopped. The
        // stop is due about one second after FadeOutAudio, and the fade-in at 0.5 s does not put
        // it off.
        world.Run(0.4f);
        Assert.True(music.isPlaying);
        world.Run(0.2f);
        Assert.False(music.isPlaying);
    }

    [Theory]
    [InlineData(false, "main2")]
    [InlineData(true, "main1")]
    public void Music_switch_silences_both_tracks_and_brings_back_only_the_audible_one(bool tookOff, string audible)
    {
        var world = SoundWorld.Load(
            new Row(SoundType.main1, "main1", Volume: 0f, Loop: true, Seconds: 2f),
            new Row(SoundType.main2, "main2", Volume: 0f, Loop: true, Seconds: 2f));
        // Lets the opening fade of the boarding music finish. In the take-off case the second wait
        // of 1.5 s also outlasts the stop that follows a fade-out, so just one track is sounding
        // before the switch.
        world.Run(1.5f);
        if (tookOff)
        {
            world.Sounds.FadeInAudio(SoundType.main1, 0.2f);
            world.Sounds.FadeOutAudio(SoundType.main2);
            world.Run(1.5f);
        }
        var flight = world.Source("main1");
        var boarding = world.Source("main2");

        // The argument means off: true disables both sources and false enables them again. Both
        // come back enabled, but only the track that was audible before resumes playing.
        world.Sounds.OnOffMusic(true);
        world.Run(0.1f);
        Assert.False(flight.enabled || boarding.enabled);
        Assert.False(flight.isPlaying || boarding.isPlaying);

        world.Sounds.OnOffMusic(false);
        world.Run(0.1f);
        Assert.True(flight.enabled && boarding.enabled);
        Assert.Equal(audible == "main1", flight.isPlaying);
        Assert.Equal(audible == "main2", boarding.isPlaying);
    }

    [Fact]
    public void Two_rows_of_one_type_play_and_stop_together_fade_by_the_first_and_switch_by_the_last()
    {
        var world = SoundWorld.Load(
            new Row(SoundType.pop, "popA", Seconds: 3f), new Row(SoundType.pop, "popB", Seconds: 3f),
            new Row(SoundType.main1, "main1A", Loop: true), new Row(SoundType.main1, "main1B", Loop: true));
        world.RunUntil(1f);
        var (a, b) = (world.Source("popA"), world.Source("popB"));

        world.Sounds.Play(SoundType.pop, false, false);
        Assert.True(a.isPlaying && b.isPlaying);
        world.Sounds.StopSound(SoundType.pop);
        Assert.False(a.isPlaying || b.isPlaying);

        // Both sources were just stopped, so the fade-in has to start playback itself. It acts on
        // the first row only, leaving popB silent at its full volume.
        world.Sounds.FadeInAudio(SoundType.pop, 0.5f);
        world.Run(1.1f);
        Assert.True(a.isPlaying);
        Assert.False(b.isPlaying);
        Assert.Equal(0.5f, a.volume);
        Assert.Equal(1f, b.volume);

        // Here the last row of the type is the one that counts, the opposite of the fade above.
        world.Sounds.OnOffMusic(true);
        Assert.True(world.Source("main1A").enabled);
        Assert.False(world.Source("main1B").enabled);
    }

    [Fact]
    public void Volume_control_touches_only_the_listed_types_and_mute_sets_the_listener()
    {
        var world = SoundWorld.Load(new Row(SoundType.pop, "pop"), new Row(SoundType.ball, "ball"), new Row(SoundType.Stars, "stars"));
        world.Sounds.soundsForVolControl = [SoundType.pop, SoundType.ball];

        world.Sounds.SetVolToSounds(0.4f);
        // Stars is not in the list, so it keeps its volume of 1.
        Assert.Equal([0.4f, 0.4f, 1f], new[] { "pop", "ball", "stars" }.Select(n => world.Source(n).volume));

        world.Sounds.Mute();
        Assert.Equal(0f, world.Host.Audio.listenerVolume);
        world.Sounds.UnMute();
        Assert.Equal(1f, world.Host.Audio.listenerVolume);
    }

    [Fact]
    public void Play_new_gives_the_random_voice_a_clip_of_its_list_and_plays_it_without_the_window()
    {
        var clips = new[] { SoundWorld.Tone("a", 0.3f), SoundWorld.Tone("b", 0.3f) };
        AudioSource? voice = null;
        var world = SoundWorld.Load(scene =>
        {
            voice = SoundWorld.Source(scene, null, new Row(SoundType.NONE, "randomVoice"));
            // With no clip to begin with, whatever plays must have been put there from the
            // changer's list.
            voice.clip = null;
            voice.gameObject.AddComponent<SoundChanger>().clips = clips;
        });
        world.Sounds.randomVoice = voice!.gameObject;

        // Called straight after loading, within the first five seconds, when Play would still
        // refuse a voice.
        world.Sounds.PlayNew(world.Sounds.randomVoice);

        Assert.True(voice.isPlaying);
        Assert.Contains(voice.clip, clips);
    }

    // A burst of one sound played over itself: past the most that sound at once a play is left
    // out (these copies have no timer, so none goes while the burst lasts).
    [Fact]
    public void A_burst_of_one_sound_plays_no_more_than_the_most_copies_at_once()
    {
        var world = SoundWorld.Load(new Row(SoundType.pop, "pop", Seconds: 3f));
        var first = Assert.Single(world.NewSources(() => world.Sounds.Play(SoundType.pop, false, true)));
        world.Run(0.1f);
        // This count already includes the first copy, which is why only MostCopiesAtOnce - 1 more
        // may appear. With a limit of 4, for instance, ten further plays would add three sources
        // and drop seven.
        var before = world.AllSources().Count;

        for (var i = 0; i < MostCopiesAtOnce + 6; i++)
            world.Sounds.Play(SoundType.pop, false, true);

        var sounding = world.AllSources().Where(s => s.gameObject.name == first.gameObject.name && s.isPlaying).ToList();
        Assert.Equal(before + MostCopiesAtOnce - 1, world.AllSources().Count);
        Assert.Equal(MostCopiesAtOnce, sounding.Count);
    }
}
