using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// The baked sprites and clips the reactive scenery of Spring is drawn and voiced with. Where the
/// baker has no picture of the thing itself, a shape that reads as one stands in: a white puff for
/// a cloud or a sheep's wool, a green puff for a bush, a red ball for an apple.
/// </summary>
public static class SpringArt
{
    public const string Puff = "sprites/effects/smoke_puff";
    public const string Ball = "sprites/effects/eye_white";
    public const string DarkBall = "sprites/effects/eye_pupil";
    public const string Flower1 = "sprites/spring/spring_flower_1";
    public const string Flower2 = "sprites/spring/spring_flower_2";
    public const string Flower3 = "sprites/spring/spring_flower_3";
    public const string Bird1 = "sprites/spring/spring_bird_1";
    public const string Bird2 = "sprites/spring/spring_bird_2";
    public const string Butterfly = "sprites/spring/spring_butterfly";
    public const string Frog = "sprites/animals/pax_frog";
    public const string Bell = "sprites/popups/deco_bell";
    public const string PartyHat = "sprites/roofs/roof_party";
    public const string Trail = "sprites/effects/trail";
    public static readonly string[] Balloons =
        ["sprites/effects/balloon_1", "sprites/effects/balloon_2", "sprites/effects/balloon_3", "sprites/effects/balloon_4"];

    public const string BoingClip = "sounds/sfx/sfx_pinball";
    public const string BirdsClip = "sounds/sfx/sfx_birds";
    public const string SheepClip = "sounds/voice/voice_4";

    public static readonly Color AppleRed = new(0.93f, 0.16f, 0.14f);
    public static readonly Color BushGreen = new(0.36f, 0.72f, 0.3f);
    public static readonly Color Glow = new(1f, 0.85f, 0.25f);
    public static readonly Color CloudFlash = new(1f, 0.95f, 0.6f);
}
