/*
 * Loads the four seasons for each stored case and language, with a new host per case, and compares
 * the ending of the letters' sprite names with the one that case calls for.
 */
using Pomlet.Engine;

namespace Pomlet.Game.Tests.GrownUps;

/// <summary>The stored letter case is what the letters of every season show, in each language.</summary>
public sealed class LetterCaseTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    public void Every_letter_case_is_shown_in_every_season_with_no_fallback(string language)
    {
        foreach (var (stored, suffix) in new[] { ("Small", "_lower"), ("Capitals", ""), ("Both", "_both") })
        {
            var prefs = new MemoryPreferenceStore();
            prefs.SetString(GrownUpSettings.plPref_letterCase, stored);
            var host = RealContent.Host(new HostOptions { Seed = 2, Device = new FakeDevice(), Preferences = prefs }, language);
            for (var season = 1; season <= 4; season++)
            {
                host.LoadNow(season);
                host.Step(1f / 60f);
                // Letters without a sprite are left out. NotEmpty is needed because Assert.All
                // passes on an empty list.
                var letters = GameController.instance!.allLaters.Where(l => l.sprite?.sprite != null).ToList();
                Assert.NotEmpty(letters);
                Assert.All(letters, l => Assert.Equal(suffix, Suffix(l.sprite!.sprite!.name)));
                // A letter met turns into its picture and comes back in the same case.
                var met = letters[0];
                met.ShowImage();
                met.SatLaterBack();
                Assert.Equal(suffix, Suffix(met.sprite!.sprite!.name));
            }
            // The host and its log live through the four seasons, so one count here covers them
            // together.
            var fallbacks = host.Log.Texts.Count(t => t.StartsWith("letters: no ", StringComparison.Ordinal));
            Assert.Equal(0, fallbacks);
        }
    }

    /// <summary>
    /// Capitals have no ending of their own, so a name with neither ending gives the empty suffix.
    /// </summary>
    private static string Suffix(string sprite) =>
        sprite.EndsWith("_lower", StringComparison.Ordinal) ? "_lower"
        : sprite.EndsWith("_both", StringComparison.Ordinal) ? "_both" : "";
}
