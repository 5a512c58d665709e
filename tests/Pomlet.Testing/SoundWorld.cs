/*
 * Builds a small host with one scene for testing SoundsController without real sound files. Load
 * turns each Row into an AudioSource with a generated sine tone and lists it in the controller's
 * table, then loads the scene. Tests then move game time on with Run or RunUntil, in fixed steps
 * of Dt, and inspect the sources through Source, AllSources and NewSources.
 */
using Pomlet.Engine;
using Pomlet.Game;
using static Pomlet.Game.SoundsController;

namespace Pomlet.Testing;

/// <summary>A scene with a sound controller whose rows are short generated tones, one object per row.</summary>
public sealed class SoundWorld
{
    public const float Dt = 1f / 60f;

    public sealed record Row(SoundType Type, string Name, float Volume = 1f, float Pitch = 1f, bool Loop = false, float Seconds = 0.2f);

    private SoundWorld(GameHost host) => Host = host;

    public GameHost Host { get; }
    public SoundsController Sounds => SoundsController.instance!;
    public float Now => Host.Time.time;

    public static SoundWorld Load(params Row[] rows) => Load(_ => { }, rows);

    public static SoundWorld Load(Action<Scene> more, params Row[] rows)
    {
        var host = new GameHost(new HostOptions { Seed = 1 });
        // The callback fills the scene when LoadNow asks for number 1, so the two numbers must
        // match. The caller's additions run last, when the controller already has its table.
        host.Scenes.Register(1, "Sound", scene =>
        {
            var controllerObject = scene.CreateObject("Sounds");
            var controller = controllerObject.AddComponent<SoundsController>();
            var table = new List<SoundProps>();
            foreach (var row in rows)
                table.Add(new SoundProps { type = row.Type, source = Source(scene, controllerObject.transform, row) });
            controller.sounds = table.ToArray();
            more(scene);
        });
        host.LoadNow(1);
        return new SoundWorld(host);
    }

    public static AudioSource Source(Scene scene, Transform? parent, Row row)
    {
        var source = scene.CreateObject(row.Name, parent).AddComponent<AudioSource>();
        // Keeps the source from starting by itself when the scene loads, so a test hears only what
        // it asked for.
        source.playOnAwake = false;
        source.clip = Tone(row.Name, row.Seconds);
        source.volume = row.Volume;
        source.pitch = row.Pitch;
        source.loop = row.Loop;
        return source;
    }

    public static AudioClip Tone(string name, float seconds, float hertz = 440f, float amplitude = 0.5f)
    {
        const int rate = 22050;
        // 0.2 seconds gives 22050 × 0.2 = 4410 samples. The minimum of 1 keeps the clip from being
        // empty when the length is zero or tiny.
        var samples = new float[Math.Max(1, (int)(rate * seconds))];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = amplitude * MathF.Sin(2f * MathF.PI * hertz * i / rate);
        return AudioClip.FromSamples(name, samples, 1, rate);
    }

    /// <summary>
    /// Throws both when the object is missing and when it has no AudioSource, so a misspelt name
    /// fails here and not later as a null.
    /// </summary>
    public AudioSource Source(string name) =>
        Host.ActiveScene!.Find(name)?.GetComponent<AudioSource>() ?? throw new InvalidOperationException($"no source '{name}'");

    public void Run(float seconds)
    {
        // Stopping half a step early absorbs rounding in the summed time: 0.1 seconds takes 6
        // steps, where an exact comparison could run a seventh.
        var end = Now + seconds - Dt / 2f;
        while (Now < end)
            Host.Step(Dt);
    }

    /// <summary>Steps until game time reaches <paramref name="time"/>.</summary>
    public void RunUntil(float time)
    {
        // The time is absolute, unlike the length given to Run, so a moment already reached takes
        // no step.
        while (Now < time - Dt / 2f)
            Host.Step(Dt);
    }

    public List<AudioSource> AllSources()
    {
        var found = new List<AudioSource>();
        Host.ActiveScene!.CollectComponents(found, true);
        return found;
    }

    /// <summary>The sources that <paramref name="action"/> brought into the scene.</summary>
    public List<AudioSource> NewSources(Action action)
    {
        // The set is a snapshot taken before the action. No frame is stepped here, so sources that
        // appear only in a later frame are found only if the action steps the host itself.
        var before = AllSources().ToHashSet();
        action();
        return AllSources().Where(s => !before.Contains(s)).ToList();
    }
}
