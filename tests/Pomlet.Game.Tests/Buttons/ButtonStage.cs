/*
 * Provides the small scene the button tests share: one camera, one control with a Recorder, and a
 * mouse set by hand. Load builds the scene and runs its first frame; Press, Release and Click then
 * change the input and step the host, so each change is seen by exactly one frame before the next.
 * Tests read the result from Recorder and Y.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Buttons;

/// <summary>Counts the calls an authored event makes to it.</summary>
internal sealed class Recorder : Component
{
    public int hits;

    public void Hit() => hits++;
}

/// <summary>
/// A camera looking at one 2×2 control at the origin, with the mouse driven between frames.
/// The screen is 1280×512 under an orthographic size of 4, so one world unit is exactly 64 pixels.
/// </summary>
internal sealed class ButtonStage
{
    public const float Dt = 1f / 60f;
    public static readonly Vector2 Centre = new(640f, 256f);
    /// <summary>
    /// 540 pixels left of the centre, over 8 units, while the control reaches only 1 unit, or 64
    /// pixels, to each side.
    /// </summary>
    public static readonly Vector2 Away = new(100f, 100f);

    private ButtonStage(GameHost host, TestInput input, GameObject control, Camera camera)
    {
        Host = host;
        Input = input;
        Control = control;
        Camera = camera;
        // Takes the control's first Recorder, the one added by Load, even when a test adds more.
        Recorder = control.GetComponent<Recorder>()!;
    }

    public GameHost Host { get; }
    public TestInput Input { get; }
    public GameObject Control { get; }
    public Camera Camera { get; }
    public Recorder Recorder { get; }

    public static ButtonStage Load(Action<GameObject> setUp, float controlZ = 0f, bool collider = true)
    {
        var input = new TestInput { ScreenWidth = 1280, ScreenHeight = 512 };
        var host = new GameHost(new HostOptions { Input = input, Seed = 1 });
        GameObject? control = null;
        Camera? camera = null;
        // The callback runs during LoadNow and fills in control and camera, which is why they are
        // non-null afterwards.
        host.Scenes.Register(1, "Buttons", scene =>
        {
            var cameraObject = scene.CreateObject("Camera");
            cameraObject.transform.position = new Vector3(0f, 0f, -10f);
            camera = cameraObject.AddComponent<Camera>();
            camera.orthographicSize = 4f;
            control = scene.CreateObject("Control");
            control.transform.position = new Vector3(0f, 0f, controlZ);
            if (collider)
                control.AddComponent<BoxCollider2D>().size = new Vector2(2f, 2f);
            control.AddComponent<Recorder>();
            // Runs last, so the set-up can rely on the Recorder and the optional collider.
            setUp(control);
        });
        host.LoadNow(1);
        host.Step(Dt);
        return new ButtonStage(host, input, control!, camera!);
    }

    public void Press(Vector2? at = null)
    {
        Input.Pointer = at ?? Centre;
        Input.Held = true;
        Host.Step(Dt);
    }

    public void Release(Vector2? at = null)
    {
        Input.Pointer = at ?? Centre;
        Input.Held = false;
        Host.Step(Dt);
    }

    public void Click()
    {
        Press();
        Release();
    }

    public void StepSeconds(float seconds)
    {
        // Rounds up to whole frames: 0.025 seconds is 1.5 frames and steps 2.
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Dt); i++)
            Host.Step(Dt);
    }

    public float Y => Control.transform.localPosition.Y;
}
