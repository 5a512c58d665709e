using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>The black hole of the high sky: flown into, it swallows the train and opens the view wide.</summary>
public static class BlackHole
{
    private static readonly SeasonBackdrop Look = SeasonBackdrop.Summer;
    private const float SwirlSize = 7f;

    public static BlackHoleController Build(ContentBuilder b, WorldPart part, float x, float y)
    {
        var hole = b.Object<BlackHoleController>("BlackHole", part.transform, x, y);
        var mouth = b.SpriteObject("Mouth", Look.Piece(b.Assets, "black_hole"), hole.transform, 0f, 0f, "Default", 5, 1f);
        // The dark middle of the picture is what swallows the train, not its faint rim.
        var mouthSize = mouth.sprite!.worldSize.X * 0.55f;
        b.Trigger(mouth.gameObject, mouthSize, mouthSize);
        var open = mouth.gameObject.AddComponent<EventOnConnect>();
        open.CheckSpeed = false;
        open.OnConnect.Add(hole.ActivateHole);
        Props.Sing(mouth.gameObject, SoundsController.SoundType.Magic);
        var swirlSprite = PassengerBuilder.Baked(b.Assets, "vortex_swirl", "sprites/setpieces/vortex_swirl");
        var swirl = b.SpriteObject("Swirl", swirlSprite, hole.transform, 0f, 0f, "Default", 4, 1f);
        // The swirl is baked smaller than the 7 units it spins across around the hole.
        var baked = swirl.sprite!.worldSize.X;
        swirl.transform.localScale = new System.Numerics.Vector3(SwirlSize / baked, SwirlSize / baked, 1f);
        swirl.gameObject.AddComponent<AlphaConroller>();
        hole.conteiner = swirl.gameObject;
        swirl.gameObject.SetActive(false);
        return hole;
    }
}
