using Pomlet.Bake.Audio;
using Pomlet.Content;

namespace Pomlet.Bake.Baking;

/// <summary>Which clips stand for each sound identifier of the scenes' sound table.</summary>
public static class SoundTable
{
    private static readonly (string Type, string[] Clips)[] Rows =
    [
        ("Stars", ["sfx_stars"]),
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

        // The voices speak per language (languages.*.voices); the shared rows name the English clips
        // for a reader of the manifest that knows no language.
        foreach ((string type, string key) in Exclamations.Voices)
        {
            manifest.SoundTypes[type] = [Exclamations.Clip("en", key)];
        }

        manifest.RandomVoices.AddRange(Exclamations.RandomKeys.Select(k => Exclamations.Clip("en", k)));
        foreach ((string lang, List<string> texts) in UiTexts.All)
        {
            manifest.UiTexts[lang] = texts;
        }
    }
}
