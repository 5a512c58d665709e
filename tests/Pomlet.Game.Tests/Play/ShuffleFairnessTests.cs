using Pomlet.Engine;

namespace Pomlet.Game.Tests.Play;

/// <summary>The letters are dealt by a fair shuffle: every order of a small list comes up about equally often.</summary>
public sealed class ShuffleFairnessTests
{
    [Fact]
    public void EveryOrderOfFourComesUpAboutEquallyOften()
    {
        const int Orders = 24;
        const int Rounds = Orders * 1000;
        new GameHost(new HostOptions { Seed = 19 }).MakeCurrent();
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < Rounds; i++)
        {
            var list = new List<int> { 0, 1, 2, 3 };
            ModelUtils.Shuffle(list);
            var key = string.Concat(list);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(Orders, counts.Count);
        // Chi-square with 23 degrees of freedom: a fair shuffle stays under 49.7 in 999 seeds of
        // 1000; 60 leaves room, while the usual slips (swapping with any index, never with itself)
        // land in the hundreds or leave orders out entirely.
        const double expected = (double)Rounds / Orders;
        var chiSquare = counts.Values.Sum(n => (n - expected) * (n - expected) / expected);
        Assert.True(chiSquare < 60, $"chi-square {chiSquare:0.0} over {Orders} orders");
    }
}
