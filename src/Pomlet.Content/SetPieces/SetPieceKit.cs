using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Shared pieces of the set-piece builders: the tall gates that catch a train flying at any
/// height, the soft-dot particle effects, and the objects that ride with the camera so that an
/// effect lasting longer than a segment survives the world's recycling.
/// </summary>
public static class SetPieceKit
{
    // Tall enough to span the play band (y −5 … 30) wherever the child steers.
    public const float GateHeight = 40f;
    public const float GateCentreY = 12.5f;

    public static string Sprite(string name) => $"sprites/setpieces/{name}";

    /// <summary>An invisible gate across the whole band at <paramref name="x"/> of the segment.</summary>
    public static GameObject Gate(ContentBuilder b, string name, Transform parent, float x, float width = 2f)
    {
        var go = b.Object(name, parent, x, GateCentreY);
        b.Trigger(go, width, GateHeight);
        return go;
    }

    public static EventOnConnect OnTrain(GameObject go, float delay = 0f)
    {
        var contact = go.AddComponent<EventOnConnect>();
        contact.delay = delay;
        return contact;
    }

    public static SoundOnConnect SoundOnTrain(GameObject go, SoundsController.SoundType sound)
    {
        var contact = go.AddComponent<SoundOnConnect>();
        contact.sound = sound;
        contact.OnlyPlayer = true;
        contact.needInstance = false;
        return contact;
    }

    /// <summary>The scene's one object of that name below the camera, made on first use.</summary>
    public static GameObject OnCamera(ContentBuilder b, Transform camera, string name, out bool made)
    {
        foreach (var child in camera.Children)
        {
            if (child.gameObject.name == name)
            {
                made = false;
                return child.gameObject;
            }
        }
        made = true;
        // In front of the camera (which stands at z −10), where the world is.
        return b.Object(name, camera, 0f, 0f, 10f);
    }

    public static Camera? FindCamera(Scene? scene) =>
        scene?.AllObjects().Select(o => o.GetComponent<Camera>()).FirstOrDefault(c => c != null);

    public static ParticleSystem Dots(ContentBuilder b, string name, Transform parent, float x, float y, Color colour, string layer = "Gameplay2", int order = 40)
    {
        var go = b.Object(name, parent, x, y);
        var dots = go.AddComponent<ParticleSystem>();
        dots.sortingLayerName = layer;
        dots.sortingOrder = order;
        dots.startColor = colour;
        dots.colorOverLifetime = true;
        dots.lifetimeStartColor = Color.white;
        dots.lifetimeEndColor = Color.white.WithAlpha(0f);
        return dots;
    }

    /// <summary>A set piece's baked picture, <c>sprites/setpieces/&lt;name in lower case&gt;</c>, at its baked size.</summary>
    public static SpriteRenderer Piece(ContentBuilder b, string name, Transform parent, float x, float y, int order, string layer = "Gameplay", float angle = 0f)
    {
        var r = b.SpriteObject(name, Sprite(name.ToLowerInvariant()), parent, x, y, layer, order, 1f);
        r.transform.localRotation = VectorMath.RotationZ(angle);
        return r;
    }

    public static Vector3 Flat(float x, float y) => new(x, y, 0f);
}
