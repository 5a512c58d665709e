using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Seasons;

/// <summary>A preview of segment K takes off at once and flies over segment K first; a segment that does not exist falls back to the first.</summary>
public sealed class SegmentPreviewTests
{
    [Theory]
    [InlineData(1, 3, "Village", false)]
    [InlineData(4, 2, "FrozenLake", false)]
    [InlineData(2, 9, "Beach", true)]
    public void ThePreviewedSegmentComesRightAfterTheStationAndTheTrainTakesOff(int scene, int segment, string first, bool refused)
    {
        var host = RealContent.Host(new HostOptions { Input = new TestInput(), Seed = 5, Device = new FakeDevice() });
        SegmentPreview.Install(host, new AssetCatalogue(BakedAssets.Dir), scene, segment);
        host.LoadNow(scene);
        for (var i = 0; i < 3; i++)
            host.Step(1f / 60f);

        var parts = GameController.instance!.worldParts;
        Assert.EndsWith("_Station", parts[0].gameObject.name, StringComparison.Ordinal);
        Assert.EndsWith("_" + first, parts[1].gameObject.name, StringComparison.Ordinal);
        Assert.Equal(Pomlet.Content.Seasons.ByIndex(scene)!.Segments.Length, parts.Length);
        Assert.Equal(Enumerable.Range(0, parts.Length), parts.Select(p => p.index));
        Assert.Contains("LetsFly", host.Log.Texts);
        Assert.Equal(refused, host.Log.Texts.Any(t => t.StartsWith("--segment", StringComparison.Ordinal)));
    }
}
