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
        built = build();
        if (built.scene != null)
            throw new InvalidOperationException($"Template '{name}' must be built outside any scene");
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"Resources.LoadText '{name}': {e.Message}");
            return null;
        }
    }
}
