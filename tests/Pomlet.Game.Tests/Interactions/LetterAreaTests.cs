using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Interactions;

/// <summary>
/// Every letter of every season answers to a square of 2.2 world units: small enough that the
/// letters stay apart, big enough that a toddler's wobbly flight still touches the one it aims at.
/// </summary>
public sealed class LetterAreaTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EachLetterIsATriggerSquareOfTwoPointTwoUnits(int scene)
    {
        var host = RealContent.Host(new HostOptions { Input = new TestInput(), Seed = 5, Device = new FakeDevice() });
        host.LoadNow(scene);
        host.Step(1f / 60f);

        var letters = host.FindObjectsOfType<AlphabetLater>(includeInactive: true);
        Assert.True(letters.Length >= 20, $"scene {scene} holds {letters.Length} letters");
        Assert.All(letters, letter =>
        {
            var area = letter.GetComponent<BoxCollider2D>();
            Assert.NotNull(area);
            Assert.True(area.isTrigger);
            var scale = letter.transform.lossyScale;
            Assert.Equal(2.2f, area.size.X * MathF.Abs(scale.X), 3);
            Assert.Equal(2.2f, area.size.Y * MathF.Abs(scale.Y), 3);
        });
    }
}
