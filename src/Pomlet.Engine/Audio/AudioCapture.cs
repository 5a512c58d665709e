namespace Pomlet.Engine;

/// <summary>
/// A recording of the mixer's output into a WAV file (16-bit stereo at the output rate). Every
/// frame the mixer advances is written, silence included, so the file's length is the time played.
/// Dispose stops the recording and finishes the file.
/// </summary>
public sealed class AudioCapture : IDisposable
{
    private readonly AudioMixer mixer;
    private readonly WavWriter writer;

    internal AudioCapture(AudioMixer mixer, string path)
    {
        this.mixer = mixer;
        this.path = path;
        writer = new WavWriter(path, AudioMixer.OutputChannels, AudioMixer.OutputRate);
    }

    public string path { get; }
    public long FramesWritten => writer.FramesWritten;
    public bool IsFinished { get; private set; }

    internal void Write(ReadOnlySpan<float> stereo) => writer.Write(stereo);

    public void Dispose()
    {
        if (IsFinished)
            return;
        IsFinished = true;
        mixer.Detach(this);
        writer.Dispose();
    }
}
