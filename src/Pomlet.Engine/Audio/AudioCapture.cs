namespace Pomlet.Engine;

/// <summary>
/// A recording of the mixer's output into a WAV file (16-bit stereo at the output rate). Every
/// frame the mixer advances is written, silence included, so the file's length is the time played.
/// A write that fails (a full disk) ends the recording with one log line and the game goes on; the
/// file keeps, with a correct header where the disk allows it, what was written until then.
/// Dispose stops the recording and finishes the file.
/// </summary>
public sealed class AudioCapture : IDisposable
{
    private readonly AudioMixer mixer;
    private readonly WavWriter writer;
    private readonly GameLog? log;

    internal AudioCapture(AudioMixer mixer, string path, GameLog? log)
    {
        this.mixer = mixer;
        this.path = path;
        this.log = log;
        writer = new WavWriter(path, AudioMixer.OutputChannels, AudioMixer.OutputRate);
    }

    public string path { get; }
    public long FramesWritten => writer.FramesWritten;
    public bool IsFinished { get; private set; }

    /// <summary>True when a write failed and the recording ended early.</summary>
    public bool Failed { get; private set; }

    internal void Write(ReadOnlySpan<float> stereo)
    {
        try
        {
            writer.Write(stereo);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Failed = true;
            log?.Info($"audio capture to '{path}' stopped after {FramesWritten} frames: {e.Message}; the run goes on without it");
            mixer.Detach(this);
        }
    }

    public void Dispose()
    {
        if (IsFinished)
            return;
        IsFinished = true;
        mixer.Detach(this);
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!Failed)
                log?.Info($"audio capture to '{path}' could not be finished: {e.Message}");
            Failed = true;
        }
    }
}
