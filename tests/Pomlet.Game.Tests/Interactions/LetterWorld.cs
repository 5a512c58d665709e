/*
 * Builds a contact world that holds only the letters and sheep a test asks for, each at its own x
 * on the line y = z = 0. Load places them through the scene callback, numbers the letters once the
 * scene exists, and runs the clock to 5.2 s, so the caller can start with reactions at once. The
 * two builders wire up sounds, sprite and animator in code.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.Interactions;

/// <summary>Letters and sheep built the way the world builds them, in a <see cref="ContactWorld"/> past its first 5 s.</summary>
internal static class LetterWorld
{
    public static ContactWorld Load(ContactWorld.Options? options, params (string Name, float X, bool Sheep)[] things)
    {
        var world = ContactWorld.Load(scene =>
        {
            foreach (var (name, x, sheep) in things)
            {
                if (sheep)
                    Sheep(scene, name, x);
                else
                    Letter(scene, name, x);
            }
        }, options);
        var index = 0;
        // Indices count the letters only, in the order the search returns them: a letter, a sheep
        // and a letter give 0 and 1.
        foreach (var letter in world.Host.FindObjectsOfType<AlphabetLater>())
            letter.Init(index++);
        // Nothing reacts in the first 5 s of the game.
        world.RunUntil(5.2f);
        return world;
    }

    public static ContactWorld Load(params (string Name, float X, bool Sheep)[] things) => Load(null, things);

    private static void Letter(Scene scene, string name, float x)
    {
        var go = ContactWorld.Member(scene, name, new Vector3(x, 0f, 0f));
        var letter = go.AddComponent<AlphabetLater>();
        letter.sprite = go.AddComponent<SpriteRenderer>();
        letter.laterSound = go.AddComponent<AudioSource>();
        letter.laterSound.playOnAwake = false;
        // The word's source sits on a child object, apart from laterSound on the letter itself.
        var word = scene.CreateObject("Word", go.transform);
        letter.wordSound = word.AddComponent<AudioSource>();
        letter.wordSound.playOnAwake = false;
        letter.anim = go.AddComponent<Animator>();
        var controller = new AnimatorController("Letter");
        controller.AddState("idle", new AnimationClip("idle", 1f, true));
        // Both jumps last 0.6 s and lead back to idle, so a letter that has finished reacting
        // rests in idle.
        controller.AddState("jump", new AnimationClip("jump", 0.6f)).ThenGoTo("idle");
        controller.AddState("jump_pic", new AnimationClip("jump_pic", 0.6f)).ThenGoTo("idle");
        letter.anim.controller = controller;
    }

    private static void Sheep(Scene scene, string name, float x)
    {
        var go = ContactWorld.Member(scene, name, new Vector3(x, 0f, 0f));
        var sheep = go.AddComponent<SheepHelper>();
        sheep.Sound = SoundWorld.Source(scene, go.transform, new SoundWorld.Row(SoundsController.SoundType.NONE, "Baa", Seconds: 0.8f));
    }
}
