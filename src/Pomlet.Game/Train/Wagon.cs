using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// One car behind the locomotive. The train pins it to its hitch every frame; the wagon only turns
/// so that it points along the way it travels. Seating and roofs build on these fields.
/// </summary>
public sealed class Wagon : Component
{
    public Transform? connectPoint;
    public Transform? roofPoint;
    public GameObject? baseRoof;
    public Transform? lookAtPoint;
    public Transform[] friendpoints = [];
    public GameObject? counteiner;
    public int friendsOnboard;
    public static int passangersCounter;
    public int maxPassangers = 6;
    public GameObject? newRoofGO;
    public float RotateTime = 0.05f;
    public Vector3 prevPos;
    public float rot_z;
    public bool control = true;
    public float angle;

    protected override void Start()
    {
        passangersCounter = 0;
        prevPos = transform.position;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        var fixedStep = Time.fixedDeltaTime;
        var pace = RotateTime * (GameController.instance?.train?.speedMultimplicator ?? 1f);
        if (pace <= 0f || dt <= 0f)
            return;
        if (!control)
        {
            rot_z = angle;
            TurnToward(rot_z, dt / pace);
            return;
        }
        var position = transform.position;
        var travel = position - prevPos;
        if (travel.XY().Length() > 0.1f)
        {
            rot_z = VectorMath.Heading(travel);
            TurnToward(rot_z, dt / pace);
        }
        else if (lookAtPoint != null)
        {
            TurnToward(lookAtPoint.eulerAngles.Z, fixedStep / (2f * pace));
        }
        prevPos = VectorMath.Lerp(prevPos, position, 0.005f / fixedStep);
    }

    private void TurnToward(float heading, float factor) =>
        transform.rotation = VectorMath.TurnToward(transform.rotation, VectorMath.RotationZ(heading), factor);

    public void SetWagonControll(bool set) => control = set;
}
