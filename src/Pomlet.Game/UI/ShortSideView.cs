using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Sizes an interface camera by the window's short side: the view is <see cref="baseSize"/> half
/// high on a wide window and as much half wide on a tall one, so controls keep their size against
/// the narrow side instead of growing across a tall, narrow screen.
/// </summary>
public sealed class ShortSideView : Component
{
    public float baseSize = 5f;

    protected override void Start() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        var camera = GetComponent<Camera>();
        if (camera == null || camera.aspect <= 0f)
            return;
        camera.orthographicSize = baseSize * MathF.Max(1f, 1f / camera.aspect);
    }
}
