namespace Pomlet.Desktop;

/// <summary>Steps the game in frames of 1/60 s as fast as the machine allows, with no window and no sound card.</summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(RunSession session)
    {
        var host = session.Host;
        host.Input.screenWidth = session.Options.Width;
        host.Input.screenHeight = session.Options.Height;
        while (true)
        {
            host.Step(FrameSeconds);
            if (session.FrameEnd(null))
                return ExitCodes.Ok;
        }
    }
}
