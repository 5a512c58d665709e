using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;
using static Pomlet.Game.SoundsController;

namespace Pomlet.Testing;

/// <summary>
/// The pieces of a hand-built play scene that the train worlds share. Each call creates its
/// objects at once, so a world that calls them in its own order keeps its own object order.
/// </summary>
public static class TrainRig
{
    /// <summary>A "Train" root holding a "Locomotive" tagged "Player" as the train's main part.</summary>
    public static Pomlet.Game.Train Train(Scene scene, Vector3 locomotiveAt)
    {
        var root = scene.CreateObject("Train");
        var train = root.AddComponent<Pomlet.Game.Train>();
        var locomotive = scene.CreateObject("Locomotive", root.transform);
        locomotive.tag = "Player";
        locomotive.transform.position = locomotiveAt;
        train.main = locomotive.AddComponent<MainLocomotive>();
        return train;
    }

    /// <summary>Wagons hitched 1.5 units behind one another, starting behind the locomotive.</summary>
    public static void Wagons(Scene scene, Pomlet.Game.Train train, int count)
    {
        var wagons = new List<Wagon>();
        var ahead = train.main!.transform;
        for (var i = 0; i < count; i++)
        {
            var hitch = scene.CreateObject("Hitch" + i, ahead).transform;
            hitch.localPosition = new Vector3(-1.5f, 0f, 0f);
            var wagon = scene.CreateObject("Wagon" + i, train.transform).AddComponent<Wagon>();
            wagon.transform.position = hitch.position;
            wagon.connectPoint = hitch;
            wagon.lookAtPoint = ahead;
            wagons.Add(wagon);
            ahead = wagon.transform;
        }
        train.wagons = [.. wagons];
    }

    /// <summary>A gravity-free kinematic body with a half-unit box, moved only by the test.</summary>
    public static void KinematicBody(GameObject go, bool freezeRotation = false)
    {
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0f;
        if (freezeRotation)
            body.constraints = RigidbodyConstraints2D.FreezeRotation;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
    }

    /// <summary>A "Camera" of orthographic size 10 whose follower keeps to <paramref name="target"/> inside the bounds.</summary>
    public static CameraFolower FollowCamera(Scene scene, Vector3 position, Transform target, Rect bounds)
    {
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.transform.position = position;
        cameraObject.AddComponent<Camera>().orthographicSize = 10f;
        var follower = cameraObject.AddComponent<CameraFolower>();
        follower.target = target;
        follower.bounds = bounds;
        return follower;
    }

    public static GameController Controller(Scene scene, Pomlet.Game.Train train, CameraFolower follower)
    {
        var controller = scene.CreateObject("GameController").AddComponent<GameController>();
        controller.train = train;
        controller.cameraFollower = follower;
        controller.gameCamera = follower.GetComponent<Camera>();
        return controller;
    }

    /// <summary>A "Sounds" table with one short tone per type, each on its own object named after the type.</summary>
    public static void SoundTable(Scene scene, IEnumerable<SoundType> types, float? seconds = null)
    {
        var soundsObject = scene.CreateObject("Sounds");
        var sounds = soundsObject.AddComponent<SoundsController>();
        sounds.sounds = types
            .Select(t => new SoundWorld.Row(t, t.ToString()))
            .Select(row => seconds is { } s ? row with { Seconds = s } : row)
            .Select(row => new SoundProps { type = row.Type, source = SoundWorld.Source(scene, soundsObject.transform, row) })
            .ToArray();
    }

    /// <summary>An object with a 1 × 1 trigger area of its own.</summary>
    public static GameObject Trigger(Scene scene, string name, Vector3 position, Transform? parent = null)
    {
        var go = scene.CreateObject(name, parent);
        go.transform.position = position;
        var area = go.AddComponent<BoxCollider2D>();
        area.isTrigger = true;
        area.size = Vector2.One;
        return go;
    }
}
