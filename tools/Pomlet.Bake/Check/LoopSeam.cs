/*
 * Decodes a loop to a temporary 16-bit WAV with sox, finds the samples through Header, and
 * compares the jump from last frame to first with the steps inside the loop. LoudnessCheck judges
 * the figures; nothing here passes or fails a loop.
 */
using Pomlet.Bake.Baking;

namespace Pomlet.Bake.Check;

/// <summary>
/// How hard a loop jumps where its end runs into its start, next to how far neighbouring samples
/// ordinarily move (the 99th percentile step). A seam inside the ordinary steps makes no click.
/// </summary>
public readonly record struct LoopSeam(double SeamJump, double StepP99, long LengthError, double Seconds)
{
    public static LoopSeam Measure(string ogg)
    {
        string wav = Path.Combine(Path.GetTempPath(), $"pomlet-seam-{Path.GetFileNameWithoutExtension(ogg)}.wav");
        Tools.Run("sox", ogg, "-b", "16", "-e", "signed-integer", wav);
        try
        {
            byte[] bytes = File.ReadAllBytes(wav);
            (int channels, int dataStart, int dataLength) = Header(bytes);
            // A frame is one two-byte sample per channel: 400 bytes of stereo are 100 frames.
            int frames = dataLength / (2 * channels);
            // Dividing by 32768 scales samples to -1 up to just under 1.
            double Sample(int frame, int ch) => BitConverter.ToInt16(bytes, dataStart + (((frame * channels) + ch) * 2)) / 32768.0;
            double seam = 0;
            var steps = new List<double>(frames * channels);
            for (int ch = 0; ch < channels; ch++)
            {
                // Keeps the worst channel's jump, so a click on one side is not averaged away.
                seam = Math.Max(seam, Math.Abs(Sample(0, ch) - Sample(frames - 1, ch)));
                for (int f = 1; f < frames; f++)
                {
                    steps.Add(Math.Abs(Sample(f, ch) - Sample(f - 1, ch)));
                }
            }

            steps.Sort();
            string expected = Tools.Run("soxi", "-s", ogg).Trim();
            double seconds = double.Parse(Tools.Run("soxi", "-D", ogg).Trim(), System.Globalization.CultureInfo.InvariantCulture);
            // With 1000 sorted steps this takes index 990. The length error is soxi's sample count
            // less the frames decoded, so zero means they agree.
            return new LoopSeam(seam, steps[(int)(steps.Count * 0.99)], long.Parse(expected) - frames, seconds);
        }
        finally
        {
            File.Delete(wav);
        }
    }

    private static (int Channels, int DataStart, int DataLength) Header(byte[] b)
    {
        int channels = BitConverter.ToInt16(b, 22);
        // Chunks start after the 12-byte RIFF header.
        int pos = 12;
        while (pos + 8 <= b.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            int size = BitConverter.ToInt32(b, pos + 4);
            if (id == "data")
            {
                return (channels, pos + 8, Math.Min(size, b.Length - pos - 8));
            }

            // Chunks are padded to an even length: a size of 5 moves on 8 + 5 + 1 = 14 bytes.
            pos += 8 + size + (size % 2);
        }

        throw new InvalidDataException("no data chunk");
    }
}
