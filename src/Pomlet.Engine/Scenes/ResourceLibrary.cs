namespace Pomlet.Engine;

/// <summary>
/// Named object templates and text resources. A template is built once, on first use, as an
/// object tree outside any scene; copies of it are made with Instantiate.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly GameLog log;
    private readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<string?>> texts = new(StringComparer.Ordinal);

    internal ResourceLibrary(GameLog log) => this.log = log;

    public void RegisterTemplate(string name, Func<GameObject> build)
    {
        builders[name] = build;
        templates.Remove(name);
    }

    public void RegisterText(string name, Func<string?> read) => texts[name] = read;

    public bool HasTemplate(string name) => builders.ContainsKey(name);

    /// <summary>The template of that name, or null (logged) when there is none.</summary>
    public GameObject? Load(string name)
    {
        if (templates.TryGetValue(name, out var built))
            return built;
        if (!builders.TryGetValue(name, out var build))
        {
            log.Info($"Resources.Load '{name}': no such resource");
            return null;
        }
        try
        {
            built = build();
        }
        catch (Exception e)
        {
            log.Info($"Resources.Load '{name}': the template failed to build: {e.GetType().Name}: {e.Message}");
            return null;
        }
        if (built == null || built.scene != null)
        {
            log.Info($"Resources.Load '{name}': {(built == null ? "the builder gave nothing" : "a template must be built outside any scene")}");
            return null;
        }
        templates[name] = built;
        return built;
    }

    /// <summary>The text of that name, or null (logged) when it is missing or cannot be read.</summary>
    public string? LoadText(string name)
    {
        if (!texts.TryGetValue(name, out var read))
        {
            log.Info($"Resources.LoadText '{name}': no such text");
            return null;
        }
        try
        {
            return read();
        }
        catch (Exception e)
        {
            log.Info($"Resources.LoadText '{name}': {e.Message}");
            return null;
        }
    }
}
