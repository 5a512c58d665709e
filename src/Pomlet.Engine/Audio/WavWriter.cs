using System.Buffers.Binary;

namespace Pomlet.Engine;

/// <summary>
/// Writes 16-bit PCM WAV. The sizes in the header are filled in on Dispose, so a finished file is
/// always well formed; samples outside -1..1 are clipped.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderSize = 44;
    private const long MaximumDataBytes = uint.MaxValue - HeaderSize;
    private readonly FileStream stream;
    private byte[] buffer = new byte[8192];
    private long dataBytes;
    private bool disposed;

    public WavWriter(string path, int channels = AudioMixer.OutputChannels, int sampleRate = AudioMixer.OutputRate)
    {
        if (channels < 1 || channels > 8)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "1 to 8 channels");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be above 0");
        this.channels = channels;
        this.sampleRate = sampleRate;
        // Unbuffered, so that after a failed write the counted data is exactly what reached the file.
        stream = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        try
        {
            WriteHeader();
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    public int channels { get; }
    public int sampleRate { get; }
    public long FramesWritten => dataBytes / (2 * channels);

    /// <summary>True once the file reached the format's 4 GB limit; later samples were dropped.</summary>
    public bool Truncated { get; private set; }

    public void Write(ReadOnlySpan<float> interleaved)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var count = interleaved.Length - interleaved.Length % channels;
        var room = (MaximumDataBytes - dataBytes) / 2;
        if (count > room)
        {
            count = (int)(room - room % channels);
            Truncated = true;
        }
        if (count <= 0)
            return;
        if (buffer.Length < count * 2)
            buffer = new byte[count * 2];
        for (var i = 0; i < count; i++)
        {
            var s = interleaved[i];
            var v = float.IsNaN(s) ? 0 : (int)MathF.Round(Math.Clamp(s, -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(i * 2), (short)v);
        }
        stream.Write(buffer, 0, count * 2);
        dataBytes += count * 2;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        try
        {
            // A device (/dev/null, /dev/full) has no start to go back to; its header stays as first written.
            if (stream.CanSeek)
            {
                stream.Position = 0;
                WriteHeader();
            }
            stream.Flush();
        }
        finally
        {
            stream.Dispose();
        }
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderSize];
        var blockAlign = channels * 2;
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(sampleRate * blockAlign));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)dataBytes);
        stream.Write(h);
    }
}
