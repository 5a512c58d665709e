using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// The snowman counting game of Winter. The train flies into the gate and waits; a faint snowman
/// stands in front of the camera and the child builds it by tapping its balls, hat last: 1, 2, 3, 4,
/// each number shown and spoken in the chosen language. The hint arrow points at the part to tap,
/// and a child who does not tap is helped after a while. Ten seconds after the hat the snowman
/// goes and the train flies on to the right.
/// </summary>
public static class SnowmanBuilder
{
    public const float GateHeight = 31f;
    public const float GateCentreY = 14.5f;
    public const float Scale = 1.3f;
    public static readonly Vector3 BesideTheTrain = new(7f, -3.5f, 10f);
    // Faint, but solid enough to read as a snowman waiting to be built, not as a see-through ghost.
    private static readonly Color Faint = new(1f, 1f, 1f, 0.45f);
    private const float LabelScale = 0.7f;
    private const float LabelGap = 0.1f;
    // Where each part's bottom rests on the one below, bottom ball first, hat last, drawn for the
    // baked pictures. A picture of another size (a missing file's placeholder) still rests on the
    // part below: never lower than its middle, never higher than this share of its height.
    private static readonly float[] Parts = [0f, 1.7f, 3.05f, 4.2f];
    private const float HighestRest = 0.85f;

    // Tap areas reach this far past the baked picture: small fingers miss.
    private static readonly Vector2 TapMargin = new(0.6f, 0.3f);

    public static SnowManController Build(ContentBuilder b, Transform parent, float x)
    {
        var gate = b.Object("SnowmanGate", parent, x, GateCentreY);
        var area = b.Trigger(gate, 2f, GateHeight);
        var popUp = gate.AddComponent<SnowManPopUp>();
        popUp.startArea = area;
        gate.AddComponent<EventOnConnect>().OnConnect.Add(popUp.Show);

        var go = b.Object("Snowman", parent, x + 6f, 0f);
        go.transform.localScale = new Vector3(Scale, Scale, 1f);
        var mount = go.AddComponent<SetPieceMount>();
        mount.target = SetPieceMountTarget.Camera;
        mount.offset = BesideTheTrain;
        var snowman = go.AddComponent<SnowManController>();
        snowman.sound = SoundsController.SoundType.SnowMan;
        snowman.globalCollider = gate;
        var code = LanguageAssets.All.FirstOrDefault(l => l.Language == Model.Language)?.Code ?? "en";
        var middles = new float[Parts.Length];
        var looks = new SpriteRenderer[Parts.Length];
        var labelTop = float.NegativeInfinity;
        var (belowBottom, belowHeight) = (0f, 0f);
        for (var i = 0; i < Parts.Length; i++)
        {
            var sprite = $"sprites/snowman/snowman_part_{i + 1}";
            // The authored heights are where each part's bottom rests on the one below. The part
            // itself sits at the middle of its picture, whatever pivot the picture was baked with,
            // so its tap area, its number and the hint arrow all meet the ball and not its edge.
            var picture = b.Sprite(sprite);
            var y = i == 0 ? Parts[i] : Math.Clamp(Parts[i], belowBottom + belowHeight / 2f, belowBottom + belowHeight * HighestRest);
            (belowBottom, belowHeight) = (y, picture.worldSize.Y);
            middles[i] = y + picture.worldSize.Y / 2f;
            var lift = (0.5f - picture.pivot.Y) * picture.worldSize.Y;
            var part = b.Object("Part" + (i + 1), go.transform, 0f, middles[i]);
            var look = b.SpriteObject("Look", sprite, part.transform, 0f, -lift, "Gameplay2", 40 + i, 1f);
            look.color = Faint;
            looks[i] = look;
            var reach = picture.worldSize + TapMargin;
            var tap = b.Trigger(part, reach.X, reach.Y);
            tap.enabled = i == 0;
            part.AddComponent<EventOnTap>().OnClick.Add(snowman.PlayNumAnim, i + 1);
            snowman.Colliders.Add(tap);

            // Beside its part, but pushed up where the part below's number would touch it: the
            // head and the hat are shorter than a number.
            var numberSprite = $"sprites/snowman/number_{i + 1}";
            var labelHeight = b.Sprite(numberSprite).worldSize.Y * LabelScale;
            var labelY = MathF.Max(middles[i], labelTop + LabelGap + labelHeight / 2f);
            labelTop = labelY + labelHeight / 2f;
            var number = b.SpriteObject("Number" + (i + 1), numberSprite, go.transform, 2.3f, labelY, "Gameplay2", 50, LabelScale);
            // Spoken as it appears.
            b.Sound(number.gameObject, $"sounds/number/number_{code}_{i + 1}").playOnAwake = true;
            number.gameObject.SetActive(false);
        }
        snowman.anim = go.AddComponent<Animator>();
        snowman.anim.controller = Counting();

        var arrow = b.SpriteObject("HintArrow", "sprites/snowman/hint_arrow", go.transform, -2.3f, middles[0], "Gameplay2", 55, 0.8f);
        // The baked arrow points down; turned, it points at the part from the left.
        arrow.transform.localRotation = VectorMath.RotationZ(90f);
        arrow.gameObject.AddComponent<Animator>().controller = Pointing(middles);
        snowman.arrow = arrow.gameObject;

        var hint = go.AddComponent<SnowManHint>();
        hint.snowman = snowman;
        hint.parts = looks;
        hint.faintAlpha = Faint.a;

        popUp.snowman = go;
        popUp.mount = mount;
        snowman.OnEnd.Add(popUp.Hide);
        go.SetActive(false);
        return snowman;
    }

    // "number" 0 is the faint snowman; number k makes part k solid with a hop and shows its number.
    private static AnimatorController Counting()
    {
        var controller = new AnimatorController("Snowman").AddParameter(SnowManController.NumberParameter);
        var faint = new AnimationClip("faint", 0.1f);
        for (var i = 1; i <= Parts.Length; i++)
        {
            faint.Colour($"Part{i}/Look", (0f, Faint));
            faint.Active("Number" + i, (0f, false));
        }
        controller.AddState("faint", faint);
        controller.AnyState(SnowManController.NumberParameter, 0, "faint");
        for (var k = 1; k <= Parts.Length; k++)
        {
            var clip = new AnimationClip("n" + k, 0.6f)
                .Colour($"Part{k}/Look", (0f, Faint), (0.15f, Color.white))
                .Scale($"Part{k}/Look", (0f, Vector3.One), (0.15f, new Vector3(1.15f, 0.9f, 1f)), (0.3f, new Vector3(0.95f, 1.08f, 1f)), (0.45f, Vector3.One))
                .Active("Number" + k, (0f, true))
                .Scale("Number" + k, (0f, new Vector3(0.25f * LabelScale, 0.25f * LabelScale, 1f)), (0.25f, new Vector3(1.2f * LabelScale, 1.2f * LabelScale, 1f)), (0.4f, new Vector3(LabelScale, LabelScale, 1f)));
            // The next tap area is opened by the number itself, not at the end of this clip:
            // a child tapping quickly would find it still closed.
            if (k == Parts.Length)
                clip.Event(0.3f, nameof(SnowManController.PlaySound));
            controller.AddState("n" + k, clip);
            controller.AnyState(SnowManController.NumberParameter, k, "n" + k);
        }
        return controller;
    }

    // "num" k points at part k + 1, bobbing toward it.
    private static AnimatorController Pointing(float[] middles)
    {
        var controller = new AnimatorController("HintArrow").AddParameter(SnowManController.ArrowParameter);
        for (var k = 0; k < Parts.Length; k++)
        {
            var y = middles[k];
            var clip = new AnimationClip("at" + (k + 1), 0.8f, loop: true)
                .Position("", (0f, new Vector3(-2.5f, y, 0f)), (0.4f, new Vector3(-2f, y, 0f)), (0.8f, new Vector3(-2.5f, y, 0f)));
            controller.AddState("at" + (k + 1), clip);
            controller.AnyState(SnowManController.ArrowParameter, k, "at" + (k + 1));
        }
        return controller;
    }
}
