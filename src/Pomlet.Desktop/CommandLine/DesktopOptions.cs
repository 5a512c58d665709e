namespace Pomlet.Desktop;

/// <summary>What one run of the program was asked to do.</summary>
internal sealed class DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool Help { get; set; }
    public bool Version { get; set; }
    public int? Scene { get; set; }
    public int? Segment { get; set; }
    public string? Language { get; set; }
    public int? Seed { get; set; }
    public string? PrefsDirectory { get; set; }
    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public bool Fullscreen { get; set; }
    public bool Headless { get; set; }
    public double? Seconds { get; set; }
    public string? ScriptPath { get; set; }
    public string? LogPath { get; set; }
    public string? RecordAudioPath { get; set; }
    public string? DumpPath { get; set; }
    public double? DumpAt { get; set; }
    public bool Bench { get; set; }

    /// <summary>Where a window run writes the length of each of its frames (for the benchmarks; not in the usage text).</summary>
    public string? FrameTimesPath { get; set; }
    public bool SoundCheck { get; set; }

    /// <summary>A headless run downloads the settings document only when asked; a window run always may.</summary>
    public bool Online { get; set; }
}
