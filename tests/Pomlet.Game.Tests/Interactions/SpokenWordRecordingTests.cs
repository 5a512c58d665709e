using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Interactions;

/// <summary>
/// From a flight into a letter to the word in the sound the child hears: the run is recorded twice
/// with the same seed, once with the word muted, and the difference of the two recordings — the
/// word's own share of the mix — sits where the word started, and nowhere before it.
/// </summary>
public sealed class SpokenWordRecordingTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private const int Rate = AudioMixer.OutputRate;
    private readonly string folder = Directory.CreateTempSubdirectory("pomlet-word-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private sealed record Flight(float[] Mix, float RecordingStart, float? NameStart, float NameLength, float? WordStart, float WordLength);

    private Flight Fly(bool muteWord)
    {
        var host = RealContent.Host(new HostOptions { Input = new TestInput(), Seed = 11, Device = new FakeDevice() });
        var letter = LetterApproach.Prepare(host);
        Assert.NotNull(letter.wordSound?.clip);
        if (muteWord)
            letter.wordSound!.volume = 0f;

        LetterApproach.LineUp(letter);

        var path = Path.Combine(folder, muteWord ? "muted.wav" : "word.wav");
        var recordingStart = host.Time.time;
        host.Audio.StartCapture(path);
        float? nameStart = null, wordStart = null;
        var end = recordingStart + 6f;
        while (host.Time.time < end)
        {
            var frameStart = host.Time.time;
            host.Step(Dt);
            if (nameStart == null && letter.laterSound!.isPlaying)
                nameStart = frameStart;
            if (wordStart == null && letter.wordSound!.isPlaying)
                wordStart = frameStart;
        }
        host.Audio.Capture!.Dispose();
        return new Flight(ReadMix(path), recordingStart, nameStart, letter.laterSound!.clip!.length, wordStart, letter.wordSound!.clip!.length);
    }

    // The mix as mono samples, from the 16-bit stereo WAV the capture writes.
    private static float[] ReadMix(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var at = 12;
        while (at + 8 <= bytes.Length && System.Text.Encoding.ASCII.GetString(bytes, at, 4) != "data")
            at += 8 + BitConverter.ToInt32(bytes, at + 4);
        var start = at + 8;
        var frames = (bytes.Length - start) / 4;
        var mono = new float[frames];
        for (var i = 0; i < frames; i++)
            mono[i] = (BitConverter.ToInt16(bytes, start + i * 4) + BitConverter.ToInt16(bytes, start + i * 4 + 2)) / 65536f;
        return mono;
    }

    private static double Energy(float[] a, float[] b, double from, double to)
    {
        var first = Math.Max(0, (int)(from * Rate));
        var last = Math.Min(Math.Min(a.Length, b.Length), (int)(to * Rate));
        var sum = 0.0;
        for (var i = first; i < last; i++)
            sum += (a[i] - b[i]) * (a[i] - b[i]);
        return last > first ? sum / (last - first) : 0.0;
    }

    [Fact]
    public void TheWordOfALetterFlownIntoIsInTheRecordingFromTheMomentItStarts()
    {
        var heard = Fly(muteWord: false);
        var muted = Fly(muteWord: true);

        // The letter says its name as the train touches it and the word once the name and the
        // picture have had their time.
        Assert.NotNull(heard.NameStart);
        Assert.NotNull(heard.WordStart);
        var wordDelay = AlphabetLater.WordDelay(heard.NameLength);
        Assert.InRange(heard.WordStart!.Value - heard.NameStart!.Value, wordDelay - 2 * Dt, wordDelay + 2 * Dt);
        Assert.Equal(heard.WordStart, muted.WordStart);
        var at = heard.WordStart!.Value - heard.RecordingStart;
        Assert.True(at > 0.2f, $"the word started {at:0.00} s into the recording");

        // One frame of slack either side for the mixer's block of the frame the word started in.
        var before = Energy(heard.Mix, muted.Mix, 0, at - Dt);
        var during = Energy(heard.Mix, muted.Mix, at + Dt, at + Math.Min(heard.WordLength, 0.5f));
        Assert.True(before < 1e-9, $"the two runs differ before the word: {before:E2}");
        // A word at a speaking level has a mean square of about 1e-3 and more; 1e-5 is a whisper.
        Assert.True(during > 1e-5, $"the word's share of the mix is only {during:E2}");
    }
}
