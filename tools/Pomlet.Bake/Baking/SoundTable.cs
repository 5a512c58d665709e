using Pomlet.Content;

namespace Pomlet.Bake.Baking;

/// <summary>Which clips stand for each sound identifier of the scenes' sound table.</summary>
public static class SoundTable
{
    private static readonly (string Type, string[] Clips)[] Rows =
    [
        ("Stars", ["sfx_stars"]),
        ("Voice1", ["voice_1"]), ("Voice2", ["voice_2"]), ("Voice3", ["voice_3"]), ("Voice4", ["voice_4"]),
        ("Voice5", ["voice_5"]), ("Voice6", ["voice_6"]), ("Voice7", ["voice_7"]), ("Voice8", ["voice_8"]),
        ("VoiceWow1", ["voice_wow1"]), ("VoiceWow2", ["voice_wow2"]), ("VoiceWow3", ["voice_wow3"]),
        ("VoiceWow4", ["voice_wow4"]), ("VoiceWow5", ["voice_wow5"]),
        ("pop", ["sfx_pop"]), ("ball", ["sfx_ball"]), ("main1", ["music_main1"]), ("main2", ["music_main2"]),
        ("ufo", ["sfx_ufo"]), ("ufo_out", ["sfx_ufo_out"]), ("asteroid", ["sfx_asteroid"]),
        ("firework", ["sfx_firework"]), ("freez", ["sfx_freez"]), ("pinBall", ["sfx_pinball"]),
        ("SnowMan", ["sfx_snowman"]), ("LeaveFall", ["sfx_leaves"]), ("Wind", ["sfx_wind"]), ("Gost", ["sfx_ghost"]),
        ("SoapBuble", ["sfx_soap_bubble"]), ("Parachute", ["sfx_parachute"]), ("Birds", ["sfx_birds"]),
        ("Vortex", ["sfx_vortex"]), ("Rocket", ["sfx_rocket"]), ("Magic", ["sfx_magic"]),
    ];

    public static void Fill(AssetManifest manifest)
    {
        foreach ((string type, string[] clips) in Rows)
        {
            manifest.SoundTypes[type] = [.. clips];
        }

        manifest.RandomVoices.AddRange(Enumerable.Range(1, 6).Select(i => $"voice_random{i}"));
        foreach ((string lang, List<string> texts) in UiTexts.All)
        {
            manifest.UiTexts[lang] = texts;
        }
    }
}
