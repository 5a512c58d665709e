/*
 * Drives layouts through the real host and checks both the scene that gets built and the lines
 * that reach the log. A test that needs its own segment appends it to spring through SpringWith,
 * which registers the changed season under spring's index, loads it and hands back the last world
 * part. Hand-written JSON goes through SegmentLayouts.Parse first, and the problem text it returns
 * is passed on to Definition, which is how it comes to be logged on load. GameController.instance
 * is static state set up by a load, so the tests read it only after loading and stepping.
 */
using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Seasons;

/// <summary>
/// Every season's segments are read from the layout files shipped in the program. A layout that
/// is missing or damaged never stops a season from starting: the log says what is wrong and the
/// segment is built from what could be read, at worst its ground alone.
/// </summary>
public sealed class SegmentLayoutTests
{
    private static GameHost NewHost() => RealContent.Host(new HostOptions { Input = new TestInput(), Seed = 5, Device = new FakeDevice() });

    /// <summary>
    /// Matches both shapes of complaint: "segment layout 'x' ..." through the word layout, and
    /// "segment 'Segment5_Pond': no such sound ..." through "no such". Other log lines may also
    /// begin with "segment", so the prefix alone is not enough.
    /// </summary>
    private static bool AboutLayouts(string line) =>
        line.StartsWith("segment", StringComparison.Ordinal) && (line.Contains("layout", StringComparison.Ordinal) || line.Contains("no such", StringComparison.Ordinal));

    [Fact]
    public void EverySeasonsLayoutsAreReadWhole()
    {
        // One host serves all the seasons, so its log gathers the lines of every load and the
        // single check after the loop covers them all.
        var host = NewHost();
        foreach (var season in Pomlet.Content.Seasons.All)
        {
            host.LoadNow(season.Index);
            host.Step(1f / 60f);
            var parts = GameController.instance!.worldParts;
            // Each segment deals six letters; a layout read short or not at all has fewer.
            Assert.All(parts, part => Assert.Equal(6, part.GetComponentsInChildren<AlphabetLater>(includeInactive: true).Length));
            // The first part must also have a child called Animals, which the letter count would
            // not miss.
            Assert.NotNull(parts[0].transform.Find("Animals"));
        }
        Assert.DoesNotContain(host.Log.Texts, AboutLayouts);
    }

    /// <summary>
    /// Loads spring with one more segment at its end. The with expression makes a changed copy, so
    /// SpringSeason.Definition stays as it is for other tests.
    /// </summary>
    private static (GameHost Host, WorldPart Added) SpringWith(SegmentDefinition extra)
    {
        var spring = SpringSeason.Definition;
        var season = spring with { Segments = [.. spring.Segments, extra] };
        var host = NewHost();
        // Must come before LoadNow: the load of spring's index then builds the changed season
        // instead of the shipped one.
        host.Scenes.Register(season.Index, season.Name, scene => SeasonScene.Build(scene, new AssetCatalogue(BakedAssets.Dir), season));
        host.LoadNow(season.Index);
        for (var i = 0; i < 3; i++)
            host.Step(1f / 60f);
        // World parts keep the order of the segments, so the appended one is the last.
        return (host, GameController.instance!.worldParts[^1]);
    }

    [Fact]
    public void AMissingLayoutIsAGroundOnlySegmentAndTheSeasonStillStarts()
    {
        var (host, added) = SpringWith(SegmentLayouts.Segment("no_such_layout"));

        // The name is the part's place counted from 0 and then the layout's name. The added part
        // is the last of six, hence 5.
        Assert.Equal("Segment5_no_such_layout", added.gameObject.name);
        Assert.Equal(["SnapPoint", "Ground"], added.transform.Children.Select(c => c.gameObject.name));
        Assert.Contains("segment layout 'no_such_layout' is not built into the program", host.Log.Texts);
        // Even a segment with nothing but ground is taken up by the controller as its left part.
        Assert.Same(added, GameController.instance!.leftWorldPrt);
        Assert.Equal(6, GameController.instance.worldParts.Length);
    }

    /// <summary>
    /// A null problem means the layout must be accepted in silence. Empty entries are counted over
    /// the three lists together, so one in setPieces and one in dressing give 2, while a list that
    /// is itself null counts as none. A missing x still builds the bush, but an x of the wrong type
    /// makes the whole layout unreadable and leaves no bush. The last row shows that comments and
    /// trailing commas are allowed.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Gap", "placements": [ null, { "kind": "bush", "x": 3 } ] }""", "has 1 empty placement; left out", 1)]
    [InlineData("""{ "name": "Gaps", "placements": [ { "kind": "bush", "x": 3 } ], "setPieces": [ null ], "dressing": [ null ] }""", "has 2 empty placements; left out", 1)]
    [InlineData("""{ "name": "Nulls", "placements": [ { "kind": "bush", "x": 3 } ], "setPieces": null, "dressing": null }""", null, 1)]
    [InlineData("""{ "name": "Far", "placements": [ { "kind": "bush", "x": "far" } ] }""", "is not readable", 0)]
    [InlineData("""{ "name": "Nowhere", "placements": [ { "kind": "bush" } ] }""", null, 1)]
    [InlineData("""{ "placements": [ { "kind": "bush", "x": 3 } ] }""", "has no name or no placements", 0)]
    [InlineData("""[ 1, 2 ]""", "is not readable", 0)]
    [InlineData("""
        // Why the bush stands where it does.
        { "name": "Commented", "placements": [ { "kind": "bush", "x": 3 }, ], }
        """, null, 1)]
    public void ADamagedLayoutKeepsWhatCanBeReadAndTheSeasonStillStarts(string json, string? problem, int bushes)
    {
        // Parse reports trouble through its out value rather than by throwing, and returns
        // something Definition can still build from.
        var layout = SegmentLayouts.Parse("damaged", json, out var said);
        if (problem == null)
            Assert.Null(said);
        else
            Assert.Contains(problem, said, StringComparison.Ordinal);

        var (host, added) = SpringWith(SegmentLayouts.Definition(layout, said));
        Assert.Equal(bushes, added.transform.Children.Count(c => c.gameObject.name == "Bush"));
        // A problem is logged exactly when there is one. The line carries the name handed to
        // Parse, "damaged", and not the name written in the JSON.
        Assert.Equal(problem != null, host.Log.Texts.Any(t => t.StartsWith("segment layout 'damaged'", StringComparison.Ordinal)));
    }

    // A layout using each of its three lists, and a sound for its bee and for its crab.
    private const string PondLayout = """
        {
          "name": "Pond",
          "placements": [
            { "kind": "bee", "x": 8, "y": 6, "sound": "Birds" },
            { "kind": "crab", "x": 12, "sound": "Quack" },
            { "kind": "letter", "x": 20, "y": 10 }
          ],
          "setPieces": [ { "kind": "setpiece", "piece": "vortex", "x": 30, "y": 9 } ],
          "dressing": [ { "kind": "rainbow", "x": 15, "y": 4 } ]
        }
        """;

    [Fact]
    public void ALayoutsSetPiecesAndDressingAreBuiltAndAnUnknownSoundIsLeftOut()
    {
        var (host, pond) = SpringWith(SegmentLayouts.Definition(SegmentLayouts.Parse("pond", PondLayout, out var problem), problem));

        Assert.Null(problem);
        Assert.Single(pond.GetComponentsInChildren<Vortex>(includeInactive: true));
        Assert.Contains(pond.transform.Children, c => c.gameObject.name == "RainbowArch");
        var bee = pond.transform.Children.Single(c => c.gameObject.name == "beeHolder");
        // The sound's name in the layout is matched to a SoundType, here "Birds", and ends up as a
        // SoundOnConnect on the bee's holder.
        Assert.Contains(bee.gameObject.GetComponents<SoundOnConnect>(), s => s.sound == SoundsController.SoundType.Birds);
        var crab = pond.transform.Children.Single(c => c.gameObject.name == "crab");
        // The whole list is compared: the crab has Voice3 without the layout asking for it, and
        // the unknown "Quack" must neither add a second sound nor displace that one.
        Assert.Equal([SoundsController.SoundType.Voice3], crab.gameObject.GetComponents<SoundOnConnect>().Select(s => s.sound));
        Assert.Contains("segment 'Segment5_Pond': no such sound 'Quack' for 'crab'; placed without it", host.Log.Texts);
    }

    [Fact]
    public void EveryKindAndSetPieceBuildsSomethingIntoItsSegment()
    {
        // Any loaded season would give the builder a live scene, camera and World to work in; the
        // trial parts below are added to it.
        var host = NewHost();
        host.LoadNow(1);
        host.Step(1f / 60f);
        var b = new ContentBuilder(new AssetCatalogue(BakedAssets.Dir), host.ActiveScene);
        var stage = new SeasonStage(SeasonArt.Spring, SeasonBackdrop.Spring, host.ActiveScene.Find("Main Camera")!.transform);
        var world = host.ActiveScene.Find("World")!.transform;
        // The general set piece kind is tried once for each piece name, because the kind alone
        // does not say what to build.
        var placements = PlacementKinds.Names.Select(kind => new Placement(kind, 20f, 10f))
            .Concat(PlacementKinds.SetPieceNames.Select(piece => new Placement(PlacementKinds.SetPiece, 20f, 10f, Piece: piece)));
        foreach (var placement in placements)
        {
            var part = SegmentKit.Create(b, stage.Art, world, 9, "Trial");
            // Counted after Create, since a new part already has children such as its ground. Each
            // placement gets a part of its own, so any growth comes from that placement alone.
            var before = part.transform.childCount;
            PlacementKinds.Place(new PlacementSite(b, stage, part), placement);
            Assert.True(part.transform.childCount > before, $"'{placement.Kind}' '{placement.Piece}' built nothing");
        }
        Assert.DoesNotContain(host.Log.Texts, AboutLayouts);
    }
}
