namespace Pomlet.Bake.Baking;

/// <summary>The notes at the top of manifest.json, so a reader of the file knows its conventions.</summary>
public static class ManifestNotes
{
    public static readonly string[] Lines =
    [
        "Written by tools/Pomlet.Bake; do not edit by hand, re-run the baker (see the README, Baking the assets).",
        "Every asset is listed here by a stable lower_snake_case name; files are relative to assets/.",
        "Sprites: PNG with alpha, 100 pixels per world unit; pivot 0..1 from the bottom left; points in world units from the pivot, y up.",
        "Sprites with tilesX repeat sideways without a seam (skies, parallax layers, ground, sea, ice, trails).",
        "Sprites with atlas are packed into that page (a PNG under sprites/atlases) with their top-left pixel at x, y from the page's top left, ringed by two pixels repeating their edge; their file is then only their name. Pictures drawn together share a page; strips that repeat, the dissolving frost and pictures over 1024 pixels keep their own files.",
        "Sounds: OGG Vorbis. Kinds: letter, word, number and voice are speech (espeak-ng, levelled to one loudness); sfx and music are synthesised; music loops seamlessly.",
        "Languages: letters in alphabet order; glyph is the capital, glyphLower the small letter (sprite name of the capital + \"_lower\"), both in Andika Bold at one size on one baseline; glyphBoth the two side by side, \"Aa\" (name + \"_both\"), one smaller size for every pair.",
        "Languages: voices (sound identifier to clip), randomVoices and passengerVoices (passenger name to clip) are that language's own clips; every language lists the same keys.",
        "Languages: for Russian Ъ, Ы and Ь, whose words cannot begin with them, the word holds the letter (объятия, сыр, конь).",
        "Word pictures come from Noto Color Emoji, except xylophone and spinning top (юла), which the baker draws.",
        "Spanish Ñ: ñu (gnu), pictured by the water buffalo emoji, the nearest clear picture.",
        "Passengers: name is the passenger object's name; head is the seated head sprite, the same in every language.",
        "Numbers: per language the clips for one to four (the snowman game). soundTypes: clips per sound identifier of the scenes' sound table.",
    ];
}
