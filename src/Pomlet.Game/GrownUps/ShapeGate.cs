using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Makes the hold-to-confirm gate ask for reading: a few different shapes lie in random places and
/// the text names the one to hold ("Hold the star for 5 seconds"). Holding the named one fills the
/// ring around it; a finger on another shape or beside them empties the ring, and after a few such
/// touches the gate closes, so a child bashing at it keeps being sent back to the start.
/// </summary>
public sealed class ShapeGate : Component
{
    public const int MaxWrongTouches = 3;

    public static readonly string[] ShapeNames = ["star", "heart", "circle", "square", "triangle"];

    public ParentalGateController? gate;
    public ParentalGateHold[] shapes = [];
    public Vector2[] slots = [];
    public Text? ask;
    public Transform? ring;
    public AuthoredEvent TooManyWrong = new();

    private int target = -1;
    private int wrongTouches;

    /// <summary>The kind of shape to hold (an index into <see cref="ShapeNames"/>), or -1 before the gate was shown.</summary>
    public int Target => target;

    public ParentalGateHold? TargetShape => target < 0 ? null : shapes.FirstOrDefault(s => s.shape == target);

    protected override void OnEnable()
    {
        wrongTouches = 0;
        Shuffle();
    }

    /// <summary>New places for the shapes and a new shape to hold; the ring starts empty.</summary>
    public void Shuffle()
    {
        if (shapes.Length == 0)
            return;
        var random = PlayContext.Current.Random;
        var order = Enumerable.Range(0, slots.Length).ToArray();
        for (var i = order.Length - 1; i > 0; i--)
        {
            var j = random?.Range(0, i + 1) ?? 0;
            (order[i], order[j]) = (order[j], order[i]);
        }
        for (var i = 0; i < shapes.Length && i < order.Length; i++)
        {
            var place = slots[order[i]];
            shapes[i].transform.localPosition = new Vector3(place.X, place.Y, shapes[i].transform.localPosition.Z);
        }
        target = shapes[random?.Range(0, shapes.Length) ?? 0].shape;
        if (ask != null)
            ask.text = AskText(Model.Language, target, gate?.timeHold ?? 5f);
        gate?.ResetHold();
        if (ring != null && TargetShape is { } held)
        {
            var at = held.transform.localPosition;
            ring.localPosition = new Vector3(at.X, at.Y, ring.localPosition.Z);
        }
    }

    // The ring shows only while it fills: a ring waiting around the named shape would point a
    // child straight at it.
    protected override void LateUpdate()
    {
        if (ring != null && gate != null)
            ring.gameObject.SetActive(gate.fill || (gate.holdIndicator?.fillAmount ?? 0f) > 0f);
    }

    public void Pressed(ParentalGateHold hold)
    {
        if (hold.shape == target && gate != null)
        {
            gate.fill = true;
            return;
        }
        Missed();
    }

    /// <summary>A touch that is not on the named shape: the ring empties; too many and the gate closes.</summary>
    public void Missed()
    {
        gate?.ResetHold();
        wrongTouches++;
        if (wrongTouches >= MaxWrongTouches)
        {
            Log("parental gate: too many touches beside the shape; closed");
            TooManyWrong.Invoke();
        }
    }

    public static string AskText(string language, int shape, float seconds)
    {
        var s = ((int)MathF.Round(seconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var i = Math.Clamp(shape, 0, ShapeNames.Length - 1);
        return language switch
        {
            "Russian" => $"Взрослым: удерживай {RussianShapes[i]} {s} секунд",
            "Spanish" => $"Para adultos: mantén pulsado {SpanishShapes[i]} {s} segundos",
            _ => $"For grown-ups: hold the {ShapeNames[i]} for {s} seconds",
        };
    }

    private static readonly string[] RussianShapes = ["звезду", "сердце", "круг", "квадрат", "треугольник"];
    private static readonly string[] SpanishShapes = ["la estrella", "el corazón", "el círculo", "el cuadrado", "el triángulo"];
}
