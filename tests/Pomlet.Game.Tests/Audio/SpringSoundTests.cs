/*
 * Runs the sound table against the real baked content instead of invented rows: its clips, timers
 * and voice languages, the stored volume, the number of live copies, the take-off music and the
 * balloon sounds. The constructor makes a host for each test but leaves loading to the test, so
 * preferences can be stored first. After LoadNow(1) the tests reach the scene through the static
 * controllers and step the host to let fades, timers and collisions happen.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;
using static Pomlet.Game.SoundsController;

namespace Pomlet.Game.Tests.Audio;

/// <summary>The sound table of the real Spring scene, built from the baked assets.</summary>
public sealed class SpringSoundTests
{
    private const float Dt = 1f / 60f;
    private readonly TestInput input = new();
    private readonly MemoryPreferenceStore prefs = new();
    private readonly GameHost host;

    public SpringSoundTests()
    {
        host = RealContent.Host(new HostOptions { Input = input, Seed = 3, Device = new FakeDevice(), Preferences = prefs });
    }

    /// <summary>
    /// Read afresh on each use, since the controller only exists once a scene has been loaded.
    /// </summary>
    private SoundsController Sounds => SoundsController.instance!;

    /// <summary>
    /// Rounds up to whole frames. The small subtraction keeps rounding noise from adding a frame,
    /// so 0.1 s is 6 steps and not 7.
    /// </summary>
    private void Step(float seconds)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Dt - 0.001f); i++)
            host.Step(Dt);
    }

    [Fact]
    public void Every_sound_type_has_one_row_with_its_baked_clip_and_copies_that_go_away()
    {
        host.LoadNow(1);

        foreach (var type in Enum.GetValues<SoundType>().Where(t => t != SoundType.NONE))
        {
            var row = Assert.Single(Sounds.sounds, r => r.type == type);
            var source = row.source!;
            Assert.NotNull(source.clip);
            Assert.False(source.playOnAwake);
            // The two music tracks loop for as long as they are needed, so they carry no removal
            // timer and skip the volume and timer checks below.
            if (type is SoundType.main1 or SoundType.main2)
            {
                Assert.True(source.loop, $"{type} loops");
                Assert.Null(source.GetComponent<AutoDestroy>());
                continue;
            }
            Assert.InRange(source.volume, 0.3f, 1f);
            var timer = Assert.Single(source.gameObject.GetComponents<AutoDestroy>());
            // The timer sits disabled on the original, because an enabled one would remove the
            // table's own source. Its delay must exceed the clip length, or a copy would be cut
            // off before its end.
            Assert.False(timer.enabled, $"the original of {type} must not remove itself");
            Assert.True(timer.delay > source.clip!.length, $"{type} copies outlive their clip");
        }

        var changer = Sounds.randomVoice!.GetComponent<SoundChanger>()!;
        Assert.True(changer.clips.Length >= 2);
        Assert.DoesNotContain(null, changer.clips);
        Assert.NotEmpty(Sounds.soundsForVolControl);
        Assert.DoesNotContain(Sounds.soundsForVolControl, t => IsVoice(t) || t is SoundType.main1 or SoundType.main2);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    public void The_voices_of_the_sound_table_speak_the_chosen_language(string language)
    {
        // Uses a host of its own because the language is chosen when the host is made.
        // SoundsController.instance then refers to the scene this host loads.
        var play = RealContent.Host(new HostOptions { Input = input, Seed = 3, Device = new FakeDevice() }, language);
        play.LoadNow(1);
        var own = BakedAssets.Manifest.Languages[language];
        foreach (var type in Enum.GetValues<SoundType>().Where(IsVoice))
        {
            var row = Assert.Single(SoundsController.instance!.sounds, r => r.type == type);
            Assert.Equal(own.Voices[type.ToString()], Path.GetFileNameWithoutExtension(row.source!.clip!.name));
        }

        var random = SoundsController.instance!.randomVoice!.GetComponent<SoundChanger>()!.clips;
        // The random voices are compared in order as well as by name.
        Assert.Equal(own.RandomVoices, random.Select(c => Path.GetFileNameWithoutExtension(c.name)));
    }

    /// <summary>
    /// No stored value and text that is not a number both give full volume.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData("0.25", 0.25f)]
    [InlineData("loud", 1f)]
    public void The_listener_follows_the_stored_volume(string? stored, float expected)
    {
        if (stored != null)
            prefs.SetString(Pomlet.Game.Model.plPref_audioVolume, stored);
        host.LoadNow(1);
        Assert.Equal(expected, host.Audio.listenerVolume);
    }

    [Fact]
    public void Ten_minutes_of_overlapping_copies_leave_a_bounded_number_of_objects()
    {
        host.LoadNow(1);
        var scene = host.ActiveScene!;
        var baseline = scene.AllObjects().Count();
        var most = 0;
        var next = 0f;
        while (host.Time.time < 600f)
        {
            if (host.Time.time >= next)
            {
                Sounds.Play(SoundType.pop, true, true);
                Sounds.Play(SoundType.Magic, true, true);
                // Adding to the planned time, not to the current one, keeps frame rounding from
                // stretching the interval. Over 600 s this makes about 2000 rounds of two copies,
                // so copies that stayed would far exceed the limit of 20.
                next += 0.3f;
            }
            host.Step(1f / 30f);
            most = Math.Max(most, scene.AllObjects().Count() - baseline);
        }

        // pop lives its clip (0.25 s) + 1 s and Magic 1.6 s + 1 s: about 5 + 9 copies at a time.
        Assert.InRange(most, 2, 20);
        Assert.InRange(host.Audio.VoiceCount, 1, 24);
        var pop = Sounds.sounds.Single(r => r.type == SoundType.pop).source!;
        // The copies are gone by their timers, but the original they were made from must survive.
        Assert.False(pop.IsDestroyed);
    }

    [Fact]
    public void The_recording_of_a_take_off_has_the_flight_music_rise_over_the_soft_boarding_music()
    {
        // The process id in the name keeps test runs in separate processes from writing to the
        // same recording.
        var path = Path.Combine(Path.GetTempPath(), $"pomlet-takeoff-{Environment.ProcessId}.wav");
        try
        {
            host.LoadNow(1);
            var capture = host.Audio.StartCapture(path)!;
            Step(3f);
            GameController.instance!.LetsFly();
            Assert.True(host.Log.Contains("LetsFly"));
            // Take-off is noted in seconds of mixed audio, the same scale in which the recording
            // is measured, because the capture starts right after the load.
            var flyAt = host.Audio.FramesAdvanced / (double)AudioMixer.OutputRate;
            Step(5f);
            capture.Dispose();

            var wav = WavLevel.Read(path);
            // Both stretches avoid the fades: boarding music is measured from 1.5 s, after its
            // rise, and flight music from 2.5 s after take-off.
            var boarding = wav.Rms(1.5, 3.0);
            var flight = wav.Rms(flyAt + 2.5, flyAt + 5.0);
            Assert.True(boarding > 0.001, $"boarding music is heard ({boarding:0.0000})");
            Assert.True(flight > 3 * boarding, $"flight {flight:0.0000} against boarding {boarding:0.0000}");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Balloons_bumped_within_a_second_of_each_other_boing_higher_and_start_over_after_a_pause()
    {
        host.LoadNow(1);
        var controller = GameController.instance!;
        controller.LetsFly();
        while (!controller.isControllable || host.Time.time < 6f)
            host.Step(Dt);
        // Control is switched off and the train frozen so that only the moves made by Bump bring
        // the locomotive to a balloon.
        controller.isControllable = false;
        var train = controller.train!;
        // Standing still, the locomotive meets only the balloons it is put on.
        train.FreezTrin();
        var locomotive = train.main!.transform;
        var home = locomotive.position;
        var balloons = host.ActiveScene!.AllObjects()
            .Where(o => o.activeInHierarchy && o.GetComponent<BackToPosOnContact>() is { sound: SoundType.ball })
            .ToList();
        // Balloons bump each other too; lone ones keep other boings out of the run.
        var lone = balloons
            .Where(b => balloons.All(o => o == b || Vector3.Distance(o.transform.position, b.transform.position) > 6f))
            .Where(b => Vector3.Distance(b.transform.position, home) > 6f)
            .ToList();
        Assert.True(lone.Count >= 2, $"{lone.Count} lone balloons in the scene");
        var template = Sounds.sounds.Single(r => r.type == SoundType.ball).source!.pitch;

        // Puts the locomotive on the balloon for six frames, takes it home and returns the pitch
        // of the one copy that was not there before. Copies left from earlier bumps may still
        // exist, hence the comparison with the earlier set.
        float Bump(GameObject balloon)
        {
            var before = BallCopies().ToHashSet();
            locomotive.position = balloon.transform.position;
            Step(0.1f);
            locomotive.position = home;
            var copy = Assert.Single(BallCopies(), c => !before.Contains(c));
            Assert.True(copy.isPlaying);
            return copy.pitch;
        }

        var first = Bump(lone[0]);
        Step(0.2f);
        var second = Bump(lone[1]);
        Step(1.5f);
        // With only two lone balloons the second is used again. The bumps start about 0.3 s and
        // then 1.6 s apart, so the second continues the run and the third begins a new one.
        var third = Bump(lone[Math.Min(2, lone.Count - 1)]);
        train.UnFreezTrin();

        Assert.Equal(template, first, 3);
        Assert.Equal(template + PitchStep, second, 3);
        Assert.Equal(template, third, 3);
    }

    /// <summary>
    /// Copies are recognised as root objects named after their sound type.
    /// </summary>
    private IEnumerable<AudioSource> BallCopies() =>
        host.ActiveScene!.AllObjects()
            .Where(o => o.transform.parent == null && o.name == nameof(SoundType.ball))
            .Select(o => o.GetComponent<AudioSource>())
            .OfType<AudioSource>();
}
