using Pomlet.Engine;

namespace Pomlet.Game.Tests.GrownUps;

/// <summary>The stored letter case is what the letters of every season show, in each language.</summary>
public sealed class LetterCaseTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    public void Small_letters_are_shown_in_every_season_and_both_falls_back_to_capitals_with_one_line(string language)
    {
        foreach (var (stored, lower) in new[] { ("Small", true), ("Capitals", false), ("Both", false) })
        {
            var prefs = new MemoryPreferenceStore();
            prefs.SetString(GrownUpSettings.plPref_letterCase, stored);
            var host = RealContent.Host(new HostOptions { Seed = 2, Device = new FakeDevice(), Preferences = prefs }, language);
            for (var season = 1; season <= 4; season++)
            {
                host.LoadNow(season);
                host.Step(1f / 60f);
                var letters = GameController.instance!.allLaters.Where(l => l.sprite?.sprite != null).ToList();
                Assert.NotEmpty(letters);
                Assert.All(letters, l => Assert.Equal(lower, l.sprite!.sprite!.name.EndsWith("_lower", StringComparison.Ordinal)));
                // A letter met turns into its picture and comes back in the same case.
                var met = letters[0];
                met.ShowImage();
                met.SatLaterBack();
                Assert.Equal(lower, met.sprite!.sprite!.name.EndsWith("_lower", StringComparison.Ordinal));
            }
            var fallbacks = host.Log.Texts.Count(t => t.StartsWith("letters: no ", StringComparison.Ordinal));
            Assert.Equal(stored == "Both" ? 1 : 0, fallbacks);
        }
    }
}
