namespace Pomlet.Engine;

/// <summary>Scaled and real time of one host. Owned by the host, never process-wide.</summary>
public sealed class GameClock
{
    public const float MaximumDeltaTime = 1f / 3f;
    private float scale = 1f;

    /// <summary>Scaled seconds since the host started.</summary>
    public double timeAsDouble { get; internal set; }
    public float time => (float)timeAsDouble;
    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public double unscaledTime { get; internal set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public double fixedTime { get; internal set; }
    public int frameCount { get; internal set; }
    public bool inFixedStep { get; internal set; }

    /// <summary>Frames per second the backend should aim for; -1 means as fast as the display allows.</summary>
    public int targetFrameRate { get; set; } = 60;

    public float timeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
}
