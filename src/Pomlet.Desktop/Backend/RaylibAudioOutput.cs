using Pomlet.Engine;
using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Streams the engine's mix to the sound card. The mixer renders on the main thread into its
/// output ring; each frame this drains the ring into whichever stream buffers Raylib has played.
/// No sound card is not an error: one log line, and the game runs silent. The device starts on any
/// thread (<see cref="StartDevice"/>, while the window opens); the stream is made on the main thread.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IDisposable
{
    private const int BufferFrames = 2048;
    private readonly float[] buffer = new float[BufferFrames * AudioMixer.OutputChannels];
    private AudioStream stream;
    private AudioRing? ring;
    private bool deviceOpen;

    public bool Active => ring != null;

    /// <summary>
    /// Opens the sound card and makes the stream; it takes a few tens of milliseconds with a sound
    /// server, so any thread may do it while the main thread does something else.
    /// </summary>
    public void StartDevice()
    {
        Raylib.InitAudioDevice();
        deviceOpen = Raylib.IsAudioDeviceReady();
        if (!deviceOpen)
            return;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.OutputRate, 32, AudioMixer.OutputChannels);
    }

    /// <summary>Starts streaming the host's mix to the stream <see cref="StartDevice"/> made; main thread.</summary>
    public void Open(GameHost host)
    {
        if (!deviceOpen)
        {
            host.Log.Info("sound: no sound card; running silent");
            return;
        }
        if (!Raylib.IsAudioStreamValid(stream))
        {
            host.Log.Info("sound: the sound card refused a stream; running silent");
            return;
        }
        ring = host.Audio.AttachOutput(BufferFrames * 8);
        Raylib.PlayAudioStream(stream);
        host.Log.Info($"sound: streaming {AudioMixer.OutputRate} Hz stereo");
    }

    public void Pump()
    {
        if (ring == null)
            return;
        // Keep at most a few buffers queued, so a stall does not leave the sound lagging behind the picture.
        ring.DropBacklog(BufferFrames * 3);
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            var frames = ring.Read(buffer);
            Array.Clear(buffer, frames * AudioMixer.OutputChannels, buffer.Length - frames * AudioMixer.OutputChannels);
            fixed (float* p = buffer)
                Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    /// <summary>
    /// Stops the stream and turns the device down. The device itself is left for the end of the
    /// process to close: closing it waits for the sound server to play out what it holds, which took
    /// over a second in one quit of two.
    /// </summary>
    public void Dispose()
    {
        if (ring != null)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            ring = null;
        }
        if (deviceOpen)
            Raylib.SetMasterVolume(0f);
        deviceOpen = false;
    }
}
