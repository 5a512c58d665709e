/*
 * Flies the train through one letter of the real game in each of three languages and checks the
 * reaction in the game's state and in its sound. The frame loop notes when the name, the picture,
 * the camera's return and the normal speed first appear, while the mixer's output goes to a WAV
 * file. After the flight that file is searched for the spoken word. State is timed by the host's
 * clock and sound by mixer frames, and both are compared as offsets from the start of the name.
 */
using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game;
using Pomlet.Game.Tests.Audio;

namespace Pomlet.Game.Tests.Interactions;

public sealed class SpringLetterSceneTests
{
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    public void Flying_through_a_Spring_letter_names_it_shows_its_picture_draws_the_camera_and_slows_the_train(string language)
    {
        // Language and process id in the name keep parallel runs from writing to the same file.
        var path = Path.Combine(Path.GetTempPath(), $"pomlet-letter-{language}-{Environment.ProcessId}.wav");
        try
        {
            FlyThroughALetter(language, path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static void FlyThroughALetter(string language, string recording)
    {
        var host = RealContent.Host(new HostOptions { Input = new TestInput(), Seed = 11, Device = new FakeDevice() }, language);
        var letter = LetterApproach.Prepare(host);
        var controller = GameController.instance!;
        var train = controller.train!;
        var locomotive = train.main!.transform;
        var prefabs = Pomlet.Game.Model.instance!.prefabs;
        Assert.Same(prefabs.abcSprites[letter.index], letter.sprite!.sprite);
        Assert.NotNull(letter.laterSound!.clip);

        // The music is muted for the recording, so what is heard of the reaction is the letter's own voices.
        foreach (var row in SoundsController.instance!.sounds.Where(r => SoundTable.IsMusic(r.type)))
            row.source!.mute = true;
        var capture = host.Audio.StartCapture(recording)!;
        var recordedFrom = host.Audio.FramesAdvanced;
        // Seconds recorded so far, counted in mixer frames since the capture began, so the value
        // can be used as a position in the WAV.
        double Heard() => (host.Audio.FramesAdvanced - recordedFrom) / (double)AudioMixer.OutputRate;
        double namedHeard = 0, picturedHeard = 0;

        LetterApproach.LineUp(letter);
        float? named = null, pictured = null, cameraBack = null, normalAgain = null;
        var cameraOnLetter = false;
        float? atNaming = null, afterGlance = null;
        var end = host.Time.time + 7f;
        while (host.Time.time < end)
        {
            host.Step(Dt);
            var now = host.Time.time;
            // The source is looked at after the step, when that frame's sound is already recorded,
            // so one Dt comes off to mark the frame's start.
            if (named == null && letter.laterSound.isPlaying)
                (named, namedHeard) = (now, Heard() - Dt);
            // The measurements below are all relative to the name, so frames before it are
            // skipped.
            if (named == null)
                continue;
            if (pictured == null && ReferenceEquals(letter.sprite.sprite, prefabs.abcImagesSprites[letter.index]))
                (pictured, picturedHeard) = (now, Heard() - Dt);
            // This stays true once set, so a camera on the locomotive counts as a return only
            // after it has been on the letter.
            cameraOnLetter |= controller.cameraFollower!.target == letter.transform;
            if (cameraBack == null && cameraOnLetter && controller.cameraFollower.target == locomotive)
                cameraBack = now;
            if (normalAgain == null && train.speedMultimplicator == 1f)
                normalAgain = now;
            var gap = Vector2.Distance(controller.gameCamera!.transform.position.XY(), letter.transform.position.XY());
            atNaming ??= gap;
            // Overwritten each frame, this ends as the last distance before 0.95 s, just ahead of
            // the camera's return at 1 s.
            if (now - named < 0.95f)
                afterGlance = gap;
            if (now - named < 1.9f)
                Assert.Equal(0.3f, train.speedMultimplicator);
        }

        capture.Dispose();

        Assert.NotNull(named);
        Assert.True(cameraOnLetter);
        // The letter's name fills its clip; the next sound heard is the word, and it comes only after the picture.
        var wav = WavLevel.Read(recording);
        var nameEnd = namedHeard + letter.laterSound.clip!.length;
        // The search starts 0.03 s after the name's clip ends, so the tail of the name is not
        // taken for the word.
        var wordHeard = FirstSound(wav, nameEnd + 0.03, nameEnd + 2.0);
        Assert.True(wordHeard != null, $"no word heard after the name ({language}, letter {letter.index})");
        Assert.True(wordHeard >= picturedHeard + 0.1, $"{language}: the word is heard at {wordHeard - namedHeard:0.00} s, the picture shows at {picturedHeard - namedHeard:0.00} s");
        // The word is due at the end of the name or 0.85 s after its start, whichever is later: a
        // name of 0.6 s allows 0.80 to 0.93 s.
        Assert.InRange(wordHeard!.Value - namedHeard, Math.Max(nameEnd - namedHeard, 0.85) - 0.05, Math.Max(nameEnd - namedHeard, 0.85) + 0.08);
        Assert.InRange(pictured!.Value - named!.Value, 0.7f - 0.04f, 0.7f + 0.04f);
        Assert.InRange(cameraBack!.Value - named.Value, 1f - 0.04f, 1f + 0.04f);
        Assert.InRange(normalAgain!.Value - named.Value, 2f - 0.04f, 2f + 0.04f);
        Assert.Same(prefabs.abcSprites[letter.index], letter.sprite.sprite);
        Assert.True(afterGlance < atNaming, $"the camera turned to the letter: {atNaming} -> {afterGlance} units");
        Assert.Equal(LetterAnimations.Idle, letter.anim!.GetCurrentState().name);
        Assert.DoesNotContain(host.Log.Texts, t => t.StartsWith("error in", StringComparison.Ordinal) || t.Contains("no state", StringComparison.Ordinal));
    }

    // The start of the first 10 ms stretch louder than -40 dBFS between two times of a recording.
    private static double? FirstSound(WavLevel wav, double from, double to)
    {
        for (var t = from; t < to; t += 0.01)
        {
            // An RMS of 0.01 of full scale is 20 × log10(0.01) = -40 dB.
            if (wav.Rms(t, t + 0.01) > 0.01)
                return t;
        }
        return null;
    }
}
