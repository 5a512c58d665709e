namespace Pomlet.Bake.Audio;

/// <summary>
/// The happy little voices of the passengers, in each language: what a child of that language
/// calls out (not a word-for-word translation), with the espeak-ng pitch that gives each its tune.
/// Every language has the same identifiers; the sound table picks the chosen language's clip. Where
/// espeak-ng stresses a call wrongly (it reads "Ого" as о́го and "Здорово" as the greeting здоро́во), the
/// text is followed by " = " and the phonemes it should say.
/// </summary>
public static class Exclamations
{
    /// <summary>The sound table's voice identifiers, the clip key of each, and the random flip voices.</summary>
    public static readonly (string Type, string Key)[] Voices =
    [
        ("Voice1", "1"), ("Voice2", "2"), ("Voice3", "3"), ("Voice4", "4"), ("Voice5", "5"), ("Voice6", "6"),
        ("Voice7", "7"), ("Voice8", "8"), ("VoiceWow1", "wow1"), ("VoiceWow2", "wow2"), ("VoiceWow3", "wow3"),
        ("VoiceWow4", "wow4"), ("VoiceWow5", "wow5"),
    ];

    public static readonly string[] RandomKeys = ["random1", "random2", "random3", "random4", "random5", "random6"];

    private static readonly int[] Pitches = [80, 78, 76, 70, 82, 84, 74, 78, 80, 84, 72, 86, 76, 90, 88, 60, 80, 86, 82];

    private static readonly Dictionary<string, string[]> Texts = new()
    {
        ["en"] =
        [
            "Whee!", "Yay!", "Hooray!", "Ooh!", "Ha ha ha!", "Yippee!", "Aha!", "Ta-da!",
            "Wow!", "Woo hoo!", "Whoa!", "Wow wow!", "Oh, wow!",
            "Wheee!", "Hee hee!", "Ho ho!", "Oops!", "La la la!", "Boing!",
        ],
        ["ru"] =
        [
            "Ух!", "Ура!", "Ура! Ура!", "Ох!", "Ха-ха-ха!", "Вперёд!", "Ага!", "Та-дам!",
            "Ого! = [[Vg'o]]", "Вот это да!", "Ух ты!", "Ого-го! = [[Vgog'o]]", "Здорово! = [[zd'orVvV]]",
            "Полетели!", "Хи-хи!", "Хо-хо!", "Ой!", "Ля-ля-ля!", "Прыг-скок!",
        ],
        ["es"] =
        [
            "¡Yuju!", "¡Bien!", "¡Hurra!", "¡Oh!", "¡Ja, ja, ja!", "¡Yupi!", "¡Ajá!", "¡Tachán!",
            "¡Guau!", "¡Olé!", "¡Qué bien!", "¡Increíble!", "¡Oh, qué bonito!",
            "¡A volar!", "¡Ji, ji!", "¡Jo, jo!", "¡Uy!", "¡La, la, la!", "¡Boing!",
        ],
    };

    public static string Clip(string code, string key) => $"voice_{code}_{key}";

    /// <summary>Every exclamation of one language: clip name, written text, what espeak-ng is given, and pitch.</summary>
    public static IEnumerable<(string Name, string Text, string Spoken, int Pitch)> Of(string code)
    {
        string[] texts = Texts[code];
        string[] keys = [.. Voices.Select(v => v.Key), .. RandomKeys];
        for (int i = 0; i < keys.Length; i++)
        {
            string[] parts = texts[i].Split(" = ", 2);
            yield return (Clip(code, keys[i]), parts[0], parts.Length > 1 ? parts[1] : parts[0], Pitches[i]);
        }
    }
}
