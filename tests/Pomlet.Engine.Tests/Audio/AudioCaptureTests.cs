/*
 * Checks that the audio a host produces can be recorded to a WAV file, and that the file is
 * complete once the capture ends. StartCapture opens the file and makes it the host's current
 * capture, Advance produces sound and writes it, and Dispose or a newer capture finishes it. The
 * files are read back both as raw bytes and through AudioClip.Load. Temporary files are deleted in
 * finally blocks, so a failed assertion leaves none behind.
 */
using System.Buffers.Binary;

namespace Pomlet.Engine.Tests.Audio;

using static AudioTestKit;

public class AudioCaptureTests
{
    [Fact]
    public void A_capture_records_every_advanced_frame_with_a_correct_header()
    {
        var host = LiveHost(out var scene);
        var path = TempFile(".wav");
        try
        {
            var capture = host.Audio.StartCapture(path)!;
            // Nothing plays yet, but the silence must be written too, or the recording would drift
            // from the time that has passed.
            host.Audio.Advance(0.25);
            Source(scene, Constant(0.5f, 0.25)).Play();
            host.Audio.Advance(0.5);
            capture.Dispose();
            // This second comes after Dispose and must not reach the file.
            host.Audio.Advance(1);

            var bytes = File.ReadAllBytes(path);
            // 0.25 s and 0.5 s were captured, which is 33075 frames at 44100 per second. A frame
            // is two 16-bit channels, so 4 bytes, after a 44-byte header.
            var frames = Rate * 3 / 4;
            Assert.Equal(44 + frames * 4, bytes.Length);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // The RIFF size leaves out its own 8-byte tag and length. This and the data size at
            // offset 40 depend on the final length.
            Assert.Equal((uint)bytes.Length - 8, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4)));
            Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
            Assert.Equal(16u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(16)));
            Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(20)));
            Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)));
            Assert.Equal(44100u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24)));
            Assert.Equal(44100u * 4, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(28)));
            Assert.Equal(4, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(32)));
            Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(34)));
            Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
            Assert.Equal((uint)frames * 4, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)));

            var clip = AudioClip.Load(path)!;
            Assert.Equal(0.75f, clip.length, 4);
            // Samples are interleaved, hence the factor 2. The frames at 0.125, 0.375 and 0.625 s
            // lie in the silence before the tone, in the tone, which lasts from 0.25 to 0.5 s, and
            // after it.
            Assert.Equal(0f, clip.data[2 * (Rate / 8)]);
            Assert.Equal(0.5f, clip.data[2 * (Rate * 3 / 8)], 3);
            Assert.Equal(0.5f, clip.data[2 * (Rate * 3 / 8) + 1], 3);
            Assert.Equal(0f, clip.data[2 * (Rate * 5 / 8)]);
            Assert.Null(host.Audio.Capture);
            Assert.True(capture.IsFinished);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Starting_a_second_capture_finishes_the_first()
    {
        var host = LiveHost(out _);
        var first = TempFile(".wav");
        var second = TempFile(".wav");
        try
        {
            var a = host.Audio.StartCapture(first)!;
            host.Audio.Advance(0.1);
            // Declared inside the try block, so it is disposed and its file closed before finally
            // deletes that file.
            using var b = host.Audio.StartCapture(second)!;
            host.Audio.Advance(0.2);

            Assert.True(a.IsFinished);
            Assert.Same(b, host.Audio.Capture);
            Assert.Equal(0.1f, AudioClip.Load(first)!.length, 4);
            // Only the second Advance counts for it: 0.2 s, or 8820 frames.
            Assert.Equal(Rate / 5, b.FramesWritten);
        }
        finally
        {
            File.Delete(first);
            File.Delete(second);
        }
    }

    [Fact]
    public void A_capture_that_cannot_open_its_file_logs_and_returns_null()
    {
        var host = LiveHost(out _);
        // The folder does not exist, so the file cannot be created.
        var path = Path.Combine(Path.GetTempPath(), $"pomlet-missing-{Guid.NewGuid():N}", "out.wav");

        Assert.Null(host.Audio.StartCapture(path));
        Assert.Null(host.Audio.Capture);
        Assert.Contains(host.Log.Texts, t => t.StartsWith($"audio capture to '{path}' not started"));
        // Sound must keep running with no capture in place, so this only has to get through
        // without throwing.
        host.Audio.Advance(0.1);
    }

    [Fact]
    public void The_writer_clips_out_of_range_samples()
    {
        var path = TempFile(".wav");
        try
        {
            // The writer is disposed before the file is read, so the header and samples are
            // complete by then.
            using (var writer = new WavWriter(path))
                writer.Write([2f, -2f, float.NaN, 0.5f, 1f]);

            var bytes = File.ReadAllBytes(path);
            // Five samples go in but 8 bytes come out, so four: the last one does not fill a
            // stereo frame.
            Assert.Equal(44 + 8, bytes.Length);
            short[] values = [.. Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)))];
            // The scale is 32767 both ways, so -2 clips to -32767. NaN becomes 0, and 0.5 gives
            // 16383.5, rounded to 16384.
            Assert.Equal([32767, -32767, 0, 16384], values);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
