namespace Pomlet.Engine;

/// <summary>
/// Scenes registered by number and name. A load requested during a frame happens at the end of
/// that frame (or of a later one, while a <see cref="LoadGate"/> holds it); the last request wins.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost host;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> scenes = new();
    private int? pending;

    internal SceneManager(GameHost host) => this.host = host;

    public int ActiveIndex => host.ActiveScene.buildIndex;
    public string ActiveName => host.ActiveScene.name;
    public bool HasPendingLoad => pending.HasValue;
    public int? PendingIndex => pending;
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene was built and woken.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>
    /// The scene to go to when another one fails to build (a game's menu): a half-built scene may
    /// lack the very controls that lead out of it. Null keeps whatever was built.
    /// </summary>
    public int? FallbackScene { get; set; }

    /// <summary>
    /// Set by a loader that prepares scenes ahead (assets on the GPU, code warmed): a requested load
    /// stays pending, frame after frame, until this says the scene may be built now. Null builds at once.
    /// </summary>
    public Func<int, bool>? LoadGate { get; set; }

    public void Register(int index, string name, Action<Scene> build) => scenes[index] = (name, build);

    public bool IsRegistered(int index) => scenes.ContainsKey(index);

    public void LoadScene(int index)
    {
        if (!scenes.ContainsKey(index))
        {
            host.Log.Info($"LoadScene {index}: no such scene");
            return;
        }
        pending = index;
    }

    public void LoadScene(string name)
    {
        foreach (var (index, entry) in scenes)
        {
            if (entry.Name == name)
            {
                pending = index;
                return;
            }
        }
        host.Log.Info($"LoadScene '{name}': no such scene");
    }

    /// <summary>Loads the active scene again, by its name.</summary>
    public void ReloadActive() => LoadScene(ActiveName);

    internal bool TakePending(out int index)
    {
        index = pending ?? -1;
        if (index < 0 || (LoadGate != null && !LoadGate(index)))
            return false;
        pending = null;
        return true;
    }

    internal (string Name, Action<Scene> Build) Get(int index) => scenes[index];

    internal void RaiseLoaded(Scene scene)
    {
        LoadCount++;
        Loaded?.Invoke(scene);
    }
}
