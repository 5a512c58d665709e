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

    /// <summary>A host of that season at its station, not yet stepped.</summary>
    public static SeasonFlight Create(int scene, string assetsDir) => new(scene, assetsDir);

    /// <summary>
    /// Presses the start control after a second and steps (through <paramref name="step"/>, which
    /// may draw as well) until the train can be steered; false, with the reason, when it never can.
    /// </summary>
    public bool TakeOff(Action<float> step, out string why)
    {
        why = "";
        for (var t = 0f; t < 1f; t += Frame)
            step(Frame);
        if (PuffinUIController.instance is not { } ui)
        {
            why = "no start control in the scene";
            return false;
        }
        ui.OnGO();
        for (var t = 0f; !Flying && t < MaxWaitSeconds; t += Frame)
            step(Frame);
        if (!Flying)
            why = "the train never became steerable";
        return Flying;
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
