/*
 * Turns the placements of a segment layout into objects in the scene. Place looks the placement's
 * name up in one of two fixed tables, Things for ordinary kinds and SetPieces for set pieces, and
 * calls the builder found there with the site and the placement. The site carries the content
 * builder, art, backdrop, part and stage, so the table entries hold no state of their own.
 * Whatever object the builder returns may then be given an extra sound. Names and SetPieceNames
 * expose the keys of the same tables, so they follow any entry added or removed.
 */
using System.Collections.Frozen;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Builds one placement into its segment and gives back the thing the train touches (or null).</summary>
public delegate GameObject? PlacementBuild(PlacementSite site, Placement p);

/// <summary>
/// Every kind of thing a segment layout can place, by the name the layout files use: a new kind
/// is one line here and a method that builds it. A set piece is the kind <c>setpiece</c> with its
/// name as the <c>piece</c>.
/// </summary>
public static class PlacementKinds
{
    /// <summary>
    /// This word is not a key of Things, so Names does not list it; Place compares the kind with it
    /// to choose the table.
    /// </summary>
    public const string SetPiece = "setpiece";

    /// <summary>
    /// Each entry passes on only the fields its builder needs, and the rest of the placement has no
    /// effect: a tree reads X and Scale, a bush X alone, the sea X and To. Keys match exactly,
    /// capitals and spaces included. A name entered twice raises no error, because the indexer lets
    /// the later entry replace the earlier. The roof bird works out its height from the house
    /// picture the art gives for its x, so it needs the same X as the house it sits on.
    /// </summary>
    private static readonly FrozenDictionary<string, PlacementBuild> Things = new Dictionary<string, PlacementBuild>
    {
        // Every season's scenery, in the season's own pictures.
        ["hill"] = (s, p) => SegmentKit.Hill(s.B, s.Art, s.Part, p.X, p.Scale).gameObject,
        ["bush"] = (s, p) => SegmentKit.Bush(s.B, s.Art, s.Part, p.X).gameObject,
        ["flower"] = (s, p) => SegmentKit.Flower(s.B, s.Art, s.Part, p.X).gameObject,
        ["tree"] = (s, p) => SegmentKit.Tree(s.B, s.Art, s.Part, p.X, p.Scale).gameObject,
        ["house"] = (s, p) => SegmentKit.House(s.B, s.Art, s.Part, p.X).gameObject,
        ["house with eyes"] = (s, p) => HouseWithEyes(s, p.X),
        ["cloud"] = (s, p) => SegmentKit.Cloud(s.B, s.Art, s.Part, p.X, p.Y, p.Scale).gameObject,
        ["letter"] = (s, p) => SegmentKit.Letter(s.B, s.Part, p.X, p.Y).gameObject,
        ["station"] = (s, p) => StationSegment.Station(s.B, s.Art, s.Part, p.X).gameObject,
        ["animals"] = (s, p) => StationSegment.Animals(s.B, s.Part, p.X),
        ["rainbow"] = (s, p) => Arches.Rainbow(s.B, s.Part, p.X, p.Y),
        ["roof arch"] = (s, p) => Arches.Roof(s.B, s.Part, s.Look, p.X),

        // Spring's reactive things (its station's are in every season).
        ["glow flower"] = (s, p) => GroundScenery.GlowFlower(s.B, s.Part.transform, p.X, p.Variant),
        ["apple"] = (s, p) => GroundScenery.Apple(s.B, s.Part.transform, p.X, p.Y),
        ["magic bush"] = (s, p) => GroundScenery.Bush(s.B, s.Part.transform, p.X),
        ["frog"] = (s, p) => GroundScenery.Frog(s.B, s.Part.transform, p.X),
        ["roof bird"] = (s, p) => GroundScenery.RoofBird(s.B, s.Part.transform, p.X, RoofPeak(s, p.X)),
        ["sheep"] = (s, p) => GroundScenery.Sheep(s.B, s.Part.transform, p.X).gameObject,
        ["ringing cloud"] = (s, p) => SkyScenery.RingingCloud(s.B, s.Part.transform, p.X, p.Y, p.Lazy),
        ["balloon"] = (s, p) => SkyScenery.Balloon(s.B, s.Part.transform, p.X, p.Y, p.Variant),
        ["flock"] = (s, p) => SkyScenery.Flock(s.B, s.Part.transform, p.X, p.Y),
        ["bell"] = (s, p) => SkyScenery.Bell(s.B, s.Part.transform, p.X, p.Y),
        ["party hat"] = (s, p) => SkyScenery.HatStand(s.B, s.Part.transform, p.X, p.Y),

        ["sea"] = (s, p) => SummerProps.Sea(s.B, s.Art, s.Part, p.X, p.To).gameObject,
        ["umbrella"] = (s, p) => SummerProps.Umbrella(s.B, s.Part, p.X).gameObject,
        ["beach ball"] = (s, p) => SummerProps.BeachBall(s.B, s.Part, p.X).gameObject,
        ["crab"] = (s, p) => SummerProps.Crab(s.B, s.Part, p.X).gameObject,
        ["sun"] = (s, p) => SummerProps.Sun(s.B, s.Part, p.X, p.Y).gameObject,
        ["sunflower"] = (s, p) => SummerProps.Sunflower(s.B, s.Part, p.X, p.Scale).gameObject,
        ["bee"] = (s, p) => SummerProps.Bee(s.B, s.Part, p.X, p.Y),
        ["stands"] = (s, p) => SummerProps.Stands(s.B, s.Part, p.X).gameObject,
        ["corner flag"] = (s, p) => SummerProps.CornerFlag(s.B, s.Part, p.X).gameObject,
        ["football"] = (s, p) => Football.Ball(s.B, s.Part, p.X, p.Y).gameObject,
        ["hot air balloon"] = (s, p) => SummerProps.HotAirBalloon(s.B, s.Part, p.X, p.Y).gameObject,
        ["cloud puff"] = (s, p) => SummerProps.CloudPuff(s.B, s.Part, p.X, p.Y),
        ["black hole"] = (s, p) => BlackHole.Build(s.B, s.Part, p.X, p.Y).gameObject,

        ["apple tree"] = (s, p) => FallProps.AppleTree(s.B, s.Art, s.Part, p.X).gameObject,
        ["mushroom"] = (s, p) => FallProps.Mushroom(s.B, s.Part, p.X).gameObject,
        ["pumpkin"] = (s, p) => FallProps.Pumpkin(s.B, s.Part, p.X).gameObject,
        ["scarecrow"] = (s, p) => FallProps.Scarecrow(s.B, s.Part, p.X).gameObject,
        ["barn"] = (s, p) => FallProps.Barn(s.B, s.Part, p.X).gameObject,
        ["weathervane"] = (s, p) => FallProps.Weathervane(s.B, s.Part, p.X).gameObject,
        ["hay bale"] = (s, p) => FallProps.HayBale(s.B, s.Part, p.X).gameObject,
        ["leaf pile"] = (s, p) => FallProps.LeafPile(s.B, s.Part, p.X),
        ["bird"] = (s, p) => FallProps.Bird(s.B, s.Part, p.X, p.Y).gameObject,

        ["ice"] = (s, p) => WinterProps.Ice(s.B, s.Art, s.Part, p.X, p.To).gameObject,
        ["snowy fir"] = (s, p) => WinterProps.SnowyFir(s.B, s.Art, s.Part, p.X, p.Scale).gameObject,
        ["owl"] = (s, p) => WinterProps.Owl(s.B, s.Part, p.X).gameObject,
        ["penguin"] = (s, p) => WinterProps.Penguin(s.B, s.Part, p.X).gameObject,
        ["snowman"] = (s, p) => WinterProps.Snowman(s.B, s.Part, p.X).gameObject,
        ["snowball"] = (s, p) => WinterProps.Snowball(s.B, s.Part, p.X).gameObject,
        ["snowy house"] = (s, p) => WinterProps.SnowyHouse(s.B, s.Part, p.X).gameObject,
    }.ToFrozenDictionary();

    /// <summary>
    /// Only the ghost, ufo, vortex and fireworks read Y; for the others a height in the layout
    /// changes nothing. Fireworks, wind, fog, snow and frost also take the stage's camera, so the
    /// site must have a stage before they are built.
    /// </summary>
    private static readonly FrozenDictionary<string, PlacementBuild> SetPieces = new Dictionary<string, PlacementBuild>
    {
        ["parachute"] = (s, p) => ParachuteBuilder.Build(s.B, s.Part.transform, p.X).gameObject,
        ["flapper"] = (s, p) => FlapperBuilder.Build(s.B, s.Part.transform, p.X).gameObject,
        ["soap bubble"] = (s, p) => SoapBubbleBuilder.Build(s.B, s.Part.transform, p.X).gameObject,
        ["ghost"] = (s, p) => GhostBuilder.Build(s.B, s.Part.transform, p.X, p.Y).gameObject,
        ["snowman game"] = (s, p) => SnowmanBuilder.Build(s.B, s.Part.transform, p.X).gameObject,
        ["ufo"] = (s, p) => UfoBuilder.Build(s.B, s.Part.transform, p.X, p.Y).gameObject,
        ["vortex"] = (s, p) => VortexBuilder.Build(s.B, s.Part.transform, p.X, p.Y).gameObject,
        ["fireworks"] = (s, p) => FireworkBuilder.Build(s.B, s.Part.transform, p.X, p.Y, s.Stage.Camera).gameObject,
        ["wind"] = (s, p) => WindBuilder.Build(s.B, s.Part.transform, p.X, s.Stage.Camera).gameObject,
        ["fog"] = (s, p) => FogBuilder.Build(s.B, s.Part.transform, p.X, s.Stage.Camera).gameObject,
        ["snow"] = (s, p) => SnowBuilder.Build(s.B, s.Part.transform, p.X, s.Stage.Camera).gameObject,
        ["frost"] = (s, p) => FrostBuilder.Build(s.B, s.Part.transform, p.X, s.Stage.Camera).gameObject,
    }.ToFrozenDictionary();

    /// <summary>The names of every kind a layout may use, set pieces apart.</summary>
    public static IEnumerable<string> Names => Things.Keys;

    /// <summary>
    /// These are kept apart from Names because they are valid only as a piece: "snowman" is a kind,
    /// while "snowman game" is a set piece.
    /// </summary>
    public static IEnumerable<string> SetPieceNames => SetPieces.Keys;

    /// <summary>Builds the placement; a kind, set piece or sound nobody knows is logged and left out.</summary>
    public static void Place(PlacementSite site, Placement p)
    {
        // The log is reached through the builder's scene and host, either of which may be null; a
        // placement is then skipped without a message.
        var log = site.B.Scene?.Host?.Log;
        var kind = p.Kind ?? "";
        // Nulls are replaced first because a dictionary lookup throws on a null key. A kind of
        // "setpiece" with the piece "ghost" finds the ghost, but a kind of "ghost" is looked up in
        // Things, is not found there and is skipped. For an ordinary kind the piece plays no part
        // in the choice and shows only in the log line.
        var known = kind == SetPiece ? SetPieces.GetValueOrDefault(p.Piece ?? "") : Things.GetValueOrDefault(kind);
        if (known == null)
        {
            log?.Info($"segment '{site.Part.gameObject.name}': no such placement '{kind}'{(p.Piece != null ? $" '{p.Piece}'" : "")}; skipped");
            return;
        }
        // The thing is built before its sound is checked, so a wrong sound name costs only the
        // sound.
        var thing = known(site, p);
        // A builder may return null when there is nothing for the train to touch; a sound asked
        // for is then dropped without a log line.
        if (p.Sound == null || thing == null)
            return;
        // TryParse is case-sensitive for names but also accepts any number that fits the enum,
        // such as "9999", whether or not a member has that value. IsDefined turns such numbers
        // away, so they are logged like a misspelt name.
        if (Enum.TryParse<SoundsController.SoundType>(p.Sound, out var sound) && Enum.IsDefined(sound))
            Props.Sing(thing, sound);
        else
            log?.Info($"segment '{site.Part.gameObject.name}': no such sound '{p.Sound}' for '{kind}'; placed without it");
    }

    /// <summary>
    /// Serves the "house with eyes" kind. It is the same house as the plain kind, but the faces are
    /// fitted to the renderer that SegmentKit.House returns, so the house has to be built first.
    /// </summary>
    private static GameObject HouseWithEyes(PlacementSite s, float x)
    {
        var house = SegmentKit.House(s.B, s.Art, s.Part, x);
        Faces.InWindows(s.B, house);
        return house.gameObject;
    }

    // The bird perches a little into the peak of the house standing at x.
    private static float RoofPeak(PlacementSite s, float x) =>
        SegmentKit.GroundTop + (s.B.Sprite(s.Art.House(x)).worldSize.Y - 0.15f);
}
