namespace Pomlet.Engine;

/// <summary>
/// Hands the mix from the main thread (the only writer) to the sound card's thread (the only
/// reader) without locks. When the reader falls behind or is absent the buffer fills and new
/// audio is dropped; the reader can shed a backlog to keep latency bounded.
/// </summary>
public sealed class AudioRing
{
    private readonly float[] items;
    private readonly int mask;
    private long written;
    private long read;

    internal AudioRing(int capacityFrames)
    {
        var floats = 1;
        while (floats < Math.Max(capacityFrames, 64) * AudioMixer.OutputChannels)
            floats <<= 1;
        items = new float[floats];
        mask = floats - 1;
    }

    public int CapacityFrames => items.Length / AudioMixer.OutputChannels;

    /// <summary>Frames ready for the reader.</summary>
    public int AvailableFrames => (int)(Volatile.Read(ref written) - Volatile.Read(ref read)) / AudioMixer.OutputChannels;

    /// <summary>Frames that did not fit since the ring was made.</summary>
    public long DroppedFrames { get; private set; }

    internal void Write(ReadOnlySpan<float> stereo)
    {
        var w = written;
        var free = items.Length - (int)(w - Volatile.Read(ref read));
        var count = Math.Min(stereo.Length, free);
        count -= count % AudioMixer.OutputChannels;
        DroppedFrames += (stereo.Length - count) / AudioMixer.OutputChannels;
        for (var i = 0; i < count; i++)
            items[(int)((w + i) & mask)] = stereo[i];
        Volatile.Write(ref written, w + count);
    }

    /// <summary>Reader side: copies up to the span's whole frames and returns how many frames it copied.</summary>
    public int Read(Span<float> stereo)
    {
        var r = read;
        var ready = (int)(Volatile.Read(ref written) - r);
        var count = Math.Min(stereo.Length - stereo.Length % AudioMixer.OutputChannels, ready);
        for (var i = 0; i < count; i++)
            stereo[i] = items[(int)((r + i) & mask)];
        Volatile.Write(ref read, r + count);
        return count / AudioMixer.OutputChannels;
    }

    /// <summary>Reader side: drops the oldest audio so that at most <paramref name="keepFrames"/> stay queued.</summary>
    public void DropBacklog(int keepFrames)
    {
        var keep = (long)Math.Max(keepFrames, 0) * AudioMixer.OutputChannels;
        var w = Volatile.Read(ref written);
        var r = read;
        if (w - r > keep)
            Volatile.Write(ref read, w - keep);
    }
}
