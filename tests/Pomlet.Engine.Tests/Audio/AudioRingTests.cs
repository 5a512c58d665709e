/*
 * Checks the ring that carries mixed stereo frames from a writer to a reader, obtained from
 * AttachOutput on a bare mixer. Frame i is written as the pair (i, -i), so a lost, repeated,
 * reordered or channel-swapped frame shows up in its value.
 */
namespace Pomlet.Engine.Tests.Audio;

public class AudioRingTests
{
    [Fact]
    public void A_full_ring_drops_new_audio_and_the_reader_can_shed_a_backlog()
    {
        var ring = new AudioMixer().AttachOutput(64);
        var frames = Enumerable.Range(0, 100).SelectMany(i => new float[] { i, -i }).ToArray();

        ring.Write(frames);
        // The first 64 frames, 0 to 63, stay and the newest 36 are turned away. DropBacklog(10)
        // then discards from the old end, leaving 54 to 63.
        Assert.Equal(64, ring.AvailableFrames);
        Assert.Equal(36, ring.DroppedFrames);

        ring.DropBacklog(10);
        var read = new float[40];
        Assert.Equal(10, ring.Read(read));
        Assert.Equal(54f, read[0]);
        Assert.Equal(-63f, read[19]);
        Assert.Equal(0, ring.Read(read));
    }

    [Fact]
    public async Task A_reader_on_another_thread_sees_every_frame_in_order()
    {
        var ring = new AudioMixer().AttachOutput(256);
        // Every integer up to this total is exact in a float, so the reader can compare for
        // equality.
        const int total = 200_000;
        var reader = Task.Run(() =>
        {
            var buffer = new float[2 * 97];
            var expected = 0;
            while (expected < total)
            {
                var got = ring.Read(buffer);
                for (var f = 0; f < got; f++)
                {
                    if (buffer[2 * f] != expected || buffer[2 * f + 1] != -expected)
                        return expected;
                    expected++;
                }
            }
            return expected;
        });

        var chunk = new float[2 * 61];
        for (var next = 0; next < total;)
        {
            var n = Math.Min(61, total - next);
            // Only this thread adds frames, so room seen here can only grow before the write, and
            // nothing should be dropped.
            if (ring.AvailableFrames + n > ring.CapacityFrames)
            {
                Thread.Yield();
                continue;
            }
            for (var f = 0; f < n; f++)
            {
                chunk[2 * f] = next + f;
                chunk[2 * f + 1] = -(next + f);
            }
            ring.Write(chunk.AsSpan(0, 2 * n));
            next += n;
        }

        Assert.Equal(total, await reader.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal(0, ring.DroppedFrames);
    }
}
