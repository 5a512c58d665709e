using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// A letter of the world, waiting for the play controller to deal it a letter: the root holds the
/// reaction, the trigger area and the two voices; the "Glyph" child holds the sprite the
/// animations move.
/// </summary>
public static class LetterTemplate
{
    public const float AreaSize = 2.2f;

    public static AlphabetLater Place(ContentBuilder b, Transform parent, float x, float y)
    {
        var go = b.Object("Later", parent, x, y);
        var letter = go.AddComponent<AlphabetLater>();
        var glyph = b.Object(LetterAnimations.Glyph, go.transform);
        glyph.transform.localScale = new System.Numerics.Vector3(LetterAnimations.GlyphScale, LetterAnimations.GlyphScale, 1f);
        // "Gameplay2" draws the letters in front of the train, so the picture is never hidden by it.
        // The play controller deals every letter its glyph at the start; until then it holds a baked
        // glyph of the right size rather than a picture nobody draws.
        var placeholder = LanguageAssets.English.Letters(b.Assets.Manifest).FirstOrDefault()?.Glyph ?? LanguageAssets.English.Glyph(0);
        letter.sprite = b.AddSprite(glyph, placeholder, "Gameplay2", 20);
        b.Trigger(go, AreaSize, AreaSize);
        letter.laterSound = b.Sound(go, null);
        letter.wordSound = b.Sound(go, null);
        letter.anim = go.AddComponent<Animator>();
        letter.anim.controller = LetterAnimations.Controller;
        return letter;
    }
}
