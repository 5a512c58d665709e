/*
 * Loads a one-scene game with a given stored language and checks which text, sprite or objects the
 * language components pick. Each test hands Load a builder and keeps references to what it
 * creates, then reads them after the first frame. Together the cases fix what happens when no
 * entry matches and when several do, and that names are compared with regard to case.
 */
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Localisation;

public sealed class LanguageSwitchTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The language is in the store before the host is built and the scene loaded, so the
    /// components find it there on their first frame.
    /// </summary>
    private static GameHost Load(string language, Action<Scene> build)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("plPref_curLang", language);
        var host = new GameHost(new HostOptions { Preferences = prefs, Seed = 1 });
        host.MakeCurrent();
        host.Scenes.Register(0, "Lang", build);
        host.LoadNow(0);
        host.Step(Dt);
        return host;
    }

    /// <summary>
    /// Russian has no entry here, so the first one gives A; lower-case spanish matches nothing
    /// either and ends the same way.
    /// </summary>
    [Theory]
    [InlineData("Spanish", "A", "authored", "B")]
    [InlineData("Russian", "A", "authored", "A")]
    [InlineData("spanish", "A", "authored", "A")]
    [InlineData("Spanish", "", "authored", "authored")]
    public void TheTextFollowsTheLanguageWithTheFirstEntryAsFallback(string language, string english, string authored, string expected)
    {
        Text? text = null;
        Load(language, scene =>
        {
            var go = scene.CreateObject("Label");
            text = go.AddComponent<Text>();
            text.text = authored;
            go.AddComponent<LangTextUI>().langs =
            [
                new LangTextUIPrefs { lang = SystemLanguage.English, text = english },
                new LangTextUIPrefs { lang = SystemLanguage.Spanish, text = "B" },
            ];
        });

        Assert.Equal(expected, text!.text);
    }

    /// <summary>
    /// Spanish is listed twice and takes the later sprite, es2; French has no entry and ends with
    /// the English one.
    /// </summary>
    [Theory]
    [InlineData("Russian", "ru")]
    [InlineData("Spanish", "es2")]
    [InlineData("French", "en")]
    public void TheSpriteFollowsTheLanguageAndTheLastMatchWins(string language, string expected)
    {
        SpriteRenderer? renderer = null;
        Load(language, scene =>
        {
            var go = scene.CreateObject("Flag");
            renderer = go.AddComponent<SpriteRenderer>();
            LangPrefs Entry(SystemLanguage lang, string name) => new() { lang = lang, sprite = Sprite.Create(name, "", 10, 10) };
            go.AddComponent<LangSprite2d>().langs =
            [
                Entry(SystemLanguage.English, "en"),
                Entry(SystemLanguage.Russian, "ru"),
                Entry(SystemLanguage.Spanish, "es1"),
                Entry(SystemLanguage.Spanish, "es2"),
            ];
        });

        Assert.Equal(expected, renderer!.sprite!.name);
    }

    /// <summary>
    /// Each entry sets its objects on or off by its own language, in list order. For English the
    /// first entry turns Both and OnlyEnglish on, the Russian one turns Both off again, and the
    /// German one leaves it off. Both is therefore hidden in all three cases, although the English
    /// and Russian entries list it.
    /// </summary>
    [Theory]
    [InlineData("English", false, true, false)]
    [InlineData("Russian", false, false, true)]
    [InlineData("Spanish", false, false, false)]
    public void TheChangerShowsTheChosenLanguagesObjectsAndTheLastEntryListingAnObjectWins(
        string language, bool shared, bool english, bool russian)
    {
        GameObject[] objects = [];
        Load(language, scene =>
        {
            var both = scene.CreateObject("Both");
            var en = scene.CreateObject("OnlyEnglish");
            var ru = scene.CreateObject("OnlyRussian");
            objects = [both, en, ru];
            scene.CreateObject("Changer").AddComponent<LangChanger>().langs =
            [
                new LangObjectPrefs { lang = SystemLanguage.English, langObj = [both, en] },
                new LangObjectPrefs { lang = SystemLanguage.Russian, langObj = [both, ru] },
                new LangObjectPrefs { lang = SystemLanguage.German, langObj = [both] },
            ];
        });

        Assert.Equal(shared, objects[0].activeSelf);
        Assert.Equal(english, objects[1].activeSelf);
        Assert.Equal(russian, objects[2].activeSelf);
    }

    [Fact]
    public void TheIdentifiersCarryThePlatformsNumbersAndNames()
    {
        // The numbers are fixed here because reordering the enum would change what a language
        // stored as a number means.
        Assert.Equal(10, (int)SystemLanguage.English);
        Assert.Equal(30, (int)SystemLanguage.Russian);
        Assert.Equal(34, (int)SystemLanguage.Spanish);
        Assert.True(LanguageMatch.Is(SystemLanguage.Russian, "Russian"));
        // The match respects case, which is why the lower-case spanish above falls back.
        Assert.False(LanguageMatch.Is(SystemLanguage.Russian, "RUSSIAN"));
    }
}
