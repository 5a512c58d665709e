using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Drops a goal in front of the rolling ball, at most once every few seconds.</summary>
public sealed class SoccerBall : Component
{
    public GameObject? VorotaPrefab;
    public float lastShowTime = -5f;
    public float prefabNotOften = 5f;

    // A goal goes by itself a few seconds after it is put down, and the ball is kicked all flight long.
    private CopyPool? goals;

    private CopyPool Goals(GameObject template) =>
        goals != null && ReferenceEquals(goals.Original, template) ? goals : goals = new CopyPool(template);

    public void AddVorota()
    {
        if (!(Time.time > lastShowTime + prefabNotOften))
        {
            Log("Prefab Skiped");
            return;
        }
        lastShowTime = Time.time;
        var goal = VorotaPrefab == null || VorotaPrefab.IsDestroyed
            ? Instantiate(VorotaPrefab)
            : Goals(VorotaPrefab).Take(RequireHost(), VorotaPrefab.transform.localPosition, VorotaPrefab.transform.localRotation);
        if (goal == null)
            return;
        goal.transform.position = transform.position;
        var velocity = GetComponent<Rigidbody2D>()?.velocity ?? Vector2.Zero;
        var direction = velocity.Length() > 0.00001f ? velocity / velocity.Length() : Vector2.Zero;
        // The goal's up axis along the motion: straight up is 0, to the right is -90.
        var angle = -MathF.Atan2(direction.X, direction.Y) * 57.29578f;
        goal.transform.rotation = VectorMath.Euler(0f, 0f, angle);
        Log($"dir {direction}");
        Log($"Rot_z {angle}");
    }
}
