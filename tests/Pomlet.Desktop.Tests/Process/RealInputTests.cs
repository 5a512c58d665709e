using System.Diagnostics;
using System.Numerics;
using System.Text.Json;

namespace Pomlet.Desktop.Tests;

/// <summary>
/// The real window driven by real X input (xdotool), as a mouse or a touchpad delivers it: a plain
/// click sends its press and release together, inside one frame. Skipped, never passed, without a
/// display or without xdotool.
/// </summary>
[Collection(RealInputCollection.Name)]
public class RealInputTests
{
    private const int Width = 1280;
    private const int Height = 720;

    private static void NeedDisplayAndXdotool()
    {
        Skip.IfNot(PomletRun.HasDisplay, "no DISPLAY: window tests need a (virtual) display");
        Skip.IfNot(File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool"), "xdotool is not installed");
    }

    private static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(20000), $"xdotool {string.Join(' ', args)} hung");
        return output.Trim();
    }

    /// <summary>Waits for the first drawn frame and returns the program's window.</summary>
    private static string WindowOf(PomletRun run, Process process)
    {
        var until = DateTime.UtcNow.AddSeconds(90);
        while (!run.LogLines().Any(l => l.Contains("first frame drawn")))
        {
            Assert.True(DateTime.UtcNow < until && !process.HasExited, "the window never drew its first frame");
            Thread.Sleep(100);
        }
        var window = Xdotool("search", "--sync", "--pid", process.Id.ToString()).Split('\n')[0];
        Assert.False(string.IsNullOrEmpty(window), "no window found for the program");
        return window;
    }

    private static void ClickAt(string window, Vector2 at) =>
        Xdotool("mousemove", "--window", window, ((int)at.X).ToString(), ((int)at.Y).ToString(), "click", "1");

    private sealed record SceneLook(JsonElement Root)
    {
        public IEnumerable<JsonElement> Objects => Root.GetProperty("objects").EnumerateArray();

        public JsonElement Object(string name) => Objects.First(o => o.GetProperty("name").GetString() == name);

        public static Vector2 Position(JsonElement o)
        {
            var p = o.GetProperty("position");
            return new Vector2(p[0].GetSingle(), p[1].GetSingle());
        }

        public static JsonElement Fields(JsonElement o, string type) =>
            o.GetProperty("components").EnumerateArray().First(c => c.GetProperty("type").GetString() == type).GetProperty("fields");

        /// <summary>Window pixels (from the top left) where the named camera shows a world point.</summary>
        public Vector2 OnWindow(string camera, Vector2 world)
        {
            var cam = Object(camera);
            var centre = Position(cam);
            var perUnit = Height / (2f * Fields(cam, "Camera").GetProperty("orthographicSize").GetSingle());
            return new Vector2(Width / 2f + (world.X - centre.X) * perUnit, Height / 2f - (world.Y - centre.Y) * perUnit);
        }

        public static SceneLook Read(string path)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            return new SceneLook(doc.RootElement.Clone());
        }
    }

    private static string[] Animals(SceneLook look) =>
        [.. look.Objects.Where(o => o.GetProperty("components").EnumerateArray().Any(c => c.GetProperty("type").GetString() == "CharacterOnGround"))
            .Select(o => o.GetProperty("name").GetString()!)];

    [SkippableFact]
    public void A_plain_click_on_each_waiting_animal_boards_it()
    {
        NeedDisplayAndXdotool();
        using var run = new PomletRun();
        // Where the animals stand, from a look at the same scene without a window.
        // Its own preferences, so that the window's run starts as fresh as this one.
        run.Run(90, "--headless", "--scene", "1", "--window", $"{Width}x{Height}", "--seconds", "1.5", "--dump", "layout.json",
            "--prefs", run.PathOf("look-prefs"));
        var layout = SceneLook.Read(run.PathOf("layout.json"));
        var names = Animals(layout);
        Assert.Equal(6, names.Length);
        // The figure's middle: half a figure above the feet the animal stands on.
        var points = names.Select(n => layout.OnWindow("Main Camera", SceneLook.Position(layout.Object(n)) + new Vector2(0f, 0.45f))).ToArray();

        var script = run.Write("s.txt", "12 dump after.json\n12.1 quit\n");
        var process = run.Start("--window", $"{Width}x{Height}", "--scene", "1", "--script", script, "--log", "log.txt");
        var window = WindowOf(run, process);
        Thread.Sleep(1500);
        foreach (var point in points)
        {
            ClickAt(window, point);
            Thread.Sleep(700);
        }
        run.Finish(process, 90);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var after = SceneLook.Read(run.PathOf("after.json"));
        // The seated figures on the wagons have the same names; the waiting ones carry the boarding component.
        var waiting = after.Objects.Where(o => o.GetProperty("activeSelf").GetBoolean()
            && o.GetProperty("components").EnumerateArray().Any(c => c.GetProperty("type").GetString() == "CharacterOnGround"))
            .Select(o => o.GetProperty("name").GetString()).ToArray();
        Assert.True(waiting.Length == 0, $"still waiting after a click each: {string.Join(", ", waiting)}");
        // The sixth passenger completes the train, which sets off by itself.
        Assert.Contains(run.LogLines(), l => l.EndsWith(" LetsFly"));
    }

    [SkippableFact]
    public void Lifting_the_finger_during_the_vortex_stops_the_steering()
    {
        NeedDisplayAndXdotool();
        using var run = new PomletRun();
        var lines = new List<string>();
        for (var t = 10.0; t < 34.0; t += 0.25)
            lines.Add($"{t:0.00} dump look_{(int)Math.Round(t * 100):D4}.json");
        lines.Add("34 quit");
        var script = run.Write("s.txt", string.Join("\n", lines) + "\n");
        var process = run.Start("--window", $"{Width}x{Height}", "--scene", "1", "--seed", "3", "--script", script, "--log", "log.txt");
        var window = WindowOf(run, process);
        Thread.Sleep(1000);
        ClickAt(window, new Vector2(Width - 144f, Height - 144f)); // the start control, low on the right

        var pressed = false;
        var lifted = false;
        var released = false;
        var after = new List<(bool MouseDown, float DirX, bool Whirling)>();
        var seen = new HashSet<string>();
        var until = DateTime.UtcNow.AddSeconds(120);
        while (!process.HasExited && DateTime.UtcNow < until && after.Count < 8)
        {
            var next = Directory.GetFiles(run.Folder, "look_*.json").Order().FirstOrDefault(f => !seen.Contains(f));
            if (next == null)
            {
                Thread.Sleep(30);
                continue;
            }
            SceneLook look;
            try
            {
                look = SceneLook.Read(next);
            }
            catch (Exception e) when (e is JsonException or IOException)
            {
                Thread.Sleep(30);
                continue;
            }
            seen.Add(next);
            var vortex = look.Objects.First(o => o.GetProperty("name").GetString() == "Vortex" && o.GetProperty("activeInHierarchy").GetBoolean());
            var whirling = SceneLook.Fields(vortex, "Vortex").GetProperty("isInAction").GetBoolean();
            var locomotive = look.Object("Locomotive");
            var at = SceneLook.Position(locomotive);
            if (!pressed && at.X > SceneLook.Position(vortex).X - 25f)
            {
                // Held ahead at the train's own height: the finger keeps it flying into the swirl.
                var onWindow = look.OnWindow("Main Camera", at);
                Xdotool("mousemove", "--window", window, (Width - 60).ToString(), ((int)onWindow.Y).ToString(), "mousedown", "1");
                pressed = true;
            }
            else if (pressed && !lifted && whirling)
            {
                Xdotool("mouseup", "1");
                lifted = true;
            }
            else if (lifted && !whirling)
            {
                released = true;
            }
            if (released)
            {
                var controller = SceneLook.Fields(look.Object("GameController"), "GameController");
                var dir = SceneLook.Fields(look.Object("Train"), "Train").GetProperty("dir");
                after.Add((controller.GetProperty("isMouseDown").GetBoolean(), dir[0].GetSingle(), whirling));
            }
        }
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        run.Finish(process, 30);

        Assert.True(pressed && lifted, $"the train never reached the vortex (pressed {pressed}, lifted {lifted})");
        Assert.True(after.Count >= 4, "the whirl never ended");
        // Nothing holds the train any more: it keeps the heading the whirl gave it, away from the
        // point the finger held before, and the swirl does not catch it again.
        Assert.All(after, a => Assert.False(a.MouseDown, "the lifted finger still counts as down"));
        Assert.All(after, a => Assert.True(a.DirX < 0f, $"the train turned back toward the old finger (dir x {a.DirX})"));
        Assert.All(after, a => Assert.False(a.Whirling, "the swirl caught the train again"));
    }
}
