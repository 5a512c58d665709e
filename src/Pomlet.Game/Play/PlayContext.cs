using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Everything one run of the game shares between its scenes and components, owned by the run's
/// host: the singletons of the loaded scenes, the class-wide switches and counters, the language
/// of the run and the run's random generator. The game's class-wide
/// members forward here, so they start fresh with every host and two hosts never share them.
/// </summary>
public sealed class PlayContext
{
    private GameHost? host;

    /// <summary>The language of this run when the command line chose one; otherwise the stored choice holds.</summary>
    public string? runLanguage;

    public GameController? controller;
    public Model? model;
    public SoundsController? sounds;
    public PuffinUIController? ui;
    public ResizebleBorder2D? border;
    public Server? server;

    public float gameMotionSpeed = 1f;
    public int passangersCounter;
    public bool isNeedShowPopUp;
    public bool isSimpleButtonPressed;
    public bool isAnyPetPressed;
    public float moverLeftPos;
    public float moverRightPos;

    public string serverLink = AppSettings.DefaultServerLink;
    public TimeSpan downloadTimeout = TimeSpan.FromSeconds(10);

    /// <summary>True once the log said that the chosen letter case is not baked and capitals stand in.</summary>
    public bool letterCaseFallbackSaid;

    /// <summary>The settings whose stored value the log already called damaged in this run: each is said once.</summary>
    public readonly HashSet<string> damagedSettingsSaid = new();

    /// <summary>The letters-met store key per language, made once rather than at every letter met.</summary>
    internal readonly Dictionary<string, string> lettersMetKeys = new(StringComparer.Ordinal);

    /// <summary>Copies of the passengers' heads, per head, reused from seating to seating.</summary>
    internal readonly Dictionary<GameObject, CopyPool> headCopies = new(ReferenceEqualityComparer.Instance);

    /// <summary>The letters-met counts per language, read from the store at the first letter met and kept up to date since.</summary>
    internal readonly Dictionary<string, int[]> lettersMetCounts = new(StringComparer.Ordinal);

    /// <summary>
    /// The context of the current host. Code running with no host at all (a component never put
    /// in a scene) gets a fresh context whose values are the defaults and whose changes go nowhere.
    /// </summary>
    public static PlayContext Current => GameHost.Current is { } current ? Of(current) : new PlayContext();

    public static PlayContext Of(GameHost host)
    {
        var context = host.PerHost<PlayContext>();
        context.host ??= host;
        return context;
    }

    /// <summary>The run's generator (seeded by the run's seed), or none outside a host.</summary>
    public GameRandom? Random => host?.Random;

    /// <summary>
    /// The run's preference store. Outside any host (a component never put in a scene) it is a
    /// throwaway store: reads give the defaults and writes go nowhere.
    /// </summary>
    public IPreferenceStore Prefs => host?.Prefs ?? new MemoryPreferenceStore();

    public IDevice? Device => host?.Device;

    public GameLog? Log => host?.Log;
}
