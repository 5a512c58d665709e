/*
 * Writes one fixed Markdown text into the assets folder. Nothing in it is derived from the
 * manifest or from the files on disk, so a change to a font, picture source, voice tool or licence
 * file has to be carried into the text by hand.
 */
namespace Pomlet.Bake.Baking;

/// <summary>Writes assets/CREDITS.md: every third-party piece in assets/ with its licence file.</summary>
public static class Credits
{
    /// <summary>
    /// The assets folder must already exist, since WriteAllText creates the file but not its
    /// folder.
    /// </summary>
    public static void Write(string assets)
    {
        // The raw string drops the indentation of its closing quotes from every line, so the
        // Markdown starts at the left margin; a line indented less than those quotes would not
        // compile.
        string text = """
            # Credits

            Everything under assets/ is made by tools/Pomlet.Bake (see the README, Baking the assets), from the pieces below.

            ## Fonts

            - Comfortaa (fonts/Comfortaa-Bold.ttf, fonts/Comfortaa-Regular.ttf), copyright 2011 Johan Aakerlund,
              SIL Open Font License 1.1: fonts/Comfortaa-OFL.txt. Copied from Debian's fonts-comfortaa.
              Also used to draw the letter glyphs, the numbers and the language buttons.
            - Andika (fonts/Andika-Regular.ttf, fonts/Andika-Bold.ttf), copyright SIL International,
              SIL Open Font License 1.1 with Reserved Font Name: fonts/Andika-OFL.txt. Copied from Debian's fonts-sil-andika.

            ## Word pictures

            - Noto Color Emoji, copyright Google Inc.: the font under the SIL Open Font License 1.1, the emoji images
              under the Apache License 2.0: licences/NotoColorEmoji-copyright.txt and licences/Apache-2.0.txt.
              The word pictures (sprites/pictures_*) are emoji rendered from Debian's fonts-noto-color-emoji,
              cropped, scaled and set on a drawn badge. The xylophone and the spinning top are drawn by the baker.

            ## Voices

            - The letter names, words, numbers and exclamations (sounds/letter, sounds/word, sounds/number, sounds/voice)
              are spoken by espeak-ng (GPL-3.0-or-later, licences/espeak-ng-copyright.txt) and processed with sox.
              The programs are only run by the baker, never shipped; the speech they produce is the baker's output.

            ## Everything else

            - The sprites other than the word pictures, the sound effects (sounds/sfx) and the music loops (sounds/music)
              are drawn and synthesised from code in tools/Pomlet.Bake, and belong to this project.
            """;
        // The literal ends without a line break, so one is added. An existing CREDITS.md is
        // replaced whole.
        File.WriteAllText(Path.Combine(assets, "CREDITS.md"), text + "\n");
    }
}
