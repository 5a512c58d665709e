/*
 * Checks the JSON that SceneDumper makes of a running scene, and what happens when that JSON
 * cannot be saved. The first test registers a small scene, loads it, steps one frame and reads the
 * dump back through JsonDocument. Probe is a component made for it, with one field for each kind
 * of value the dump has to write or leave out. The second test aims the file at an impossible path
 * and looks for the failure in the host's log.
 */
using System.Numerics;
using System.Text.Json;
using Pomlet.Desktop;
using Pomlet.Engine;

namespace Pomlet.Desktop.Tests;

public class SceneDumperTests
{
    public enum Mood
    {
        Calm,
        Happy,
    }

    public sealed class Probe : Component
    {
        public int count = 3;
        /// <summary>
        /// JSON has no number for NaN, so this value shows whether the dump stays parseable; it is
        /// expected back as the string "NaN".
        /// </summary>
        public float speed = float.NaN;
        public string label = "hi";
        public Mood mood = Mood.Happy;
        public Vector2 offset = new(1, 2);
        public Engine.Color tint = new(1, 0.5f, 0, 1);
        public GameObject? other;
        /// <summary>
        /// Never assigned, so that a null reference is seen to be written as JSON null and not
        /// dropped.
        /// </summary>
        public Camera? camera;
        public List<int> notSimple = [1, 2];
        /// <summary>
        /// Private, so it must stay out of the dump even though the property below exposes its
        /// value.
        /// </summary>
        private int hidden = 5;

        public int Hidden => hidden;
    }

    [Fact]
    public void Writes_objects_with_placement_flags_and_simple_public_fields()
    {
        var host = new GameHost();
        // The callback builds the scene when LoadNow(2) asks for that index, so the objects don't
        // exist before then.
        host.Scenes.Register(2, "Summer", scene =>
        {
            var parent = scene.CreateObject("Parent");
            parent.tag = "Player";
            parent.transform.position = new Vector3(1, 2, 0);
            parent.transform.localEulerAngles = new Vector3(0, 0, 30);
            parent.transform.localScale = new Vector3(-1, 2, 1);
            var child = scene.CreateObject("Child", parent.transform);
            var probe = child.AddComponent<Probe>();
            probe.other = parent;
            // A disabled component on an active object must still be listed, with its own flag
            // false.
            probe.enabled = false;
            var hiddenObject = scene.CreateObject("Hidden");
            hiddenObject.SetActive(false);
        });
        host.LoadNow(2);
        // One step of a sixtieth of a second is what the dumped time is compared with, to five
        // decimals.
        host.Step(1f / 60f);

        using var doc = JsonDocument.Parse(SceneDumper.ToJson(host));
        var root = doc.RootElement;
        Assert.Equal(2, root.GetProperty("scene").GetInt32());
        Assert.Equal(1f / 60f, root.GetProperty("time").GetDouble(), 5);
        var objects = root.GetProperty("objects").EnumerateArray().ToList();
        // A child's path is its parent's path, a slash and its own name. The inactive object is
        // listed too, and the order is checked as well as the names.
        Assert.Equal(new[] { "Parent", "Parent/Child", "Hidden" }, objects.Select(o => o.GetProperty("path").GetString()));

        var parentJson = objects[0];
        Assert.Equal("Player", parentJson.GetProperty("tag").GetString());
        Assert.Equal(30f, parentJson.GetProperty("rotation").GetSingle(), 3);
        // The mirrored x scale of -1 has to survive with its sign. These floats are compared
        // exactly, whereas the rotation gets a tolerance because it is set through Euler angles.
        Assert.Equal(new[] { -1f, 2f, 1f }, parentJson.GetProperty("scale").EnumerateArray().Select(e => e.GetSingle()));
        Assert.Equal(new[] { 1f, 2f, 0f }, parentJson.GetProperty("position").EnumerateArray().Select(e => e.GetSingle()));
        Assert.False(objects[2].GetProperty("activeSelf").GetBoolean());
        Assert.False(objects[2].GetProperty("activeInHierarchy").GetBoolean());

        var probeJson = objects[1].GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "Probe");
        Assert.False(probeJson.GetProperty("enabled").GetBoolean());
        var fields = probeJson.GetProperty("fields");
        Assert.Equal(3, fields.GetProperty("count").GetInt32());
        Assert.Equal("NaN", fields.GetProperty("speed").GetString());
        Assert.Equal("hi", fields.GetProperty("label").GetString());
        Assert.Equal("Happy", fields.GetProperty("mood").GetString());
        Assert.Equal(new[] { 1f, 2f }, fields.GetProperty("offset").EnumerateArray().Select(e => e.GetSingle()));
        Assert.Equal(new[] { 1f, 0.5f, 0f, 1f }, fields.GetProperty("tint").EnumerateArray().Select(e => e.GetSingle()));
        // A reference to another object is written as text and not expanded into a nested object.
        Assert.Equal("Parent", fields.GetProperty("other").GetString());
        Assert.Equal(JsonValueKind.Null, fields.GetProperty("camera").ValueKind);
        // Unlike the null camera, these two must have no property at all.
        Assert.False(fields.TryGetProperty("notSimple", out _));
        Assert.False(fields.TryGetProperty("hidden", out _));
    }

    [Fact]
    public void A_dump_that_cannot_be_written_is_logged_and_the_run_goes_on()
    {
        var host = new GameHost();
        var blocker = Path.GetTempFileName();
        // The temporary file stands where a directory would be needed, so nothing can be created
        // beneath it. WriteFile has to catch that itself, as an exception here would fail the
        // test.
        SceneDumper.WriteFile(host, Path.Combine(blocker, "inside", "dump.json"));
        Assert.Contains(host.Log.Texts, t => t.StartsWith("dump to ") && t.Contains("failed"));
        File.Delete(blocker);
    }
}
