/*
 * Checks that a locale code leads to its language's name, or to English for the unlisted codes
 * tried here, and that the baked manifest agrees with the registered languages.
 */
using Pomlet.Content;

namespace Pomlet.Game.Tests.Localisation;

/// <summary>One list of languages: the locale, the stored name and the baked files all meet in it.</summary>
public sealed class LanguageRegistryTests
{
    [Theory]
    [InlineData("ru", "Russian")]
    [InlineData("es", "Spanish")]
    [InlineData("en", "English")]
    [InlineData("de", "English")]
    [InlineData("", "English")]
    public void ALocaleCodeChoosesItsLanguageAndAnyOtherTheDefault(string code, string expected) =>
        Assert.Equal(expected, Languages.OfLocaleCode(code));

    [Fact]
    public void EachLanguageIsBakedWithItsAlphabetAndTheTextsItsUiShows()
    {
        var manifest = BakedAssets.Manifest;
        // Both sides are sorted, so order is free, but a language that is registered and not baked
        // fails, as does one baked and not registered.
        Assert.Equal(Languages.All.Select(l => l.Name).Order(), manifest.Languages.Keys.Order());
        foreach (var language in LanguageAssets.All)
        {
            Assert.Equal(language.Alphabet.Length, language.Letters(manifest).Count);
            Assert.Equal(language.Definition.UiTexts, manifest.UiTexts[language.Language]);
            Assert.Equal(language.Definition.ModelName, language.TemplateName);
        }
    }
}
