using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Flies the controller's train: turns the held pointer into steering while steering is allowed,
/// runs the launch (run-up, climb, level-off) and watches for the end of the flight — a train that
/// stays low or climbs out of the play band — to start the play over.
/// </summary>
internal sealed class Pilot(GameController controller)
{
    private const float LandingHeight = -1f;

    private readonly SteeringPointer hand = new();

    /// <summary>
    /// Every frame: the fingers are followed whatever holds the controls, so that when a set piece
    /// hands them back, a finger that is down steers at once and one that was lifted does not.
    /// With no finger down, the keys, D-pad or stick steer.
    /// </summary>
    public void Steer()
    {
        if (controller.Host is not { } host)
            return;
        var input = host.Input;
        hand.Track(input, host.Pointer);
        controller.isMouseDown = hand.IsDown;
        if (Model.instance?.isJoistickActive == true || !controller.isControllable || controller.isGoingHome)
            return;
        var camera = controller.gameCamera;
        var train = controller.train;
        var locomotive = train?.main;
        if (camera == null || locomotive == null)
            return;
        if (hand.TryGetPoint(input, out var screen))
        {
            var pointer = camera.ScreenToWorldPoint(screen).XY();
            var toPointer = pointer - locomotive.transform.position.XY();
            if (toPointer.Length() > 1f)
                train!.SetDirection(toPointer, controller.trainSpeed);
            return;
        }
        var keys = PlayerControls.Steering(input);
        if (keys != Vector2.Zero)
            train!.SetDirection(keys, controller.trainSpeed);
    }

    public IEnumerator<Wait> StartGame()
    {
        var train = controller.train;
        var sounds = SoundsController.instance;
        sounds?.FadeInAudio(SoundsController.SoundType.main1, 0.2f);
        sounds?.FadeOutAudio(SoundsController.SoundType.main2);
        var runUpSpeed = 0f;
        controller.zoomMultiplicator = 0.7f;
        controller.cameraFollower?.SoftResetOffset();
        if (train?.main == null)
            yield break;
        var locomotive = train.main.transform;

        var takeOffX = train.startFlyPoint?.position.X ?? locomotive.position.X;
        while (locomotive.position.X < takeOffX && !controller.isGoingHome)
        {
            runUpSpeed += 0.5f;
            train.SetDirection(new Vector2(1f, 0.1f), runUpSpeed);
            yield return Wait.FixedStep;
        }

        train.SetDirection(new Vector2(1f, 1f), controller.trainSpeed);
        sounds?.Play(SoundsController.SoundType.VoiceWow1, false, false);
        yield return Wait.Seconds(1f);
        if (controller.isGoingHome)
            yield break;

        train.SetDirection(new Vector2(1f, 0f), controller.trainSpeed);
        controller.isControllable = true;
        train.arraw?.SetActive(true);
        controller.zoomMultiplicator = 1f;
        controller.OnFlyStart.Invoke();

        // The way home ends the flight its own way.
        while (controller.landingCounter < 15)
        {
            yield return Wait.Seconds(0.2f);
            if (controller.isGoingHome)
                yield break;
            WatchLanding(locomotive.position.Y);
        }

        controller.isControllable = false;
        if (controller.isGoingHome)
            yield break;
        var y = locomotive.position.Y;
        if (y >= 0f)
        {
            PuffinUIController.instance?.RestartCurLevel();
            yield break;
        }
        // Levelled along the way it really travels: the body is moved by position, so its
        // velocity is zero, and a zero levelling would leave the train diving under the ground.
        var bodyX = train.body?.velocity.X ?? 0f;
        train.SetDirection(new Vector2(MathF.Abs(bodyX) > 0.1f ? bodyX : train.travelVelocity.X, 0f), controller.trainSpeed);
        LiftBy(train.main.gameObject, (train.startFlyPoint?.position.Y ?? y) - y);
        yield return Wait.Seconds(1f);
        if (controller.isGoingHome)
            yield break;
        if (controller.cameraFollower != null)
            controller.cameraFollower.enabled = false;
        sounds?.FadeOutAudio(SoundsController.SoundType.main1);
        yield return Wait.Seconds(2f);
        if (controller.isGoingHome)
        {
            // The way home began during the lift: the camera follows again for it.
            if (controller.cameraFollower != null)
                controller.cameraFollower.enabled = true;
            yield break;
        }
        PuffinUIController.instance?.RestartCurLevel();
    }

    /// <summary>One check of the landing watch: high above the band ends at once, low for 8 checks ends too.</summary>
    public void WatchLanding(float y)
    {
        var top = controller.cameraFollower?.bounds.height ?? float.MaxValue;
        if (y > top)
            controller.landingCounter += 16;
        else if (y > LandingHeight)
            controller.landingCounter = 0;
        if (y < LandingHeight)
            controller.landingCounter += 2;
        else if (y < top)
            controller.landingCounter = 0;
    }

    // A relative move: each step adds only its share of the lift, so the train's own flight goes on
    // underneath it instead of being pinned to a fixed end point.
    private static void LiftBy(GameObject target, float height)
    {
        var applied = 0f;
        Tween.ValueTo(target, 0f, height, 1f, value =>
        {
            target.transform.position += new Vector3(0f, value - applied, 0f);
            applied = value;
        });
    }
}
