using Raylib_cs;

namespace Pomlet.Desktop;

/// <summary>
/// The yardstick for start-up: a plain Raylib window of the game's size that draws one cleared
/// frame, says so on standard output as the game does, and closes. Started by the benchmark as a
/// child process, in the same runtime and display as the game.
/// </summary>
internal static class BareWindow
{
    public const string Option = "--bench-bare-window";

    public static int Run(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Pomlet bench");
        if (!Raylib.IsWindowReady())
            return ExitCodes.Failed;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(135, 206, 250, 255));
        Raylib.EndDrawing();
        Console.WriteLine("first frame drawn");
        Console.Out.Flush();
        Raylib.CloseWindow();
        return ExitCodes.Ok;
    }
}
