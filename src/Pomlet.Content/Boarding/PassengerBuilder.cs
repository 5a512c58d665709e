using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// The six animals waiting in a row on the ground beside the train. Each one rocks and can be
/// pressed; its collider is larger than its picture so that a small finger cannot miss it.
/// </summary>
public static class PassengerBuilder
{
    public const string Layer = "Gameplay2";
    public const int Order = 20;

    // A small child's fingertip covers about a centimetre; at the boarding zoom these boxes are
    // well over that on a phone, and they stop short of each other so one press means one animal.
    public static readonly Vector2 TouchArea = new(1.3f, 1.6f);

    // As loud as the other voices of the play.
    public const float VoiceVolume = SoundTable.VoiceVolume;

    /// <summary>The row of animals under <paramref name="parent"/>, named as their heads in the language models.</summary>
    public static GameObject[] Build(ContentBuilder b, Transform parent, float firstX, float y, float spacing)
    {
        var animals = new GameObject[Passengers.Names.Length];
        for (var i = 0; i < animals.Length; i++)
            animals[i] = Animal(b, parent, Passengers.Names[i], firstX + i * spacing, y);
        return animals;
    }

    public static GameObject Animal(ContentBuilder b, Transform parent, string name, float x, float y)
    {
        var go = b.Object(name, parent, x, y);
        b.AddSprite(go, Baked(b.Assets, "pax_" + name.ToLowerInvariant(), Passengers.Body(name)), Layer, Order);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = TouchArea;
        var character = go.AddComponent<CharacterOnGround>();
        // Beside the animal, so the name is heard to its end after the animal has been seated.
        character.voice = b.Sound(b.Object(name + "Voice", parent, x, y), null, VoiceVolume);
        // Each animal starts at its own point of the swing so the row does not rock in step.
        character.summAngle = (name.Length * 37 % 9) - 4f;
        return go;
    }

    /// <summary>The baked sprite whose file is <paramref name="file"/>, whichever folder the baker put it in.</summary>
    public static string Baked(AssetCatalogue assets, string file, string fallback) =>
        assets.ListedSpriteNames.Where(n => n.EndsWith("/" + file, StringComparison.Ordinal)).Order(StringComparer.Ordinal).FirstOrDefault() ?? fallback;
}
