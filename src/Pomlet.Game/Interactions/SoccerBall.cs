using System.Globalization;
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
        // Written as characters: a goal is put down every few seconds while the ball is kicked.
        if (Host is not { } host)
            return;
        Span<char> line = stackalloc char[LineRoom];
        host.Log.InfoFrom(line[..DirectionLine(line, direction)]);
        host.Log.InfoFrom(line[..AngleLine(line, angle)]);
    }

    private const int LineRoom = 128;

    /// <summary>"dir " and the direction as text interpolation writes a vector (the current culture); the length written.</summary>
    internal static int DirectionLine(Span<char> into, Vector2 direction)
    {
        var culture = CultureInfo.CurrentCulture;
        var n = 0;
        Put(into, ref n, "dir <");
        n += Number(into[n..], direction.X, culture);
        Put(into, ref n, NumberFormatInfo.GetInstance(culture).NumberGroupSeparator);
        Put(into, ref n, " ");
        n += Number(into[n..], direction.Y, culture);
        Put(into, ref n, ">");
        return n;
    }

    /// <summary>"Rot_z " and the angle as text interpolation writes a number (the current culture); the length written.</summary>
    internal static int AngleLine(Span<char> into, float angle)
    {
        var n = 0;
        Put(into, ref n, "Rot_z ");
        return n + Number(into[n..], angle, CultureInfo.CurrentCulture);
    }

    private static void Put(Span<char> into, ref int n, string text)
    {
        text.AsSpan().CopyTo(into[n..]);
        n += text.Length;
    }

    // Room for any float in any culture is far below the line's room.
    private static int Number(Span<char> into, float value, CultureInfo culture)
    {
        value.TryFormat(into, out var written, default, culture);
        return written;
    }
}
