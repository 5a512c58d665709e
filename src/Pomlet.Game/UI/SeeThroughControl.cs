using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// A corner control drawn over the play world turns see-through while a letter, or the picture it
/// turned into, lies under it, so a letter passing the corner (or standing there while the train
/// waits at a set piece) stays readable; once the letter is clear the control is solid again. It
/// takes taps as before: only its look changes.
/// </summary>
public sealed class SeeThroughControl : Component
{
    /// <summary>How much of the control still shows over a letter: enough for a grown-up to find it.</summary>
    public const float SeeThroughAlpha = 0.4f;

    // A whole fade takes a few frames more than a tenth of a second: quick enough to show a letter as it
    // comes in, without a flicker when a letter grazes the corner.
    private const float FadePerSecond = 5f;

    public SpriteRenderer? picture;

    /// <summary>The camera that draws the control.</summary>
    public Camera? view;

    /// <summary>The camera that draws the letters.</summary>
    public Camera? world;

    protected override void LateUpdate()
    {
        if (picture == null)
            return;
        var wanted = CoversALetter() ? SeeThroughAlpha : 1f;
        var colour = picture.color;
        if (colour.a == wanted)
            return;
        var step = FadePerSecond * Time.unscaledDeltaTime;
        colour.a = colour.a < wanted ? MathF.Min(wanted, colour.a + step) : MathF.Max(wanted, colour.a - step);
        picture.color = colour;
    }

    /// <summary>Whether any shown letter overlaps the control's round picture, as the two cameras put them on the screen.</summary>
    public bool CoversALetter()
    {
        var letters = GameController.instance?.allLaters;
        if (letters == null || picture == null || view == null || world == null || !world.isActiveAndEnabled)
            return false;
        // The corner controls are round: the circle inside the picture's box is what covers the world.
        var own = picture.bounds;
        var centre = own.center.XY();
        var radius = MathF.Min(own.extents.X, own.extents.Y);
        foreach (var letter in letters)
        {
            var look = letter == null || letter.IsDestroyed ? null : letter.sprite;
            if (look == null || look.IsDestroyed || !look.isActiveAndEnabled || look.sprite == null)
                continue;
            var (min, max) = CameraBox.SeenBy(view, world, Area(letter!, look));
            if (Vector2.DistanceSquared(Vector2.Clamp(centre, min, max), centre) < radius * radius)
                return true;
        }
        return false;
    }

    // The baked glyphs sit in a square with room around them for marks and tails, so the picture's box
    // reaches well past the letter itself; the letter's touch area (the one the train meets) is close
    // to what is drawn. A letter without one counts by its picture's box.
    private static Bounds Area(AlphabetLater letter, SpriteRenderer look)
    {
        var area = letter.GetComponent<Collider2D>();
        return area != null && area.isActiveAndEnabled ? area.bounds : look.bounds;
    }
}
