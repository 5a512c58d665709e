/*
 * Loads the four season scenes and checks what a player would meet: letters, scenery, weather, set
 * pieces and a sky that fills the view. Most tests build a SeasonFlight, step it briefly so the
 * scene settles, then look at the scene's objects by name or component. Those about motion also
 * call Launch and then Weave or Visit, and compare state before and after. Object names such as
 * Sky, Bush and RainbowArch are therefore part of what these tests depend on, and renaming one in
 * the content breaks them.
 */
using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Seasons;

public sealed class SeasonSceneTests
{
    public static TheoryData<int> PlayScenes => new() { 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void ASeasonLoadsDealsItsLettersAndFliesAMinuteMeetingLettersAndScenery(int scene)
    {
        var flight = new SeasonFlight(scene);
        flight.Step(0.5f);
        var controller = flight.Controller;
        Assert.True(controller.worldParts.Length >= 5);
        Assert.NotNull(controller.leftWorldPrt);
        Assert.NotNull(controller.rightWorldPart);
        Assert.InRange(controller.allLaters.Count, 28, 34);
        Assert.All(controller.allLaters, l => Assert.StartsWith("Later_", l.gameObject.name));
        // Objects without the component yield null, which OfType drops.
        var layers = flight.Host.ActiveScene!.AllObjects().Select(o => o.GetComponent<ParalaxTexure>()).OfType<ParalaxTexure>().ToArray();
        // The sky and three layers.
        Assert.Equal(4, layers.Length);

        flight.Launch();
        flight.Weave(60f);

        // Still one load means the play did not restart during the minute, as it does when the
        // train climbs out of the band.
        Assert.Equal(1, flight.Host.Scenes.LoadCount);
        Assert.Empty(flight.Errors());
        Assert.True(flight.Probe.Count<AlphabetLater>() >= 5, $"met {flight.Probe.Count<AlphabetLater>()} letters");
        // Everything touched that is not a letter counts as scenery, as long as it still exists.
        var scenery = flight.Probe.touched.Count(c => !c.IsDestroyed && c.GetComponent<AlphabetLater>() == null);
        Assert.True(scenery >= 3, $"met {scenery} other things");
        // Set pieces may hold the train for a while, so not every season gets round the whole row.
        Assert.True(flight.Host.Log.Texts.Count(t => t == "create right") >= 3, "recycled segments on the way");

        // Far layers scroll less than near ones, by their share of the camera's travel.
        var offsets = layers.OrderBy(l => l.GetComponent<SpriteRenderer>()!.sortingOrder).Select(l => l.mat!.mainTextureOffset.X).ToArray();
        // Layers are sorted from back to front by sortingOrder, so index 0 is the rearmost. It
        // must have moved at all, and each nearer layer must have moved strictly further.
        Assert.True(offsets[0] > 0f);
        Assert.True(offsets[0] < offsets[1] && offsets[1] < offsets[2] && offsets[2] < offsets[3], string.Join(", ", offsets));
    }

    [Fact]
    public void EachSeasonHasItsOwnSkyAndWeather()
    {
        // A set keeps equal colours once, so four entries mean that no two seasons share a
        // background.
        var skies = new HashSet<Color>();
        var weather = new List<string>();
        foreach (var scene in new[] { 1, 2, 3, 4 })
        {
            var flight = new SeasonFlight(scene);
            skies.Add(flight.Controller.gameCamera!.backgroundColor);
            weather.Add(string.Join(",", flight.Host.ActiveScene!.AllObjects().Where(o => o.GetComponent<ParalaxParticle>() != null).Select(o => o.name)));
        }
        Assert.Equal(4, skies.Count);
        // The second season has no particle object, which gives the empty string. A second one in
        // any season would show up as a comma-joined name.
        Assert.Equal(["Petals", "", "Leaves", "Snow"], weather);
    }

    [Fact]
    public void WinterBoardsItsAnimalsOnePerTapAnywhere()
    {
        var flight = new SeasonFlight(4);
        var seating = Assert.IsType<CharactersController>(flight.Controller.characterController);
        Assert.Equal(6, seating.characters.Length);
        // The ground behaviour must be off on each animal, so that boarding is left to the
        // CharactersController alone.
        Assert.All(seating.characters, c => Assert.False(c.GetComponent<CharacterOnGround>()!.enabled));
    }

    /// <summary>
    /// Puts the locomotive straight onto the target instead of steering there, then runs a few
    /// frames so the contact is noticed. The effects of earlier visits stay in force, because the
    /// flight is the same.
    /// </summary>
    private static void Visit(SeasonFlight flight, GameObject target)
    {
        flight.Locomotive.position = target.transform.position;
        flight.Step(0.1f);
    }

    [Fact]
    public void SummersArchesBallAndBlackHoleAnswerTheTrain()
    {
        var flight = new SeasonFlight(2);
        flight.Step(0.5f);
        flight.Launch();
        var objects = flight.Host.ActiveScene!.AllObjects().ToList();
        // Each segment is switched on, so a target can be visited whichever segment holds it.
        foreach (var part in flight.Controller.worldParts)
            part.gameObject.SetActive(true);
        var train = flight.Controller.train!;

        Visit(flight, objects.First(o => o.name == "RainbowArch"));
        Assert.True(train.rainbowTrail!.activeSelf);
        Assert.True(train.smokeBullunsParticleSystem!.activeSelf);
        // The rainbow trail replaces the normal one, so both sides of the swap are checked.
        Assert.False(train.baseTrail!.activeSelf);

        Visit(flight, objects.First(o => o.name == "RoofArch"));
        Assert.All(train.wagons, w => Assert.True(w.newRoofGO!.activeInHierarchy));

        Visit(flight, objects.First(o => o.name == "soccer_ball"));
        // The scene is asked again instead of using the earlier list, so a Vorota created by the
        // touch is found as well.
        Assert.Contains(flight.Host.ActiveScene.AllObjects(), o => o.name == "Vorota" && o.activeInHierarchy);

        // The target is the Mouth child, not the black hole's root, because the train has to be
        // placed at the mouth's own position.
        Visit(flight, objects.First(o => o.name == "BlackHole").transform.Find("Mouth")!.gameObject);
        Assert.Equal(2f, flight.Controller.zoomMultiplicator);
        // The wanted zoom changes on contact but the view only eases toward it, so some flying
        // time must pass before the size is measured.
        flight.Weave(3f);
        Assert.True(flight.Controller.gameCamera!.orthographicSize > 15f, $"view widened to {flight.Controller.gameCamera.orthographicSize}");
        Assert.Empty(flight.Errors());
    }

    // A band of water or ice that stops at a straight cut reads as a broken picture.
    [Theory]
    [InlineData(2, "Sea")]
    [InlineData(4, "Ice")]
    public void EachEndOfTheSeaAndTheIceIsCoveredByABushStandingOverIt(int scene, string band)
    {
        var flight = new SeasonFlight(scene);
        flight.Step(0.1f);
        var objects = flight.Host.ActiveScene!.AllObjects().ToList();
        // Single demands exactly one such band directly under a segment. The parent check keeps
        // out objects of the same name elsewhere in the scene.
        var strip = objects.Single(o => o.name == band && o.transform.parent?.gameObject.GetComponent<WorldPart>() != null).GetComponent<SpriteRenderer>()!;
        var bushes = objects.Where(o => o.name == "Bush" && o.transform.parent == strip.transform.parent)
            .Select(o => o.GetComponent<SpriteRenderer>()!).ToList();
        var b = strip.bounds;
        foreach (var end in new[] { b.min.X, b.max.X })
        {
            // A bush covers an end when the cut lies strictly within its width, its top reaches
            // the band's top to within 0.05, and it draws later in the same sorting layer. Each
            // end needs one, though a single wide bush could serve both.
            Assert.Contains(bushes, bush =>
                bush.bounds.min.X < end && bush.bounds.max.X > end && bush.bounds.max.Y >= b.max.Y - 0.05f
                && bush.sortingLayerName == strip.sortingLayerName && bush.sortingOrder > strip.sortingOrder);
        }
    }

    // A sky that keeps its painted clouds in one place behind the train looks stuck to the screen.
    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void TheSkysCloudsDriftAcrossTheScreenAsTheTrainFlies(int scene)
    {
        var flight = new SeasonFlight(scene);
        flight.Step(0.5f);
        var sky = flight.Host.ActiveScene!.AllObjects().Single(o => o.name == "Sky");
        var layer = sky.GetComponent<ParalaxTexure>()!;
        var picture = sky.GetComponent<SpriteRenderer>()!;
        // An offset of 1 shifts the picture by one full tile, so the tile's width in world units
        // turns an offset change into distance. A change of 0.1 on a tile 40 wide is 4 units.
        var tile = picture.sprite!.worldSize.X * sky.transform.lossyScale.X;
        flight.Launch();
        // Taken after the launch, so only the weaving flight is compared with the distance
        // travelled.
        var start = layer.mat!.mainTextureOffset.X;
        var x = flight.Locomotive.position.X;
        flight.Weave(10f);
        var travelled = flight.Locomotive.position.X - x;
        var drift = (layer.mat.mainTextureOffset.X - start) * tile;
        // A few units across the screen in ten seconds, and still far slower than the farthest hills.
        Assert.True(drift > 2f && drift > travelled * 0.05f, $"the sky drifted {drift:0.00} units while the train flew {travelled:0.0}");
        // Together with the check above this leaves a narrow band: over 100 units of flight the
        // sky must drift more than 5 and less than 8.
        Assert.True(drift < travelled * 0.08f, $"the sky drifted {drift:0.00} units, as fast as the hills");
    }

    // A fade component nothing calls is a promise of a soft entrance that never comes.
    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void EveryFadeComponentInASeasonBelongsToTheBlackHoleThatFadesIt(int scene)
    {
        var flight = new SeasonFlight(scene);
        flight.Step(0.1f);
        var objects = flight.Host.ActiveScene!.AllObjects().ToList();
        var faded = objects.Where(o => o.GetComponent<AlphaConroller>() != null).ToList();
        // Collects the objects that black holes hold as their conteiner. Objects without a black
        // hole give null and are dropped.
        var users = objects.Select(o => o.GetComponent<BlackHoleController>()?.conteiner).OfType<GameObject>().ToHashSet();
        Assert.All(faded, o => Assert.Contains(o, users));
        // The check above passes on an empty list, so this one also demands that the second season
        // has fade components and that the others have none.
        Assert.Equal(scene == 2, faded.Count > 0);
    }

    // The play controller eases the view toward its wanted zoom; 4 is what the black hole asks.
    public static TheoryData<int, float> ZoomedViews => new() { { 1, 1f }, { 2, 2f }, { 2, 4f }, { 4, 5f } };

    [Theory]
    [MemberData(nameof(ZoomedViews))]
    public void TheSkyCoversTheWholeViewAlsoWhenTheCameraZoomsOut(int scene, float zoom)
    {
        var flight = new SeasonFlight(scene);
        flight.Step(0.2f);
        var camera = flight.Controller.gameCamera!;
        flight.Controller.zoomMultiplicator = zoom;
        // Six seconds give the easing time to come close to the wanted zoom. The train is not
        // launched, so it does not climb or dive meanwhile.
        flight.Step(6f);
        var viewHalfHeight = camera.orthographicSize;
        // Proves that the view really widened before the sky is judged. With a default size of 10
        // and a zoom of 4, the half height must lie between 36 and 44.
        Assert.InRange(viewHalfHeight, flight.Controller.defCameraSize * zoom * 0.9f, flight.Controller.defCameraSize * zoom * 1.1f);
        // The sky's bounds are read only now, after zooming, so a sky that grows with the view is
        // measured at its final size.
        var sky = flight.Host.ActiveScene!.AllObjects().Single(o => o.name == "Sky").GetComponent<SpriteRenderer>()!;
        var centre = camera.transform.position.Y;
        // An edge of the sky inside the view would draw as a line across the screen.
        Assert.True(sky.bounds.max.Y >= centre + viewHalfHeight, $"sky top {sky.bounds.max.Y} below the view's top {centre + viewHalfHeight}");
        Assert.True(sky.bounds.min.Y <= centre - viewHalfHeight, $"sky bottom {sky.bounds.min.Y} above the view's bottom {centre - viewHalfHeight}");
    }
}
