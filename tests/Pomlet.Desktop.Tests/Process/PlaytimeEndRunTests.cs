using System.Globalization;

namespace Pomlet.Desktop.Tests;

/// <summary>
/// The end of a playtime heard in the recorded mix of the real program: with the voices and
/// effects at nothing only the music is left, and it sinks slowly to silence on the way home
/// instead of stopping.
/// </summary>
public sealed class PlaytimeEndRunTests
{
    private const double Window = 0.05;

    [Fact]
    public void The_music_fades_to_silence_on_the_way_home_and_is_never_cut()
    {
        using var run = new PomletRun();
        Directory.CreateDirectory(run.PathOf("prefs"));
        // Ten minutes allowed and nine minutes fifty seconds played: the time is up ten seconds into the flight.
        run.Write("prefs/prefs.json", "{\"ints\":{\"plPref_AcceptPrivacy\":1},\"floats\":{},\"strings\":{"
            + "\"plPref_playtimeLimit\":\"10\",\"plPref_playtimeUsed\":\"590\",\"plPref_voicesVolume\":\"0\"}}");
        var script = run.Write("fly.txt", "0.5 tap-object GoButton\n");
        run.Run(180, "--headless", "--scene", "1", "--seed", "3", "--seconds", "36", "--prefs", run.PathOf("prefs"),
            "--script", script, "--record-audio", run.PathOf("mix.wav"), "--log", run.PathOf("log.txt"));
        Assert.True(run.ExitCode == 0, run.Stderr);
        var log = run.LogLines();
        double At(string text) =>
            double.Parse(Assert.Single(log, l => l.EndsWith(" " + text, StringComparison.Ordinal)).Split(' ')[0], CultureInfo.InvariantCulture);
        var up = At("playtime: the time is up; back to the station");
        var goodnight = At("playtime: see you soon");
        Assert.InRange(goodnight - up, 3, 15);

        var levels = Wav.Levels(run.PathOf("mix.wav"), Window);
        double Level(double from, double to) =>
            Math.Sqrt(levels.Skip((int)(from / Window)).Take((int)((to - from) / Window)).Average(l => l * l));
        var before = Level(up - 3, up);
        Assert.True(before > 0.005, $"the flight music is too quiet to measure (rms {before})");

        // Still well there a few seconds on, gone by the goodnight, and no second on the way down
        // losing more than a third of the flight's loudness (a cut loses all of it at once). The
        // windows are a second long, so the beat of the music itself does not count as a drop.
        Assert.InRange(Level(up + 2, up + 3) / before, 0.4, 1.1);
        Assert.True(Level(goodnight, goodnight + 2) < before * 0.01, "the music is silent under the goodnight");
        for (var t = up; t + 2 <= goodnight; t += 1)
        {
            var drop = Level(t, t + 1) - Level(t + 1, t + 2);
            Assert.True(drop < before * 0.35, $"the music dropped by {drop / before:P0} of its loudness after {t - up:0} s");
        }
    }
}
