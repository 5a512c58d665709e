using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Desktop;

/// <summary>
/// A season flown by a steady hand, for the benchmarks: the start control is pressed, then the
/// finger stays a little ahead of the train and sways gently about the middle of the view, so
/// the train flies on through segment after segment without landing or climbing out.
/// </summary>
internal sealed class SeasonFlight : IInputSource
{
    public const float Frame = 1f / 60f;
    private const float MaxWaitSeconds = 15f;
    private float time;

    private SeasonFlight(int scene, string assetsDir)
    {
        Host = new GameHost(new HostOptions { Seed = 7, Input = this, Device = new NullDevice() });
        GameContent.Install(Host, assetsDir, "English");
        Host.LoadNow(scene);
    }

    public GameHost Host { get; }

    /// <summary>Pointer and screen size in window pixels; a windowed run sets the size it draws at.</summary>
    public int ScreenWidth { get; set; } = DesktopOptions.DefaultWidth;

    public int ScreenHeight { get; set; } = DesktopOptions.DefaultHeight;

    private bool Flying => GameController.instance is { isControllable: true, train.main: not null };

    /// <summary>A host in flight in that season, or null (with the reason) when the train never took off.</summary>
    public static SeasonFlight? TakeOff(int scene, string assetsDir, Action<float>? step, out string why)
    {
        var flight = new SeasonFlight(scene, assetsDir);
        step ??= flight.Host.Step;
        why = "";
        for (var t = 0f; t < 1f; t += Frame)
            step(Frame);
        if (PuffinUIController.instance is not { } ui)
        {
            why = "no start control in the scene";
            return null;
        }
        ui.OnGO();
        for (var t = 0f; !flight.Flying && t < MaxWaitSeconds; t += Frame)
            step(Frame);
        if (!flight.Flying)
        {
            why = "the train never became steerable";
            return null;
        }
        return flight;
    }

    public int LoadCount => Host.Scenes.LoadCount;

    public void Poll(InputState state, double gameTime)
    {
        state.screenWidth = ScreenWidth;
        state.screenHeight = ScreenHeight;
        time += Frame;
        var controller = GameController.instance;
        if (controller is not { isControllable: true, train.main: { } loco, gameCamera: { } camera })
        {
            state.ReleaseMouse();
            return;
        }
        var middle = camera.transform.position.Y + 0.8f * MathF.Sin(time * 0.7f);
        var target = new Vector3(loco.transform.position.X + 6f, middle, loco.transform.position.Z);
        var screen = camera.WorldToScreenPoint(target);
        state.mousePosition = new Vector3(screen.X, screen.Y, 0f);
        state.PressMouse();
    }
}
