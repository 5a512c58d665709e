using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Lays a popup out for the window's shape: each listed part has a place, size and turn for a wide
/// window and others for a tall one (a view taller than wide), and the popup's fit box changes with
/// them. A tall window thus gets a tall popup whose controls and texts are as big as in a wide one,
/// rather than the wide popup shrunk to the narrow side. It follows the window as it is resized.
/// </summary>
public sealed class ShapeLayout : Component
{
    public Camera? view;
    public FitToView? fit;
    public Vector2 wideFit;
    public Vector2 tallFit;
    public Transform?[] parts = [];
    public Vector3[] widePlaces = [];
    public Vector3[] tallPlaces = [];
    public Vector3[] wideSizes = [];
    public Vector3[] tallSizes = [];
    public float[] wideTurns = [];
    public float[] tallTurns = [];

    public bool isTall { get; private set; }

    private bool laidOut;

    /// <summary>Adds a part with its wide and tall place; its size and turn stay as they are unless given.</summary>
    public void Add(Transform part, Vector3 wide, Vector3 tall, Vector3? wideSize = null, Vector3? tallSize = null, float wideTurn = 0f, float tallTurn = 0f)
    {
        parts = [.. parts, part];
        widePlaces = [.. widePlaces, wide];
        tallPlaces = [.. tallPlaces, tall];
        wideSizes = [.. wideSizes, wideSize ?? part.localScale];
        tallSizes = [.. tallSizes, tallSize ?? wideSize ?? part.localScale];
        wideTurns = [.. wideTurns, wideTurn];
        tallTurns = [.. tallTurns, tallTurn];
        laidOut = false;
    }

    protected override void OnEnable() => LayOut();

    protected override void LateUpdate() => LayOut();

    private void LayOut()
    {
        if (view == null)
            return;
        var tall = view.HalfWidth < view.orthographicSize;
        if (laidOut && tall == isTall)
            return;
        laidOut = true;
        isTall = tall;
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i] is not { IsDestroyed: false } part)
                continue;
            part.localPosition = Pick(tall ? tallPlaces : widePlaces, i, part.localPosition);
            part.localScale = Pick(tall ? tallSizes : wideSizes, i, part.localScale);
            var turns = tall ? tallTurns : wideTurns;
            if (i < turns.Length)
                part.localRotation = VectorMath.RotationZ(turns[i]);
        }
        if (fit != null)
        {
            var box = tall ? tallFit : wideFit;
            if (box.X > 0f && box.Y > 0f)
            {
                fit.width = box.X;
                fit.height = box.Y;
            }
        }
    }

    private static Vector3 Pick(Vector3[] values, int i, Vector3 fallback) => i < values.Length ? values[i] : fallback;
}
