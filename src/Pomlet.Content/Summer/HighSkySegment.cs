using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Summer segment 4: the high sky, with a hot-air balloon, clouds that pop and a black hole that
/// opens the view wide. The stretch right of the hole is kept clear for a set piece.
/// </summary>
public static class HighSkySegment
{
    private static readonly SeasonBackdrop Look = SeasonBackdrop.Summer;

    public static WorldPart Build(ContentBuilder b, SeasonArt art, Transform world, int index)
    {
        var part = SegmentKit.Create(b, art, world, index, "HighSky");
        SegmentKit.Hill(b, art, part, 10f, 1.6f);
        SegmentKit.Tree(b, art, part, 4f);
        SegmentKit.Tree(b, art, part, 36f, 1.2f);
        var balloon = Props.Bounce(b, Props.Piece(b, part, Look, "hot_air_balloon", 8f, 12f, 2f, 2.8f, new Color(0.95f, 0.45f, 0.2f), 4),
            2f, 2.8f, 1.5f, SoundsController.SoundType.VoiceWow1);
        Faces.Eyes(b, balloon.transform, 0f, 0.5f, 0.6f, 0.4f);
        Props.Pop(b, part, Look, "cloud_puff", 14f, 6f, 2f, new Color(1f, 1f, 1f, 0.9f));
        Props.Pop(b, part, Look, "cloud_puff", 26f, 22f, 2f, new Color(1f, 1f, 1f, 0.9f));
        BlackHole(b, part, 20f, 15f);
        SegmentKit.Letter(b, part, 3f, 16f);
        SegmentKit.Letter(b, part, 12f, 20f);
        SegmentKit.Letter(b, part, 16f, 9f);
        SegmentKit.Letter(b, part, 24f, 6f);
        SegmentKit.Letter(b, part, 29f, 13f);
        SegmentKit.Letter(b, part, 38f, 7f);
        FlapperBuilder.Build(b, part.transform, 20f);
        return part;
    }

    private const float SwirlSize = 7f;

    public static BlackHoleController BlackHole(ContentBuilder b, WorldPart part, float x, float y)
    {
        var hole = b.Object<BlackHoleController>("BlackHole", part.transform, x, y);
        var mouth = b.SpriteObject("Mouth", Look.Piece(b.Assets, "black_hole"), hole.transform, 0f, 0f, "Default", 5, 1f,
            new StandIn(1.6f, 1.6f, new Color(0.12f, 0.05f, 0.2f)));
        // The dark middle of the picture is what swallows the train, not its faint rim.
        var mouthSize = (mouth.sprite?.worldSize.X ?? 1.6f) * 0.55f;
        b.Trigger(mouth.gameObject, mouthSize, mouthSize);
        var open = mouth.gameObject.AddComponent<EventOnConnect>();
        open.CheckSpeed = false;
        open.OnConnect.Add(hole.ActivateHole);
        Props.Sing(mouth.gameObject, SoundsController.SoundType.Magic);
        var swirlSprite = PassengerBuilder.Baked(b.Assets, "vortex_swirl", "sprites/setpieces/vortex_swirl");
        var swirl = b.SpriteObject("Swirl", swirlSprite, hole.transform, 0f, 0f,
            "Default", 4, 1f, new StandIn(SwirlSize, SwirlSize, new Color(0.35f, 0.15f, 0.55f, 0.55f)));
        // The swirl is baked smaller than the 7 units it spins across around the hole.
        var baked = b.Assets.WorldSize(swirlSprite)?.X ?? SwirlSize;
        swirl.transform.localScale = new System.Numerics.Vector3(SwirlSize / baked, SwirlSize / baked, 1f);
        swirl.gameObject.AddComponent<AlphaConroller>();
        hole.conteiner = swirl.gameObject;
        swirl.gameObject.SetActive(false);
        return hole;
    }
}
