using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// The boarding of a season scene: the tutorial hand over the waiting animals, and, for a scene
/// that seats its animals one per tap anywhere, the sequential passenger controller.
/// </summary>
public static class TutorialBuilder
{
    private const string Picture = "Picture";

    // The fingertip is the sprite's pivot. The tutorial puts the hand where the animal stands (its
    // feet, for the baked pictures), so the picture is lifted to the middle of the animal's body.
    private static readonly Vector2 Fingertip = new(0.35f, 0.95f);

    /// <summary>Every waiting animal below <paramref name="world"/>, in the order they were authored.</summary>
    public static GameObject[] WaitingAnimals(Transform world) =>
        world.gameObject.GetComponentsInChildren<CharacterOnGround>(true).Select(c => c.gameObject).ToArray();

    /// <summary>Builds the hand over the animals found below <paramref name="world"/> and hands it to the controller.</summary>
    public static Tutorial Install(ContentBuilder b, GameController controller, Transform world, bool tapAnywhere = false)
    {
        var animals = WaitingAnimals(world);
        if (tapAnywhere)
            UseSequentialSeating(controller, animals);
        var tutorial = Build(b, animals);
        controller.tutorial = tutorial;
        return tutorial;
    }

    /// <summary>The animals are seated in order, one per press anywhere, instead of by pressing each.</summary>
    public static CharactersController UseSequentialSeating(GameController controller, GameObject[] animals)
    {
        foreach (var animal in animals)
        {
            var ground = animal.GetComponent<CharacterOnGround>();
            if (ground != null)
                ground.enabled = false;
        }
        var sequential = controller.gameObject.AddComponent<CharactersController>();
        sequential.characters = animals;
        controller.characterController = sequential;
        return sequential;
    }

    public static Tutorial Build(ContentBuilder b, GameObject[] animals)
    {
        var tutorial = b.Object<Tutorial>("Tutorial");
        tutorial.enimals = animals;
        var hand = b.Object("Hand", tutorial.transform);
        // The tutorial places the hand; the gestures move only the picture inside it.
        var picture = b.Object(Picture, hand.transform);
        var renderer = picture.AddComponent<SpriteRenderer>();
        var pressName = PassengerBuilder.Baked(b.Assets, "hand_press", "sprites/ui/hand_press");
        var press = b.Assets.Sprite(pressName, Fingertip);
        var release = b.Assets.Sprite(PassengerBuilder.Baked(b.Assets, "hand_release", "sprites/ui/hand_release"), Fingertip);
        renderer.sprite = release;
        renderer.sortingLayerName = "UI";
        renderer.sortingOrder = 10;
        var animator = hand.AddComponent<Animator>();
        var body = BodyCentre(animals);
        picture.transform.localPosition = body;
        tutorial.fingertipLift = body;
        animator.controller = HandGestures(press, release, body);
        tutorial.anim = animator;
        hand.SetActive(false);
        return tutorial;
    }

    // The press is a held pose, not a motion: while nobody boards, the tutorial restarts it every
    // few frames, and a moving clip would only ever show its first frames. The release lifts the
    // finger off the animal.
    private static AnimatorController HandGestures(Sprite press, Sprite release, Vector3 body)
    {
        var controller = new AnimatorController("Hand");
        var pressed = new Vector3(0.9f, 0.9f, 1f);
        var down = new AnimationClip("press", 0.1f)
            .Sprites(Picture, (0f, press))
            .Position(Picture, (0f, body), (0.1f, body))
            .Scale(Picture, (0f, pressed), (0.1f, pressed));
        var up = new AnimationClip("release", 0.4f)
            .Sprites(Picture, (0f, release))
            .Position(Picture, (0f, body), (0.3f, body + new Vector3(0.1f, 0.5f, 0f)))
            .Scale(Picture, (0f, pressed), (0.3f, Vector3.One));
        controller.AddState("press", down);
        controller.AddState("release", up);
        controller.defaultState = "release";
        return controller;
    }

    /// <summary>
    /// How far above its standing point an animal's picture has its middle, in world units (the
    /// row is one size, so the first animal with a picture speaks for all).
    /// </summary>
    public static Vector3 BodyCentre(GameObject[] animals)
    {
        foreach (var animal in animals)
        {
            var sprite = animal.GetComponent<SpriteRenderer>()?.sprite;
            if (sprite == null)
                continue;
            var t = animal.transform;
            var middle = new Vector3((new Vector2(0.5f, 0.5f) - sprite.pivot) * sprite.worldSize, 0f);
            return t.TransformPoint(middle) - t.position;
        }
        return Vector3.Zero;
    }
}
