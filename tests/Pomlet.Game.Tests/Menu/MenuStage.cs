/*
 * Builds a host whose menu scene is made in code, with just the objects that MainMenu is handed
 * here. The constructor fills the preferences, creates the host, registers the scenes, loads the
 * menu and steps one frame, so a test receives a menu already running. From then on a test drives
 * it with Input and Run, and reads the outcome from Prefs, Device and Host.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Menu;

/// <summary>
/// A small menu scene 0: the menu with its three language buttons (animated, pressable), the fade
/// and the loading indicator; scenes 1 to 4 are empty stand-ins for the seasons.
/// </summary>
internal sealed class MenuStage
{
    public const float Dt = 1f / 60f;

    /// <summary>
    /// The stored callback writes before the host exists, so its values are in place for the first
    /// load. Input and Device are ready by then because property initialisers run before the
    /// constructor body.
    /// </summary>
    public MenuStage(Action<IPreferenceStore>? stored = null, int authoredLevel = 1)
    {
        Prefs = new MemoryPreferenceStore();
        stored?.Invoke(Prefs);
        Host = new GameHost(new HostOptions { Input = Input, Preferences = Prefs, Device = Device, Seed = 1 });
        Host.Scenes.Register(0, "Menu", scene => Build(scene, authoredLevel));
        for (var i = 1; i <= 4; i++)
            Host.Scenes.Register(i, $"Season{i}", scene => scene.CreateObject("Season"));
        Host.LoadNow(0);
        Host.Step(Dt);
    }

    public TestInput Input { get; } = new();
    public MemoryPreferenceStore Prefs { get; }
    public FakeDevice Device { get; } = new();
    public GameHost Host { get; }
    public MainMenu Menu => Host.FindObjectOfType<MainMenu>()!;

    /// <summary>
    /// A language other than English or Russian gets the Spanish button, a misspelt name included.
    /// </summary>
    public GameObject Button(string language) => language switch
    {
        "English" => Menu.enBtn!,
        "Russian" => Menu.ruBtn!,
        _ => Menu.spBtn!,
    };

    public void Run(float seconds)
    {
        // Rounding turns 0.1 s into 6 frames even if the float division lands just under 6.
        for (var i = 0; i < (int)MathF.Round(seconds / Dt); i++)
            Host.Step(Dt);
    }

    private static void Build(Scene scene, int authoredLevel)
    {
        var controller = new AnimatorController("Lang");
        controller.AddState("idle", null);
        // Both keys hold scale one, so hovering plays a looping clip without changing the button's
        // size.
        controller.AddState("hover", new AnimationClip("hover", 1f, loop: true).Scale("", (0f, Vector3.One), (1f, Vector3.One)));
        var fade = new AnimatorController("Fade");
        fade.AddState("fadeIn", new AnimationClip("fadeIn", 0.5f));
        fade.AddState("fadeOut", new AnimationClip("fadeOut", 0.5f));

        var menu = scene.CreateObject("MainMenu").AddComponent<MainMenu>();
        menu.levelStart = authoredLevel;
        GameObject Lang(string name)
        {
            var go = scene.CreateObject(name);
            go.AddComponent<BoxCollider2D>();
            go.AddComponent<Animator>().controller = controller;
            return go;
        }
        menu.enBtn = Lang("En");
        menu.ruBtn = Lang("Ru");
        menu.spBtn = Lang("Sp");
        var black = scene.CreateObject("Black");
        menu.black = black.AddComponent<Animator>();
        menu.black.controller = fade;
        black.SetActive(false);
        menu.loading = scene.CreateObject("Loading");
        menu.loading.SetActive(false);
    }
}
