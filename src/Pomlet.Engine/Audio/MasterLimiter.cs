namespace Pomlet.Engine;

/// <summary>
/// The master bus limiter: keeps the summed mix at or below <see cref="Ceiling"/> by turning the
/// whole mix down (both channels by one gain, so the stereo picture stays put) instead of clipping
/// it. It adds no latency, so a mix that never reaches the ceiling, and any mix once the gain is
/// back at 1, passes through bit for bit and on the same frame. Inside a rendered block the gain
/// sinks about a millisecond ahead of a peak; a sound that starts on a block's first frame (which
/// is where a Play between frames lands) turns it down at once while it is just beginning. When
/// the peaks stop the gain is held for one window (~10 ms), then released smoothly (60 ms).
/// </summary>
internal sealed class MasterLimiter
{
    // -1 dBFS: leaves room for the sound card's resampling and the 16-bit rounding of captures.
    public const float Ceiling = 0.8912509f;

    private const int ChunkFrames = 1024;
    // Look-ahead without latency, inside each block: a frame's gain is the average, over the last
    // LookAheadFrames frames, of the lowest need each of them saw ahead. That never exceeds a frame's
    // own need and already sits near a peak's need before the peak, so a rising waveform is turned
    // down ahead of it instead of being pinned flat at the ceiling.
    private const int LookAheadFrames = 48;
    // Holding for one period of 100 Hz keeps the gain from pumping between a tone's peaks.
    private const int HoldFrames = AudioMixer.OutputRate / 100;
    private const double ReleaseSeconds = 0.06;
    // Once the gain is this close to where it is heading it snaps there (a -80 dB step).
    private const float SnapDistance = 1e-4f;

    private static readonly float ReleaseKeep = (float)Math.Exp(-1.0 / (ReleaseSeconds * AudioMixer.OutputRate));

    private readonly float[] need = new float[ChunkFrames];
    // The lowest need ahead of each frame: the previous block's last frames, then this block's.
    private readonly float[] lowest = new float[LookAheadFrames + ChunkFrames];
    private readonly float[] carried = new float[LookAheadFrames];
    private bool carriedReduction;
    private float gain = 1f;
    // The gain releases toward the lowest need of the last full window, not of each frame, so it
    // rises steadily under a fading tone instead of bobbing up between its peaks.
    private float releaseTo = 1f;
    private float windowLowest = 1f;
    private int windowLeft;

    /// <summary>The gain applied to the last frame processed (1 when the limiter is at rest).</summary>
    public float Gain => gain;

    private bool AtRest => gain >= 1f && releaseTo >= 1f && windowLowest >= 1f && !carriedReduction;

    public MasterLimiter() => Array.Fill(carried, 1f);

    public void Process(Span<float> stereo)
    {
        for (var start = 0; start < stereo.Length; start += ChunkFrames * 2)
            ProcessChunk(stereo.Slice(start, Math.Min(ChunkFrames * 2, stereo.Length - start)));
    }

    /// <summary>Lets frames of silence pass without rendering them, exactly as if they had been rendered.</summary>
    public void Skip(long frames)
    {
        if (frames <= 0)
            return;
        // Silence needs nothing, so only the carried look-ahead of the last block still counts.
        var tail = 0.0;
        for (var i = 1; i < LookAheadFrames; i++)
            tail += carried[i];
        for (var f = 0; f < Math.Min(frames, LookAheadFrames - 1); f++)
        {
            Follow((float)Math.Min(1.0, (tail + f + 1) / LookAheadFrames));
            tail -= carried[f + 1];
        }
        Array.Fill(carried, 1f);
        carriedReduction = false;
        for (var f = (long)LookAheadFrames - 1; f < frames && !AtRest; f++)
            Follow(1f);
    }

    private void ProcessChunk(Span<float> stereo)
    {
        var frames = stereo.Length / 2;
        var peak = 0f;
        for (var i = 0; i < stereo.Length; i++)
            peak = Math.Max(peak, Math.Abs(stereo[i]));
        // The common case: nothing to turn down and nothing to recover from.
        if (peak <= Ceiling && AtRest)
            return;

        for (var f = 0; f < frames; f++)
        {
            var level = Math.Max(Math.Abs(stereo[f * 2]), Math.Abs(stereo[f * 2 + 1]));
            need[f] = level > Ceiling ? Ceiling / level : 1f;
        }
        const int L = LookAheadFrames;
        // The previous block's last frames could not see this block; let them see its start now.
        // A sound starting on this block's first frame therefore steps the gain down at once, while
        // it is still just beginning, and the rest of the way is smooth.
        Array.Copy(carried, lowest, L);
        var prefix = 1f;
        for (var i = 1; i < L; i++)
        {
            if (i - 1 < frames)
                prefix = Math.Min(prefix, need[i - 1]);
            lowest[i] = Math.Min(lowest[i], prefix);
        }
        for (var f = 0; f < frames; f++)
        {
            var low = need[f];
            var last = Math.Min(frames, f + L);
            for (var k = f + 1; k < last; k++)
                low = Math.Min(low, need[k]);
            lowest[L + f] = low;
        }

        var sum = 0.0;
        var belowOne = 0;
        for (var i = 1; i <= L; i++)
        {
            sum += lowest[i];
            belowOne += lowest[i] < 1f ? 1 : 0;
        }
        for (var f = 0; f < frames; f++)
        {
            var average = belowOne == 0 ? 1f : (float)(sum / L);
            Follow(Math.Min(need[f], average));
            if (gain < 1f)
            {
                stereo[f * 2] = Math.Clamp(stereo[f * 2] * gain, -Ceiling, Ceiling);
                stereo[f * 2 + 1] = Math.Clamp(stereo[f * 2 + 1] * gain, -Ceiling, Ceiling);
            }
            if (f + 1 < frames)
            {
                var added = lowest[L + f + 1];
                var dropped = lowest[f + 1];
                sum += added - dropped;
                belowOne += (added < 1f ? 1 : 0) - (dropped < 1f ? 1 : 0);
            }
        }

        Array.Copy(lowest, frames, carried, 0, L);
        carriedReduction = false;
        foreach (var c in carried)
            carriedReduction |= c < 1f;
    }

    private void Follow(float allowedGain)
    {
        if (allowedGain < gain)
        {
            gain = allowedGain;
            releaseTo = allowedGain;
            windowLowest = 1f;
            windowLeft = HoldFrames;
            return;
        }
        windowLowest = Math.Min(windowLowest, allowedGain);
        if (--windowLeft <= 0)
        {
            releaseTo = windowLowest;
            windowLowest = 1f;
            windowLeft = HoldFrames;
        }
        if (gain < releaseTo)
        {
            gain = releaseTo - (releaseTo - gain) * ReleaseKeep;
            if (releaseTo - gain < SnapDistance)
                gain = releaseTo;
        }
    }
}
