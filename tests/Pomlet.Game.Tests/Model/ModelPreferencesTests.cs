/*
 * Tests the static preference members of Model: language, volume, the daily popup, the like
 * counters and the day counts. They take no host argument, so the constructor makes its host
 * current, and everything they read or save goes through that host's preferences and device.
 * FakeDevice supplies the clock and the system language, which lets the tests move days ahead
 * without waiting. Several tests change the current culture, and it is put back afterwards.
 */
using System.Globalization;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.Model;

using Model = Pomlet.Game.Model;

public sealed class ModelPreferencesTests : IDisposable
{
    private readonly FakeDevice device = new();
    private readonly MemoryPreferenceStore prefs = new();
    private readonly GameHost host;
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public ModelPreferencesTests()
    {
        host = new GameHost(new HostOptions { Device = device, Preferences = prefs });
        host.MakeCurrent();
    }

    /// <summary>
    /// The culture outlives the test object, so a German or Russian setting left behind could
    /// change how later tests format and parse.
    /// </summary>
    public void Dispose() => CultureInfo.CurrentCulture = culture;

    [Theory]
    [InlineData("Spanish", "Spanish")]
    [InlineData("Russian", "Russian")]
    [InlineData("German", "English")]
    [InlineData("", "English")]
    public void LanguageFollowsTheSystemUntilChosenAndSavesNothing(string system, string expected)
    {
        device.SystemLanguage = system;
        Assert.Equal(expected, Model.Language);
        // Reading the language must not store it. Otherwise a later change of the system language
        // would no longer be followed.
        Assert.False(prefs.HasKey(Model.plPref_curLang));
    }

    [Fact]
    public void ChosenLanguageWinsOverTheSystemLanguage()
    {
        device.SystemLanguage = "Spanish";
        Model.Language = "Russian";
        Assert.Equal("Russian", Model.Language);
        Assert.Equal("Russian", prefs.GetString("plPref_curLang"));
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("0,25", 0.25f)]
    [InlineData("loud", 1f)]
    [InlineData("NaN", 1f)]
    [InlineData("3", 1f)]
    public void SavedVolumeIsReadInEitherFormOrFallsBackToOne(string? saved, float expected)
    {
        // German uses a comma as the decimal sign, so "0.5" shows that a dot still counts as the
        // decimal point, while "0,25" must give 0.25 as well. Text that is no number, NaN and the
        // out-of-range 3 all give 1.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        if (saved != null)
            prefs.SetString(Model.plPref_audioVolume, saved);
        Assert.Equal(expected, Model.AudioVolume, 5);
    }

    [Fact]
    public void VolumeSavedUnderOneRegionReadsBackUnderAnother()
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        Model.AudioVolume = 0.75f;
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        Assert.Equal(0.75f, Model.AudioVolume, 5);
    }

    [Fact]
    public void DailyPopupIsDueOncePerCalendarDay()
    {
        // The first call finds no saved day, stores today and reports false. A day later the call
        // reports true and stores the new day, so asking again on that day gives false.
        Assert.False(Model.LastDayPopUpShow());
        device.Advance(TimeSpan.FromDays(1));
        Assert.True(Model.LastDayPopUpShow());
        Assert.False(Model.LastDayPopUpShow());
        Assert.True(host.Log.Contains("false day"));
        Assert.True(host.Log.Contains("true day"));
    }

    [Fact]
    public void SameDayOfTheNextYearCountsAsTheSameDay()
    {
        device.Now = new DateTime(2025, 3, 10, 9, 0, 0);
        Assert.False(Model.LastDayPopUpShow());
        device.Now = new DateTime(2026, 3, 10, 18, 0, 0);
        // A full year has passed, but the day and month are the same, and the year does not count
        // in the comparison.
        Assert.False(Model.LastDayPopUpShow());
    }

    [Fact]
    public void DateSavedUnderOneRegionStillCountsUnderAnother()
    {
        // 3 April is written 03.04.2026 in Russian, which American rules would read as 4 March.
        // The saved day must come back the same whatever the region.
        CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
        device.Now = new DateTime(2026, 4, 3, 9, 0, 0);
        Assert.False(Model.LastDayPopUpShow());
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        device.Now = new DateTime(2026, 4, 3, 20, 0, 0);
        Assert.False(Model.LastDayPopUpShow());
    }

    [Fact]
    public void UnreadableSavedDayIsWrittenAnew()
    {
        prefs.SetString(Model.plPref_ShowDay, "not a date");
        // Unreadable text is treated like a first use: false now, with today stored. The true
        // result two days later shows that a proper date replaced the text.
        Assert.False(Model.LastDayPopUpShow());
        device.Advance(TimeSpan.FromDays(2));
        Assert.True(Model.LastDayPopUpShow());
    }

    /// <summary>
    /// The popup is still due after one like and two closes, but two likes alone or three closes
    /// alone are enough to end it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(0, 3, false)]
    [InlineData(1, 2, true)]
    public void LikePopupCounters(int likes, int closes, bool expected)
    {
        for (var i = 0; i < likes; i++)
            Model.OneMoreLike();
        for (var i = 0; i < closes; i++)
            Model.OneMoreCloseLikePopup();
        Assert.Equal(expected, Model.NeedShowLikePopup());
        // Asking whether the popup is due must not change the counters: they still hold exactly
        // the number of calls made.
        Assert.Equal(likes, prefs.GetInt(Model.plPref_likesCouter));
        Assert.Equal(closes, prefs.GetInt(Model.plPref_closeLikePopuup));
    }

    [Fact]
    public void DaysSinceResetAreOneUntilTheFirstResetThenWholeDays()
    {
        // Without a saved reset the answer is 1, not 0. After one, only completed days count: 3.9
        // days give 3.
        Assert.Equal(1, Model.GetDaysAfterLasetReset());
        Model.ResetLastPlayDate();
        device.Advance(TimeSpan.FromHours(3.9 * 24));
        Assert.Equal(3, Model.GetDaysAfterLasetReset());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("garbage")]
    [InlineData("-5")]
    public void InstallDateIsWrittenOnFirstUseOrWhenUnreadable(string? saved)
    {
        if (saved != null)
            prefs.SetString(Model.plPref_installDate, saved);
        // This first call also writes the date. The 2 after 2.9 days proves it, because a date
        // written only at the second call would give 0 again. "-5" counts as unreadable, like
        // "garbage".
        Assert.Equal(0, Model.GetDayAmount());
        device.Advance(TimeSpan.FromHours(2.9 * 24));
        Assert.Equal(2, Model.GetDayAmount());
    }
}
