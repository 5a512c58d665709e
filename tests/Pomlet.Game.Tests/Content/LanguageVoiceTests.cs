/*
 * Compares the voice clips of the languages in LanguageAssets.All, using each language's entry in
 * the baked manifest. One test checks completeness: the languages must agree on voice keys,
 * passenger names and the number of random voices, and the clips must be baked as voices. The
 * other checks separation: a clip belongs to a single language, and the Russian and Spanish spoken
 * texts share nothing with the English ones.
 */
using Pomlet.Content;

namespace Pomlet.Game.Tests.Content;

/// <summary>
/// Every voice of the play speaks the chosen language: each language lists the same voice identifiers,
/// random voices and passenger names, each with a speech clip of its own that no other language uses.
/// </summary>
public sealed class LanguageVoiceTests
{
    private static IEnumerable<(string Language, LanguageEntry Entry)> Languages =>
        LanguageAssets.All.Select(l => (l.Language, BakedAssets.Manifest.Languages[l.Language]));

    [Fact]
    public void Every_language_has_every_voice_that_another_has()
    {
        // The union of the keys is the yardstick, not one chosen language: if only Spanish has a
        // key, the others are reported for lacking it.
        var voices = Languages.SelectMany(l => l.Entry.Voices.Keys).ToHashSet();
        // Passengers.Names is added so that a passenger silent in all the languages is still
        // found; the union alone would miss it.
        var passengers = Languages.SelectMany(l => l.Entry.PassengerVoices.Keys).Concat(Passengers.Names).ToHashSet();
        int randoms = Languages.Max(l => l.Entry.RandomVoices.Count);
        var faults = new List<string>();
        foreach ((string language, LanguageEntry entry) in Languages)
        {
            faults.AddRange(voices.Where(v => !entry.Voices.ContainsKey(v)).Select(v => $"{language}: no clip for {v}"));
            faults.AddRange(passengers.Where(p => !entry.PassengerVoices.ContainsKey(p)).Select(p => $"{language}: {p} says nothing"));
            // Random voices are a plain list without keys, so only their number can be compared.
            if (entry.RandomVoices.Count != randoms)
            {
                faults.Add($"{language}: {entry.RandomVoices.Count} random voices, another language has {randoms}");
            }

            var clips = entry.Voices.Values.Concat(entry.RandomVoices).Concat(entry.PassengerVoices.Values);
            // A clip absent from the manifest gives a null Kind, which differs from "voice" and so
            // is reported too.
            faults.AddRange(clips.Where(c => BakedAssets.Manifest.FindSound(c)?.Kind != "voice").Select(c => $"{language}: {c} is no baked voice"));
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        Assert.Contains("Voice1", voices);
        Assert.Contains("VoiceWow5", voices);
        Assert.True(randoms >= 3);
    }

    [Fact]
    public void No_language_borrows_another_languages_clips_or_texts()
    {
        var owner = new Dictionary<string, string>();
        foreach ((string language, LanguageEntry entry) in Languages)
        {
            foreach (string clip in entry.Voices.Values.Concat(entry.RandomVoices).Concat(entry.PassengerVoices.Values))
            {
                // TryAdd fails when the clip is already recorded; the second half then lets one
                // language use a clip twice, and only a different owner fails.
                Assert.True(owner.TryAdd(clip, language) || owner[clip] == language, $"{clip} is used by {owner.GetValueOrDefault(clip)} and {language}");
            }
        }

        // A Russian or Spanish exclamation is spoken from its own words, not from the English ones.
        string[] english = [.. Texts("English")];
        Assert.All(new[] { "Russian", "Spanish" }, language => Assert.Empty(Texts(language).Intersect(english)));
        Assert.Contains(Texts("Russian"), t => t.Contains("Ура", StringComparison.Ordinal));
        Assert.Contains(Texts("Spanish"), t => t.Contains("Hurra", StringComparison.Ordinal));
    }

    private static IEnumerable<string> Texts(string language)
    {
        LanguageEntry entry = BakedAssets.Manifest.Languages[language];
        return entry.Voices.Values.Concat(entry.RandomVoices).Concat(entry.PassengerVoices.Values)
            .Select(c => BakedAssets.Manifest.FindSound(c)?.Text ?? "");
    }
}
