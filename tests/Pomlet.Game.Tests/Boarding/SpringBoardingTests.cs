/*
 * Plays the boarding from start to launch on the real game content instead of a scene built in
 * code. LoadSpring makes a host through RealContent, optionally in a given language, and loads
 * scene 1; the tests then find their way through GameController.instance to the animals, the
 * camera and the train. They press by setting the pointer and stepping a frame with the button
 * down and another with it up. Seats, voices and the log's launch line are checked against the
 * baked manifest and the list of passengers.
 */
using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Boarding;

using Model = Pomlet.Game.Model;

public sealed class SpringBoardingTests
{
    private const float Dt = 1f / 60f;

    private static (GameHost Host, TestInput Input) LoadSpring(string? language = null)
    {
        // Static state left by an earlier test is cleared before the host exists.
        CharacterOnGround.isAnyPetPressed = false;
        var input = new TestInput();
        var options = new HostOptions { Input = input, Seed = 5, Device = new FakeDevice() };
        var host = language == null ? RealContent.Host(options) : RealContent.Host(options, language);
        host.LoadNow(1);
        return (host, input);
    }

    /// <summary>
    /// Rounds up to whole frames with no tolerance, so float error can add a frame. Its callers
    /// only need a wait that is long enough.
    /// </summary>
    private static void Step(GameHost host, float seconds)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Dt); i++)
            host.Step(Dt);
    }

    [Fact]
    public void TappingEachAnimalSeatsSixHeadsAndTheTrainLeavesAfterTheLastHop()
    {
        var (host, input) = LoadSpring();
        Step(host, 1f);
        var controller = GameController.instance!;
        var tutorial = controller.tutorial!;
        Assert.Equal(Passengers.Names, tutorial.enimals.Select(a => a.name));
        Assert.True(tutorial.anim!.gameObject.activeSelf);

        double lastDrop = 0;
        foreach (var name in Passengers.Names)
        {
            var animal = tutorial.enimals.Single(a => a.name == name);
            // The hand must already be on the next animal, so it moves along Passengers.Names as
            // each one is seated.
            Assert.Equal(animal.transform.position, tutorial.anim.gameObject.transform.position);
            input.Pointer = controller.gameCamera!.WorldToScreenPoint(animal.transform.position).XY();
            input.Held = true;
            host.Step(Dt);
            Assert.True(animal.GetComponent<CharacterOnGround>()!.isPressed, $"{name} was not pressed");
            input.Held = false;
            host.Step(Dt);
            // Read after the release frame, so it marks the start of the hop, the moment the
            // launch is measured from.
            lastDrop = host.Time.time;
            // Checked for the sixth animal too, whose release alone must not launch the train.
            Assert.Equal(0, host.Log.Texts.Count(t => t == "LetsFly"));
            Step(host, 1f);
        }

        var heads = controller.train!.wagons
            .SelectMany(w => w.friendpoints)
            .SelectMany(seat => seat.Children)
            .Select(h => h.gameObject.name)
            .Order()
            .ToArray();
        // Both sides are sorted because which seat an animal gets depends on where it stands, not
        // on its place in the list.
        Assert.Equal(Passengers.Names.Order(), heads);
        Assert.All(tutorial.enimals, a => Assert.False(a.activeSelf));
        Assert.All(heads, h => Assert.NotNull(Model.instance!.GetHeadPrefab(h)));

        var launch = Assert.Single(host.Log.Lines, l => l.Text == "LetsFly");
        // The last hop takes 0.7 s and is noticed on a frame, so up to one Dt more is allowed.
        Assert.InRange(launch.Time - lastDrop, 0.7 - 0.001, 0.7 + Dt + 0.001);
        Assert.True(controller.train.isFlying);
        Assert.False(tutorial.anim.gameObject.activeSelf);
    }

    // The voice plays beside the animal, so it is heard to its end after the animal has been seated and put away.
    [Theory]
    [InlineData("English", "Cat!")]
    [InlineData("Russian", "Кошка!")]
    [InlineData("Spanish", "¡Gato!")]
    public void ATappedAnimalSaysItsNameInTheChosenLanguageAsItBoards(string language, string said)
    {
        var (host, input) = LoadSpring(language);
        Step(host, 1f);
        var controller = GameController.instance!;
        var cat = controller.tutorial!.enimals.Single(a => a.name == "Cat");
        // Fetched before the press, so it can still be followed once the animal has been
        // deactivated.
        var voice = cat.GetComponent<CharacterOnGround>()!.voice!;
        Assert.False(voice.isPlaying);
        input.Pointer = controller.gameCamera!.WorldToScreenPoint(cat.transform.position).XY();
        input.Held = true;
        host.Step(Dt);
        // Holding the animal is silent; the name is spoken on release.
        Assert.False(voice.isPlaying);
        input.Held = false;
        host.Step(Dt);

        Assert.True(voice.isPlaying);
        // The expected text and length come from the chosen language's own manifest entry, and the
        // clip may differ from that length by 0.05 s.
        var entry = BakedAssets.Manifest.FindSound(BakedAssets.Manifest.Languages[language].PassengerVoices["Cat"])!;
        Assert.Equal(said, entry.Text);
        Assert.Equal(entry.Seconds, voice.clip!.length, 0.05);
        var saidAt = host.Time.time;
        // Runs until the animal is hidden on landing. The 2 s limit keeps a passenger that never
        // lands from hanging the test.
        while (cat.activeSelf && host.Time.time < saidAt + 2f)
            host.Step(Dt);
        Assert.False(cat.activeSelf);
        // A short name may have ended before the landing, so silence is accepted once the entry's
        // full length has passed.
        Assert.True(voice.isPlaying || host.Time.time - saidAt >= entry.Seconds, "the name was cut off when the animal was seated");
    }

    [Fact]
    public void EveryLanguageModelHasAHeadForEveryWaitingAnimal()
    {
        var (host, _) = LoadSpring();
        var animals = GameController.instance!.tutorial!.enimals.Select(a => a.name).ToArray();
        Assert.Equal(6, animals.Length);
        // Loads each language's model template directly, so a head missing from a language not
        // being played is found as well.
        foreach (var language in LanguageAssets.All)
        {
            var model = host.Resources.Load(language.TemplateName)!.GetComponent<Model>()!;
            Assert.All(animals, a => Assert.NotNull(model.GetHeadPrefab(a)));
        }
    }
}
