using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game.Tests.Audio;

namespace Pomlet.Game.Tests.Menu;

/// <summary>
/// The menu is never silent and never loud: a calm bed of its own fades in and keeps playing, and the
/// season tour's tock stays well under the level the voices are spoken at.
/// </summary>
public sealed class MenuSoundTests
{
    // The voices are baked at -17 dBFS RMS and played at the sound table's voice volume.
    private static readonly double VoiceDb = -17 + (20 * Math.Log10(SoundTable.VoiceVolume));

    [Fact]
    public void The_menu_has_a_calm_bed_and_its_tour_ticks_well_under_the_voices()
    {
        var path = Path.Combine(Path.GetTempPath(), $"pomlet-menu-{Environment.ProcessId}.wav");
        try
        {
            var menu = new RealMenu(RealMenu.Accepted);
            // A minute of music is not decoded while the menu is built: its first frame would wait for it.
            var bed = menu.Host.Find(MenuMusic.ObjectName)!.GetComponent<AudioSource>()!;
            Assert.Null(bed.clip);
            var capture = menu.Host.Audio.StartCapture(path)!;
            var clicks = 0;
            var wasPlaying = false;
            var click = menu.Tour.click!;
            while (menu.Host.Time.time < 14)
            {
                menu.Host.Step(RealMenu.Dt);
                clicks += click.isPlaying && !wasPlaying ? 1 : 0;
                wasPlaying = click.isPlaying;
            }

            capture.Dispose();
            Assert.True(bed.isPlaying && bed.loop);
            Assert.True(clicks >= 2, $"the tour clicked {clicks} times");

            var wav = WavLevel.Read(path);
            var windows = Enumerable.Range(0, (int)((wav.Seconds - 4) / 0.05)).Select(i => Db(wav.Rms(4 + (i * 0.05), 4.05 + (i * 0.05)))).ToArray();
            // After its fade-in the bed is always there, far under the voices; the loudest moment (a tock) stays 6 dB under them.
            Assert.True(windows.Min() > -60, $"the menu falls silent ({windows.Min():0.0} dBFS)");
            Assert.InRange(windows.Order().ElementAt(windows.Length / 2), -48, VoiceDb - 12);
            Assert.True(windows.Max() < VoiceDb - 6, $"the loudest 50 ms is {windows.Max():0.0} dBFS, the voices {VoiceDb:0.0} dBFS");
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static double Db(double rms) => 20 * Math.Log10(Math.Max(rms, 1e-9));
}
