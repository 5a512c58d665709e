using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pomlet.Content;

/// <summary>The list of every baked file under assets/, as the baker writes it to manifest.json.</summary>
public sealed record AssetManifest
{
    public const string FileName = "manifest.json";

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public int Version { get; init; } = 1;
    public List<string> Notes { get; init; } = [];
    public List<SpriteEntry> Sprites { get; init; } = [];
    public List<SoundEntry> Sounds { get; init; } = [];
    public List<FontEntry> Fonts { get; init; } = [];
    public Dictionary<string, LanguageEntry> Languages { get; init; } = [];
    public List<PassengerEntry> Passengers { get; init; } = [];

    /// <summary>Per language, the clips that say one, two, three and four.</summary>
    public Dictionary<string, List<string>> Numbers { get; init; } = [];

    /// <summary>Per sound identifier, the clips a scene puts in its sound table.</summary>
    public Dictionary<string, List<string>> SoundTypes { get; init; } = [];

    /// <summary>Clips for the random voice that the train plays when it flips.</summary>
    public List<string> RandomVoices { get; init; } = [];

    /// <summary>Per language, the texts the UI shows; the fonts must cover every character.</summary>
    public Dictionary<string, List<string>> UiTexts { get; init; } = [];

    public static AssetManifest Load(string assetsDir)
    {
        string path = Path.Combine(assetsDir, FileName);
        using FileStream stream = File.OpenRead(path);
        return JsonSerializer.Deserialize<AssetManifest>(stream, JsonOptions)
            ?? throw new InvalidDataException($"{path} holds no manifest");
    }

    public SpriteEntry? FindSprite(string name) => Sprites.Find(s => s.Name == name);

    public SoundEntry? FindSound(string name) => Sounds.Find(s => s.Name == name);
}
