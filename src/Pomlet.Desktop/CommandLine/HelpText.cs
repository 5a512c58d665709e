/*
 * Holds the text that Program.Main prints to standard output for --help and to standard error,
 * below the reason, when OptionParser refuses the command line. Nothing ties the text to the
 * parser, so an option added to or renamed in OptionParser.Parse has to be changed here by hand
 * too. Some figures repeat values kept elsewhere, such as 1280x720 from
 * DesktopOptions.DefaultWidth and DefaultHeight and the menu's scene number 0 from
 * GameSetup.MenuScene.
 */
namespace Pomlet.Desktop;

internal static class HelpText
{
    /// <summary>
    /// A raw string without interpolation, so $XDG_CONFIG_HOME and the quotes stand for themselves.
    /// The eight spaces before the closing quotes are cut from the front of each line; a line of
    /// text indented less than that would not compile.
    /// </summary>
    public const string Usage = """
        Usage: pomlet [options]

        Play:
          --scene N            start in scene N (0 menu, 1 Spring, 2 Summer, 3 Fall, 4 Winter)
          --segment K          with --scene N of a season: take off at once, segment K first
          --lang LANGUAGE      English, Russian or Spanish for this run
          --seed N             seed of the game's random numbers
          --prefs DIR          folder of the preference file (default $XDG_CONFIG_HOME/pomlet
                               or ~/.config/pomlet)
          --window WxH         window size in pixels (default 1280x720); the picture follows resizes
          --fullscreen         start in full screen (F11 switches while playing)

        Runs without a player:
          --headless           no window and no sound card; frames of 1/60 s as fast as possible
          --seconds S          end the run at run time S (time since start, which a pause does not stop)
          --script FILE        timed input, one command a line (see below)
          --log FILE           write every log line to FILE ('-' for standard output)
          --record-audio FILE  write the mix to a WAV file
          --dump FILE          write the scene as JSON to FILE at the end of the run,
          --at T               or at run time T
          --sound-check        play a quiet 440 Hz tone through the game's mixer for the whole run
          --online             let a headless run download the settings document (once the
                               privacy notice is accepted, as in a window); otherwise it stays offline
          --bench              measure start-up, flight and drawing, print the figures, quit
          --version            print the version of the game
          --help               print this text

        Script lines: "T command", T in run seconds, X Y in window pixels from the top left,
        '#' starts a comment:
          T press X Y | T move X Y | T release X Y | T tap X Y | T tap-object NAME
          T touch-begin ID X Y | T touch-move ID X Y | T touch-end ID X Y | T touch-cancel ID
          T key KEY | T key-down KEY | T key-up KEY   (back space enter left right up down w a s d)
          T pad-button B | T pad-down B | T pad-up B   (a b start up down left right) | T pad-stick X Y
          T screenshot FILE | T dump FILE | T resize W H | T quit
        """;
}
