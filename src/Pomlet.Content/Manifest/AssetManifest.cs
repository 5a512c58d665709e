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

    /// <summary>The baked manifest is about 200 kB; one far past this is not the baker's.</summary>
    public const long MaxFileBytes = 32 * 1024 * 1024;

    /// <summary>
    /// Reads the manifest of an assets folder. A file that cannot be read or is not a JSON object
    /// throws <see cref="InvalidDataException"/>; parts or entries that are null, of the wrong type
    /// or unreadable are left out (one line to <paramref name="log"/>) and the rest loads.
    /// </summary>
    public static AssetManifest Load(string assetsDir, Action<string>? log = null)
    {
        string path = Path.Combine(assetsDir, FileName);
        var text = Engine.OutsideFile.ReadText(path, MaxFileBytes, out var problem)
            ?? throw new InvalidDataException($"{path}: {problem}");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} is not JSON: {e.Message}", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"{path} holds no manifest");
            var read = new ManifestReader(document.RootElement);
            var manifest = new AssetManifest
            {
                Version = read.Value("version", 1),
                Notes = read.Strings("notes"),
                Sprites = read.Entries<SpriteEntry>("sprites", e => e.Name != null && e.File != null),
                Sounds = read.Entries<SoundEntry>("sounds", e => e.Name != null && e.File != null),
                Fonts = read.Entries<FontEntry>("fonts", e => e.Name != null && e.File != null),
                Languages = read.Map<LanguageEntry>("languages", l => Whole(l, read)),
                Passengers = read.Entries<PassengerEntry>("passengers", e => e.Name != null && e.Sprite != null && e.Head != null),
                Numbers = read.StringLists("numbers"),
                SoundTypes = read.StringLists("soundTypes"),
                RandomVoices = read.Strings("randomVoices"),
                UiTexts = read.StringLists("uiTexts"),
            };
            if (read.Dropped.Count > 0)
                log?.Invoke($"assets: {FileName} has parts that cannot be used, left out: {string.Join("; ", read.Dropped.Take(8))}{(read.Dropped.Count > 8 ? "; …" : "")}");
            return manifest;
        }
    }

    // A language keeps only the letters that name all four of their files.
    private static LanguageEntry? Whole(LanguageEntry language, ManifestReader read)
    {
        if (language.Model == null || language.Letters == null)
            return null;
        var letters = language.Letters.Where(l => l != null && l.Letter != null && l.Glyph != null && l.Picture != null
            && l.LetterSound != null && l.WordSound != null && l.Word != null).ToList();
        // A missing or damaged voice list leaves that language's voices to the shared rows.
        var voices = Texts(language.Voices);
        var randoms = language.RandomVoices?.Where(v => !string.IsNullOrEmpty(v)).ToList() ?? [];
        var passengers = Texts(language.PassengerVoices);
        if (voices.Count != (language.Voices?.Count ?? -1) || randoms.Count != (language.RandomVoices?.Count ?? -1)
            || passengers.Count != (language.PassengerVoices?.Count ?? -1))
            read.Note($"languages/{language.Model}: voices");
        language = language with { Voices = voices, RandomVoices = randoms, PassengerVoices = passengers };
        if (letters.Count == language.Letters.Count)
            return language;
        read.Note($"languages/{language.Model}: {language.Letters.Count - letters.Count} letters");
        return language with { Letters = letters };
    }

    private static Dictionary<string, string> Texts(Dictionary<string, string>? map) =>
        map?.Where(p => !string.IsNullOrEmpty(p.Value)).ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal) ?? [];

    public SpriteEntry? FindSprite(string name) => Sprites.Find(s => s.Name == name);

    public SoundEntry? FindSound(string name) => Sounds.Find(s => s.Name == name);
}
