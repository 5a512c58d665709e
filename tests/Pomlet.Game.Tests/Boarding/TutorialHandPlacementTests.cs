using Pomlet.Engine;

namespace Pomlet.Game.Tests.Boarding;

/// <summary>In every season, the tutorial's fingertip lands on the waiting animal's body, not at its feet.</summary>
public sealed class TutorialHandPlacementTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ThePressingFingertipIsInsideTheMiddleOfTheAnimalsPicture(int scene)
    {
        CharacterOnGround.isAnyPetPressed = false;
        var host = RealContent.Host(new HostOptions { Input = new TestInput(), Seed = 5, Device = new FakeDevice() });
        host.LoadNow(scene);
        for (var i = 0; i < 40; i++)
            host.Step(1f / 60f);

        var tutorial = GameController.instance!.tutorial!;
        var hand = tutorial.anim!.gameObject;
        Assert.True(hand.activeSelf);
        Assert.Equal("press", tutorial.anim.GetCurrentState().name);
        var animal = tutorial.enimals.Single(a => a.transform.position == hand.transform.position);
        var body = animal.GetComponent<SpriteRenderer>()!.bounds;
        var tip = hand.transform.Find("Picture")!.position;
        Assert.InRange(tip.X, body.min.X, body.max.X);
        // The middle half of the picture's height: neither the feet nor the ear tips.
        Assert.InRange(tip.Y, body.min.Y + body.size.Y / 4f, body.max.Y - body.size.Y / 4f);
    }
}
