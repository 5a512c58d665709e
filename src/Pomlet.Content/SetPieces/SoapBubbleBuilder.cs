using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// The soap bubble of Spring: at the gate a bubble grows around the train, which drifts on slowly
/// with its wagons held inside; after a while the bubble pops and the train has its wagons, its
/// speed, its arrow and its steering back.
/// </summary>
public static class SoapBubbleBuilder
{
    public const float GateHeight = 40f;
    public const float GateCentreY = 12.5f;
    public static readonly Vector3 AroundTheTrain = new(-3.6f, 0.1f, 0f);
    public static readonly Vector3 Grown = new(2.6f, 2.3f, 1f);

    public static SoapBublRig Build(ContentBuilder b, Transform parent, float x)
    {
        var go = b.Object("SoapBubble", parent, x, 8f);
        var mount = go.AddComponent<SetPieceMount>();
        mount.target = SetPieceMountTarget.Locomotive;
        mount.offset = AroundTheTrain;
        var helper = go.AddComponent<SoapBublHelper>();
        helper.BubleScale = Grown;
        var bubble = b.Object("Bubble", go.transform);
        bubble.transform.localScale = new Vector3(0.1f, 0.1f, 1f);
        b.SpriteObject("Film", "sprites/setpieces/soap_bubble", bubble.transform, 0f, 0f, "Gameplay", 30, 1f);
        var wobble = new AnimationClip("wobble", 1.2f, loop: true)
            .Scale("Film", (0f, Vector3.One), (0.6f, new Vector3(1.04f, 0.96f, 1f)), (1.2f, Vector3.One));
        var controller = new AnimatorController("Bubble");
        controller.AddState("wobble", wobble);
        bubble.AddComponent<Animator>().controller = controller;
        bubble.SetActive(false);
        helper.Bubl = bubble;
        // A sibling of the bubble, not a child: the wagons must not grow with it.
        helper.newParrent = b.Object("Inside", go.transform).transform;
        var rig = go.AddComponent<SoapBublRig>();
        rig.helper = helper;
        rig.mount = mount;

        var gate = b.Object("SoapBubbleGate", parent, x, GateCentreY);
        b.Trigger(gate, 2f, GateHeight);
        var contact = gate.AddComponent<SoundOnConnect>();
        contact.sound = SoundsController.SoundType.SoapBuble;
        contact.OnlyPlayer = true;
        contact.needInstance = false;
        contact.OnConnect.Add(rig.Begin);
        return rig;
    }
}
