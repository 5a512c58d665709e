using Pomlet.Engine;
using Pomlet.Game;
using static Pomlet.Game.SoundsController;

namespace Pomlet.Content;

/// <summary>
/// The sound controller of a play scene: one row per sound type, each on its own child object
/// with its baked clip (voices in the chosen language), the random voice for the train's flips, and the two music loops. Every
/// season scene calls <see cref="Build"/> once; a season that wants other levels or clips passes
/// its own manifest or changes the rows after the call.
/// </summary>
public static class SoundTable
{
    public const string ObjectName = "Sounds";
    public const string RandomVoiceName = "RandomVoice";

    // Voices are baked near full scale; two at once (a flip's random voice and its cry) over the
    // music would clip at 1.
    public const float VoiceVolume = 0.8f;

    // A copy made for one play outlives its clip by this much, then goes.
    public const float CopyLifeMargin = 1f;

    // Levels set against the voices: soft beds under the action, short hits a bit louder.
    private static readonly Dictionary<SoundType, float> EffectVolumes = new()
    {
        [SoundType.Stars] = 0.6f,
        [SoundType.pop] = 0.7f,
        [SoundType.ball] = 0.7f,
        [SoundType.ufo] = 0.6f,
        [SoundType.ufo_out] = 0.7f,
        [SoundType.asteroid] = 0.7f,
        [SoundType.firework] = 0.6f,
        [SoundType.freez] = 0.6f,
        [SoundType.pinBall] = 0.7f,
        [SoundType.SnowMan] = 0.8f,
        [SoundType.LeaveFall] = 0.6f,
        [SoundType.Wind] = 0.5f,
        [SoundType.Gost] = 0.7f,
        [SoundType.SoapBuble] = 0.7f,
        [SoundType.Parachute] = 0.7f,
        [SoundType.Birds] = 0.6f,
        [SoundType.Vortex] = 0.6f,
        [SoundType.Rocket] = 0.7f,
        [SoundType.Magic] = 0.7f,
    };

    public static SoundsController Build(ContentBuilder b, AssetManifest? manifest = null)
    {
        var log = b.Scene?.Host.Log;
        b.Scene?.Host.MakeCurrent();
        // The voices speak the language the letters speak.
        var clips = new SoundClips(b.Assets, manifest ?? SoundClips.LoadManifest(b.Assets, log), log, Model.Language);
        var sounds = b.Object<SoundsController>(ObjectName);

        var rows = new List<SoundProps>();
        foreach (var type in Enum.GetValues<SoundType>())
        {
            if (type != SoundType.NONE)
                rows.Add(Row(b, sounds, type, clips));
        }
        sounds.sounds = [.. rows];
        sounds.soundsForVolControl = [.. EffectVolumes.Keys.Order()];
        sounds.randomVoice = RandomVoice(b, sounds, clips);

        if (b.Scene?.Host is { } audioHost)
            audioHost.Audio.listenerVolume = Model.AudioVolume;
        return sounds;
    }

    public static bool IsMusic(SoundType type) => type is SoundType.main1 or SoundType.main2;

    private static SoundProps Row(ContentBuilder b, SoundsController sounds, SoundType type, SoundClips clips)
    {
        var go = b.Object(type.ToString(), sounds.transform);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        // A music loop still being decoded is not waited for: it starts the moment it is ready.
        source.clip = IsMusic(type) ? clips.ClipWhenReady(type) : clips.Clip(type);
        if (IsMusic(type))
        {
            // Silent until the controller fades it in, so the music switch never wakes a track early.
            source.volume = 0f;
            source.loop = true;
        }
        else
        {
            source.volume = IsVoice(type) ? VoiceVolume : EffectVolumes.GetValueOrDefault(type, 0.7f);
            source.loop = clips.Entry(type)?.Loop ?? false;
            // Asleep on this original, which must outlive every play; the controller wakes it on each copy.
            var timer = go.AddComponent<AutoDestroy>();
            timer.enabled = false;
            timer.delay = (source.clip?.length ?? timer.delay) + CopyLifeMargin;
        }
        return new SoundProps { type = type, source = source };
    }

    private static GameObject RandomVoice(ContentBuilder b, SoundsController sounds, SoundClips clips)
    {
        var go = b.Object(RandomVoiceName, sounds.transform);
        var voices = clips.RandomVoices().OfType<AudioClip>().ToArray();
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = VoiceVolume;
        source.clip = voices.FirstOrDefault();
        go.AddComponent<SoundChanger>().clips = voices;
        return go;
    }
}
