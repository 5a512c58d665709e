/*
 * Checks that season definitions turn into playable scenes. Two tests load registered scenes and
 * compare them with the registry or with Spring's expected scenery. The others follow a layout
 * from JSON text through SegmentLayouts.Parse and Build into a segment, and from there through
 * SeasonScene.Build into a running scene. A host needs LoadNow and one step before the
 * controller's worldParts are examined.
 */
using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Seasons;

/// <summary>
/// A season is its definition: the scenes are registered from the registry, and a segment added
/// to a definition — with its set piece and dressing — is built, laid out and flown into without
/// touching any other file.
/// </summary>
public sealed class SeasonRegistryTests
{
    [Fact]
    public void EverySeasonOfTheRegistryIsTheSceneOfItsNumber()
    {
        var host = RealContent.Host(new HostOptions { Input = new TestInput(), Seed = 5, Device = new FakeDevice() });
        // The index doubles as the scene number passed to LoadNow, so both the numbers and their
        // order are pinned here.
        Assert.Equal([1, 2, 3, 4], Pomlet.Content.Seasons.All.Select(s => s.Index));
        foreach (var season in Pomlet.Content.Seasons.All)
        {
            host.LoadNow(season.Index);
            host.Step(1f / 60f);
            Assert.Equal(season.Name, host.ActiveScene.name);
            Assert.Equal(season.Segments.Length, GameController.instance!.worldParts.Length);
        }
    }

    [Fact]
    public void SpringsVillageHousesLookOutOfTheirWindowsAndItsArchesStandWhereTheyDid()
    {
        var host = RealContent.Host(new HostOptions { Input = new TestInput(), Seed = 5, Device = new FakeDevice() });
        host.LoadNow(1);
        host.Step(1f / 60f);
        var parts = GameController.instance!.worldParts;
        var houses = parts[3].transform.Children.Where(c => c.gameObject.name == "House").ToList();
        Assert.Equal(4, houses.Count);
        // The search includes inactive objects, since a house's eyes may be switched off when its
        // segment is not in view.
        Assert.All(houses, h => Assert.NotNull(h.gameObject.GetComponentInChildren<FolowingEyes>(includeInactive: true)));
        Assert.Contains(parts[1].transform.Children, c => c.gameObject.name == "RainbowArch");
        Assert.Single(parts[2].GetComponentsInChildren<Vortex>(includeInactive: true));
    }

    // The throwaway segment, as a layout file would hold it: two letters, a bush and a kind of
    // placement nobody knows, which is logged and skipped.
    private const string PuddleLayout = """
        {
          "name": "Puddle",
          "placements": [
            { "kind": "bush", "x": 5 },
            { "kind": "letter", "x": 10, "y": 8 },
            { "kind": "letter", "x": 20, "y": 12 },
            { "kind": "volcano", "x": 25 }
          ]
        }
        """;

    [Theory]
    [InlineData("not json", "is not readable")]
    [InlineData("{}", "has no name or no placements")]
    public void ALayoutThatCannotBeReadGivesAnEmptySegmentAndSaysWhy(string json, string reason)
    {
        // An unreadable layout does not throw. Parse returns one with no placements and gives the
        // reason through the out parameter, both for text that is not JSON and for JSON lacking
        // the needed fields.
        var layout = SegmentLayouts.Parse("broken", json, out var problem);
        Assert.Empty(layout.Placements);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void ASegmentAddedToADefinitionIsBuiltWithItsSetPieceAndDressingAndJoinsTheLoop()
    {
        var spring = SpringSeason.Definition;
        // The with expression makes a changed copy, so the shared Spring definition keeps its own
        // segments for other tests.
        var withPuddle = spring with
        {
            Segments =
            [
                .. spring.Segments,
                new(SegmentLayouts.Build(SegmentLayouts.Parse("puddle", PuddleLayout, out var problem), problem))
                {
                    // The set piece and the dressing are given in code beside the layout, so the
                    // vortex and the arch checked below can only come from these two lines.
                    SetPieces = [(b, part, _) => VortexBuilder.Build(b, part, 30f, 9f)],
                    Dressing = (b, part, _) => Arches.Rainbow(b, part, 15f, 4f),
                },
            ],
        };
        var host = RealContent.Host(new HostOptions { Input = new TestInput(), Seed = 5, Device = new FakeDevice() });
        // Registering under Spring's own index and name before LoadNow makes that load build the
        // extended definition.
        host.Scenes.Register(withPuddle.Index, withPuddle.Name, scene => SeasonScene.Build(scene, new AssetCatalogue(BakedAssets.Dir), withPuddle));
        host.LoadNow(withPuddle.Index);
        host.Step(1f / 60f);

        var controller = GameController.instance!;
        // Spring's five segments plus the new one make six, so the puddle has index 5, and that
        // index also appears in its object name.
        Assert.Equal(6, controller.worldParts.Length);
        var puddle = controller.worldParts[5];
        Assert.Equal("Segment5_Puddle", puddle.gameObject.name);
        Assert.Equal(5, puddle.index);
        Assert.Equal(2, puddle.GetComponentsInChildren<AlphabetLater>(includeInactive: true).Length);
        Assert.Single(puddle.GetComponentsInChildren<Vortex>(includeInactive: true));
        Assert.Contains(puddle.transform.Children, c => c.gameObject.name == "Bush");
        // The unknown placement costs only itself: the letters and the bush of the same layout are
        // still built, and the log names the segment and the kind.
        Assert.Contains("segment 'Segment5_Puddle': no such placement 'volcano'; skipped", host.Log.Texts);
        Assert.Contains(puddle.transform.Children, c => c.gameObject.name == "RainbowArch");
        // The loop closes through the new segment: left of the station is the puddle.
        Assert.Same(puddle, controller.leftWorldPrt);
        // Being the left neighbour is not enough. The puddle's wPoint must also meet the first
        // segment's position, or there would be a gap or an overlap at the seam.
        Assert.Equal(controller.worldParts[0].transform.position.X, puddle.wPoint!.position.X, 3);
    }
}
