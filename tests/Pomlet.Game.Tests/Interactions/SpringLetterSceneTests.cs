using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game;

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
        var host = RealContent.Host(new HostOptions { Input = new TestInput(), Seed = 11, Device = new FakeDevice() }, language);
        host.LoadNow(1);
        var controller = GameController.instance!;
        controller.LetsFly();
        var train = controller.train!;
        // A set piece met on the way gives the train back its speed slowly after it lets go of the
        // steering, so the letter is tried once the speed has stayed normal for a second.
        var steady = 0f;
        while ((!controller.isControllable || host.Time.time < 6f || steady < 1f) && host.Time.time < 60f)
        {
            host.Step(Dt);
            steady = controller.isControllable && MathF.Abs(train.speedMultimplicator - 1f) < 0.05f ? steady + Dt : 0f;
        }
        Assert.True(steady >= 1f, $"the train's speed never settled: {train.speedMultimplicator}");
        controller.isControllable = false;

        var locomotive = train.main!.transform;
        // The parachutists and the soap bubble take the train's speed in hand when flown into (their
        // gates span the whole sky at their x), so the letter tried is one whose approach passes none.
        var setPieces = host.ActiveScene!.AllObjects()
            .Where(o => o.GetComponent<ParashutInteaktive>() != null || o.GetComponent<SoapBublHelper>() != null)
            .Select(o => o.transform.position).ToList();
        var letter = controller.allLaters.First(l => l.gameObject.activeInHierarchy && l.transform.position.X > locomotive.position.X + 4f
            && !setPieces.Any(p => p.X > l.transform.position.X - 16f && p.X < l.transform.position.X + 8f));
        var prefabs = Pomlet.Game.Model.instance!.prefabs;
        Assert.Same(prefabs.abcSprites[letter.index], letter.sprite!.sprite);
        Assert.NotNull(letter.laterSound!.clip);

        // Head straight for it, level, from far enough to its left for the camera to settle behind the train.
        locomotive.position = letter.transform.position - new Vector3(12f, 0f, 0f);
        locomotive.rotation = Quaternion.Identity;
        train.dir = train.smoothDir = Vector2.UnitX;
        float? named = null, pictured = null, cameraBack = null, normalAgain = null;
        var cameraOnLetter = false;
        float? atNaming = null, afterGlance = null;
        var end = host.Time.time + 7f;
        while (host.Time.time < end)
        {
            host.Step(Dt);
            var now = host.Time.time;
            if (named == null && letter.laterSound.isPlaying)
                named = now;
            if (named == null)
                continue;
            if (pictured == null && ReferenceEquals(letter.sprite.sprite, prefabs.abcImagesSprites[letter.index]))
                pictured = now;
            cameraOnLetter |= controller.cameraFollower!.target == letter.transform;
            if (cameraBack == null && cameraOnLetter && controller.cameraFollower.target == locomotive)
                cameraBack = now;
            if (normalAgain == null && train.speedMultimplicator == 1f)
                normalAgain = now;
            var gap = Vector2.Distance(controller.gameCamera!.transform.position.XY(), letter.transform.position.XY());
            atNaming ??= gap;
            if (now - named < 0.95f)
                afterGlance = gap;
            if (now - named < 1.9f)
                Assert.Equal(0.3f, train.speedMultimplicator);
        }

        Assert.NotNull(named);
        Assert.True(cameraOnLetter);
        Assert.InRange(pictured!.Value - named!.Value, 0.7f - 0.04f, 0.7f + 0.04f);
        Assert.InRange(cameraBack!.Value - named.Value, 1f - 0.04f, 1f + 0.04f);
        Assert.InRange(normalAgain!.Value - named.Value, 2f - 0.04f, 2f + 0.04f);
        Assert.Same(prefabs.abcSprites[letter.index], letter.sprite.sprite);
        Assert.True(afterGlance < atNaming, $"the camera turned to the letter: {atNaming} -> {afterGlance} units");
        Assert.Equal(LetterAnimations.Idle, letter.anim!.GetCurrentState().name);
        Assert.DoesNotContain(host.Log.Texts, t => t.StartsWith("error in", StringComparison.Ordinal) || t.Contains("no state", StringComparison.Ordinal));
    }
}
