using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>The baked sprites and clips the reactive scenery of Spring is drawn and voiced with.</summary>
public static class SpringArt
{
    public const string Cloud = "sprites/common/cloud";
    public const string Sheep = "sprites/spring/spring_sheep";
    public const string Bush = "sprites/spring/spring_bush";
    public const string Apple = "sprites/common/apple";
    public const string Flower1 = "sprites/spring/spring_flower_1";
    public const string Flower2 = "sprites/spring/spring_flower_2";
    public const string Flower3 = "sprites/spring/spring_flower_3";
    public const string Bird1 = "sprites/spring/spring_bird_1";
    public const string Bird2 = "sprites/spring/spring_bird_2";
    public const string Butterfly = "sprites/spring/spring_butterfly";
    public const string Frog = "sprites/animals/pax_frog";
    public const string Bell = "sprites/popups/deco_bell";
    public const string PartyHat = "sprites/common/party_hat";
    public const string Trail = "sprites/effects/trail";
    public static readonly string[] Balloons =
        ["sprites/effects/balloon_1", "sprites/effects/balloon_2", "sprites/effects/balloon_3", "sprites/effects/balloon_4"];

    public const string BoingClip = "sounds/sfx/sfx_pinball";
    public const string BirdsClip = "sounds/sfx/sfx_birds";
    public const string SheepClip = "sounds/sfx/sfx_sheep";

    // The streak a falling apple leaves, the glow of a touched flower and the flash of a ringing cloud.
    public static readonly Color AppleRed = new(0.93f, 0.16f, 0.14f);
    public static readonly Color Glow = new(1f, 0.85f, 0.25f);
    public static readonly Color CloudFlash = new(1f, 0.95f, 0.6f);
}
