using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>A pair of eyes on a piece of scenery that keeps looking at the train.</summary>
public static class Faces
{
    /// <summary>Eyes in the two windows of a baked house picture, whatever its pivot.</summary>
    public static FolowingEyes InWindows(ContentBuilder b, SpriteRenderer house)
    {
        var size = house.sprite!.worldSize;
        var pivot = house.sprite.pivot;
        return Eyes(b, house.transform, (0.5f - pivot.X) * size.X, (0.36f - pivot.Y) * size.Y, size.X * 0.5f, 0.4f);
    }

    /// <summary>
    /// Eyes on <paramref name="head"/> at local (x, y), <paramref name="spacing"/> apart; the pupils
    /// move inside the whites, so the radius is a fraction of an eye.
    /// </summary>
    public static FolowingEyes Eyes(ContentBuilder b, Transform head, float x, float y, float spacing = 0.5f, float size = 0.36f, int order = 10)
    {
        var face = b.Object("Face", head, x, y);
        var layer = head.gameObject.GetComponent<SpriteRenderer>()?.sortingLayerName ?? "Default";
        foreach (var side in new[] { -0.5f, 0.5f })
            b.SpriteObject("EyeWhite", PassengerBuilder.Baked(b.Assets, "eye_white", "sprites/common/eye_white"), face.transform, side * spacing, 0f, layer, order, 1f);
        var pupils = b.Object("Pupils", face.transform);
        foreach (var side in new[] { -0.5f, 0.5f })
            b.SpriteObject("Pupil", PassengerBuilder.Baked(b.Assets, "eye_pupil", "sprites/common/eye_pupil"), pupils.transform, side * spacing, 0f, layer, order + 1, 1f);
        var eyes = face.AddComponent<FolowingEyes>();
        eyes.eyes = pupils.transform;
        eyes.radius = size * 0.25f;
        eyes.maxX = size * 0.25f;
        eyes.maxY = size * 0.25f;
        return eyes;
    }
}
