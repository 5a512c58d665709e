namespace Pomlet.Desktop.Tests;

/// <summary>
/// The grown-ups' sound settings heard in the recorded mix of the real program: the same seeded
/// flight of Spring under each stored setting, measured as the RMS of the whole recording.
/// </summary>
public sealed class GrownUpSoundRunTests
{
    private static double Flight(string strings)
    {
        using var run = new PomletRun();
        Directory.CreateDirectory(run.PathOf("prefs"));
        run.Write("prefs/prefs.json", "{\"ints\":{\"plPref_AcceptPrivacy\":1},\"floats\":{},\"strings\":{" + strings + "}}");
        var script = run.Write("fly.txt", "0.5 tap-object GoButton\n");
        run.Run(120, "--headless", "--scene", "1", "--seed", "3", "--seconds", "8", "--prefs", run.PathOf("prefs"),
            "--script", script, "--record-audio", run.PathOf("mix.wav"));
        Assert.True(run.ExitCode == 0, run.Stderr);
        return Wav.Read(run.PathOf("mix.wav")).Rms;
    }

    [Fact]
    public void Each_sound_setting_changes_the_recorded_mix_by_what_it_says()
    {
        var full = Flight("");
        Assert.True(full > 0.01, $"the flight is too quiet to measure (rms {full})");

        // One volume for everything: the mix scales with it (the limiter does not touch a mix this quiet).
        Assert.InRange(Flight("\"plPref_audioVolume\":\"0.5\"") / full, 0.48, 0.52);
        Assert.InRange(Flight("\"plPref_audioVolume\":\"0.2\"") / full, 0.19, 0.21);
        Assert.True(Flight("\"plPref_audioVolume\":\"0\"") < 1e-4);

        // Music off takes the music away and leaves the rest: quieter, far from silent.
        var noMusic = Flight("\"plPref_musicOn\":\"off\"");
        Assert.InRange(noMusic / full, 0.3, 0.97);

        // Voices and effects at 30 %: quieter too, and the music is still there.
        var quietVoices = Flight("\"plPref_voicesVolume\":\"30\"");
        Assert.InRange(quietVoices / full, 0.2, 0.97);
        var onlyMusic = Flight("\"plPref_voicesVolume\":\"0\"");
        Assert.True(onlyMusic > 0.005, $"voices at 0 silenced the music too (rms {onlyMusic})");
    }
}
