/*
 * Tests the small sound helpers of a scene: group volume fades, interval repeats, random clip
 * changes and the vibration call. The sound tests build a scene through SoundWorld, set the
 * component's fields inside the scene callback, then advance simulated time and read volumes,
 * clips or play state from the sources. The vibration test builds its own GameHost instead,
 * because it has to supply the device that counts the calls.
 */
using Pomlet.Engine;
using Pomlet.Game;
using Row = Pomlet.Testing.SoundWorld.Row;

namespace Pomlet.Game.Tests.Audio;

public class AmbientSoundTests
{
    /// <summary>
    /// Builds one looping source per given volume and hands them to a fader in the same order, so
    /// index i of the group, of the volumes and of soundsVol all mean the same source. Nothing
    /// fades until a test calls SoundFaderCycle, which leaves time to change the fader's settings
    /// first.
    /// </summary>
    private static (SoundWorld World, SoundsFadeControll Fader, AudioSource[] Group) FadeGroup(params float[] volumes)
    {
        SoundsFadeControll? fader = null;
        var group = new List<AudioSource>();
        var world = SoundWorld.Load(scene =>
        {
            for (var i = 0; i < volumes.Length; i++)
                group.Add(SoundWorld.Source(scene, null, new Row(SoundsController.SoundType.Wind, $"wind{i}", volumes[i], Loop: true, Seconds: 1f)));
            fader = scene.CreateObject("Fader").AddComponent<SoundsFadeControll>();
            fader.soundsForFade = group.ToArray();
        });
        return (world, fader!, group.ToArray());
    }

    [Fact]
    public void A_duck_dips_the_group_and_returns_it_to_exactly_the_saved_volumes()
    {
        var (world, fader, group) = FadeGroup(0.2f, 0.5f, 1.0f);

        fader.SoundFaderCycle();
        world.Run(4.9f);
        var start = new[] { 0.2f, 0.5f, 1.0f };
        // Each source is held to 30% of its own starting volume, so 0.2 must have dropped to 0.06
        // or less and 1.0 to 0.3 or less.
        Assert.All(group.Zip(start), p => Assert.InRange(p.First.volume, 0f, p.Second * 0.3f));
        world.Run(21f);

        Assert.Equal([0.2f, 0.5f, 1.0f], group.Select(s => s.volume));
        Assert.Equal([0.2f, 0.5f, 1.0f], fader.soundsVol);
    }

    [Fact]
    public void A_second_cycle_during_the_first_saves_and_returns_to_the_volumes_reached_then()
    {
        var (world, fader, group) = FadeGroup(0.2f, 0.5f, 1.0f);
        fader.fadeTimeFirst = 2f;
        fader.fadeTimeSecond = 2f;
        fader.waitTime = 1f;
        fader.minVol = 0.1f;

        fader.SoundFaderCycle();
        world.Run(1.5f);
        var reached = group.Select(s => s.volume).ToArray();
        // Without this check the test would prove nothing: had the volumes not moved by 1.5 s, the
        // saved values would equal the starting ones whichever cycle had stored them.
        Assert.All(reached.Zip(new[] { 0.2f, 0.5f, 1.0f }), p => Assert.NotEqual(p.Second, p.First));
        fader.SoundFaderCycle();
        world.Run(10f);

        Assert.Equal(reached, fader.soundsVol);
        Assert.Equal(reached, group.Select(s => s.volume));
    }

    [Fact]
    public void A_new_sound_swells_to_the_high_volume_and_dies_away_to_the_low_one()
    {
        var (world, fader, group) = FadeGroup(0f, 0f);
        fader.isNewSound = true;
        fader.maxVol = 0.8f;
        fader.minVol = 0.05f;
        fader.fadeTimeFirst = 1f;
        fader.fadeTimeSecond = 1f;
        fader.waitTime = 2f;

        fader.SoundFaderCycle();
        world.Run(1.5f);
        Assert.All(group, s => Assert.Equal(0.8f, s.volume));
        // This reaches 3.5 s after the start, when the fall must already be complete. A rise of 1
        // s, a wait of 2 s and a fall of 1 s laid end to end would need 4 s.
        world.Run(2f);
        Assert.All(group, s => Assert.Equal(0.05f, s.volume));
    }

    [Fact]
    public void Repeat_sound_keeps_its_interval_and_starts_a_fresh_one_after_deactivation()
    {
        RepeatSound? repeat = null;
        var world = SoundWorld.Load(scene =>
        {
            var holder = scene.CreateObject("Birds");
            repeat = holder.AddComponent<RepeatSound>();
            repeat.audio = SoundWorld.Source(scene, null, new Row(SoundsController.SoundType.Birds, "birdsong", Seconds: 0.1f));
            repeat.repeatRate = 1f;
        });
        var starts = new List<float>();
        // Kept outside Watch so that a sound still playing when one call ends is not counted as a
        // new start by the next.
        var was = false;
        void Watch(float until)
        {
            while (world.Now < until)
            {
                world.Host.Step(SoundWorld.Dt);
                var now = repeat!.audio!.isPlaying;
                // Counts only the change from silent to playing. The clip lasts 0.1 s against an
                // interval of 1 s, so the source falls silent between repeats.
                if (now && !was)
                    starts.Add(world.Now);
                was = now;
            }
        }

        Watch(2.5f);
        repeat!.gameObject.SetActive(false);
        Watch(3.2f);
        repeat.gameObject.SetActive(true);
        Watch(5.5f);

        Assert.Equal(4, starts.Count);
        // The object wakes at about 3.2 s and sounds a full interval later, at 4.2 s; an interval
        // that had kept running while it slept would have given 3 or 4 s. Rounding to tenths
        // absorbs the frame steps.
        Assert.Equal([1f, 2f, 4.2f, 5.2f], starts.Select(t => MathF.Round(t * 10f) / 10f));
    }

    [Fact]
    public void Sound_changer_with_one_clip_always_sets_that_clip_and_with_several_uses_each()
    {
        var only = SoundWorld.Tone("only", 0.1f);
        var several = new[] { SoundWorld.Tone("a", 0.1f), SoundWorld.Tone("b", 0.1f), SoundWorld.Tone("c", 0.1f) };
        SoundChanger? single = null, many = null;
        var world = SoundWorld.Load(scene =>
        {
            single = SoundWorld.Source(scene, null, new Row(SoundsController.SoundType.NONE, "single")).gameObject.AddComponent<SoundChanger>();
            single.clips = [only];
            many = SoundWorld.Source(scene, null, new Row(SoundsController.SoundType.NONE, "many")).gameObject.AddComponent<SoundChanger>();
            many.clips = several;
        });

        var seen = new HashSet<AudioClip?>();
        // Forty changes give the three clips ample chance to turn up, and the set comparison below
        // ignores their order.
        for (var i = 0; i < 40; i++)
        {
            single!.OnChange();
            Assert.Same(only, world.Source("single").clip);
            many!.OnChange();
            seen.Add(world.Source("many").clip);
        }
        Assert.Equal(several.ToHashSet<AudioClip?>(), seen);
    }

    [Fact]
    public void Vibrate_asks_the_device_once()
    {
        var device = new FakeDevice();
        var host = new GameHost(new HostOptions { Seed = 1, Device = device });
        VibrateController? vibrate = null;
        host.Scenes.Register(1, "V", scene => vibrate = scene.CreateObject("Vibe").AddComponent<VibrateController>());
        host.LoadNow(1);

        vibrate!.Vibrate();

        Assert.Equal(1, device.Vibrations);
    }
}
