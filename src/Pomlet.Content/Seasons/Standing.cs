using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// Rests a picture on a line (the ground, a roof, a tree top) by its own pivot, so a picture whose
/// pivot is at its feet and one whose pivot is at its middle both touch the line and neither
/// floats nor sinks.
/// </summary>
public static class Standing
{
    /// <summary>How far above its lowest edge the picture's origin sits, in its parent's units.</summary>
    public static float Lift(SpriteRenderer picture)
    {
        var height = picture.sprite?.worldSize.Y ?? 0f;
        var pivot = picture.sprite?.pivot.Y ?? 0.5f;
        return pivot * height * picture.transform.localScale.Y;
    }

    /// <summary>Puts the picture's lowest edge at local height <paramref name="line"/>, <paramref name="sink"/> units into it.</summary>
    public static SpriteRenderer On(SpriteRenderer picture, float line, float sink = 0f)
    {
        var at = picture.transform.localPosition;
        picture.transform.localPosition = new Vector3(at.X, line + Lift(picture) - sink, at.Z);
        return picture;
    }

    /// <summary>Puts the picture's top edge at local height <paramref name="line"/>, as something hanging from it.</summary>
    public static SpriteRenderer Under(SpriteRenderer picture, float line)
    {
        var height = (picture.sprite?.worldSize.Y ?? 0f) * picture.transform.localScale.Y;
        return On(picture, line - height);
    }

    /// <summary>The picture's height in its parent's units (0 without a sprite).</summary>
    public static float Height(SpriteRenderer picture) => (picture.sprite?.worldSize.Y ?? 0f) * picture.transform.localScale.Y;
}
