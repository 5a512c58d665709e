using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Shrinks a popup that is laid out for a wide window until its <see cref="width"/> × <see cref="height"/>
/// fits the camera's view, so a tall or small window still shows every control; never enlarges it.
/// </summary>
public sealed class FitToView : Component
{
    public Camera? view;
    public float width = 10f;
    public float height = 8f;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (view == null || width <= 0f || height <= 0f)
            return;
        var s = MathF.Min(1f, MathF.Min(2f * view.HalfWidth / width, 2f * view.orthographicSize / height));
        transform.localScale = new Vector3(s, s, 1f);
    }
}
