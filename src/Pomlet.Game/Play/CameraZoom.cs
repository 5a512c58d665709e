namespace Pomlet.Game;

/// <summary>
/// Eases the play camera's orthographic size toward the controller's default size times its zoom
/// factor, every frame whatever the state of the controls. Until the train sets off the view also
/// keeps the boarding width (and again once the train is home), so that a tall or narrow window shows every waiting animal.
/// </summary>
internal sealed class CameraZoom(GameController controller)
{
    // The step closes the fraction 0.001 / frame time of the gap; frames shorter than 1 ms would
    // make that fraction exceed 1 and overshoot, so it is capped at the whole gap.
    public void Step(float dt)
    {
        var camera = controller.gameCamera;
        if (camera == null || dt <= 0f)
            return;
        var size = camera.orthographicSize;
        var wanted = controller.defCameraSize * controller.zoomMultiplicator;
        var boarding = controller.train?.isFlying != true || controller.isHome;
        if (boarding && controller.boardingHalfWidth > 0f && camera.aspect > 0f)
            wanted = MathF.Max(wanted, controller.boardingHalfWidth / camera.aspect);
        camera.orthographicSize = size + (wanted - size) * MathF.Min(1f, 0.001f / dt);
    }
}
