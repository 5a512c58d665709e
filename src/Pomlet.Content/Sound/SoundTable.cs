using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>The sound controller of a season scene with its table of effects, voices and the two music loops.</summary>
public static class SoundTable
{
    public static SoundsController Build(ContentBuilder b)
    {
        var sounds = b.Object<SoundsController>("Sounds");
        var rows = new List<SoundProps>
        {
            Row(b, sounds, SoundsController.SoundType.main1, "music/flight", 0f, true),
            Row(b, sounds, SoundsController.SoundType.main2, "music/station", 0f, true),
            Row(b, sounds, SoundsController.SoundType.VoiceWow1, "sfx/wow1", 1f, false),
            Row(b, sounds, SoundsController.SoundType.VoiceWow4, "sfx/wow4", 1f, false),
            Row(b, sounds, SoundsController.SoundType.pop, "sfx/pop", 1f, false),
        };
        sounds.sounds = [.. rows];
        var voice = b.Object("RandomVoice", sounds.transform);
        b.Sound(voice, "sfx/giggle");
        sounds.randomVoice = voice;
        return sounds;
    }

    private static SoundProps Row(ContentBuilder b, SoundsController sounds, SoundsController.SoundType type, string clip, float volume, bool loop)
    {
        var go = b.Object(type.ToString(), sounds.transform);
        return new SoundProps { type = type, source = b.Sound(go, clip, volume, loop) };
    }
}
