namespace Pomlet.Bake.Audio;

/// <summary>A float sound buffer (interleaved when stereo) that the synthesiser mixes into.</summary>
public sealed class Wave(int rate, int channels, double seconds)
{
    public int Rate { get; } = rate;
    public int Channels { get; } = channels;
    public int Frames { get; } = (int)Math.Round(seconds * rate);
    public float[] Data { get; } = new float[(int)Math.Round(seconds * rate) * channels];

    /// <summary>Adds a mono signal at a start time; with wrap the tail runs on from the beginning (for loops).</summary>
    public void Mix(float[] signal, double start, float gain = 1f, float pan = 0f, bool wrap = false)
    {
        int offset = (int)Math.Round(start * Rate);
        float left = gain * MathF.Sqrt(0.5f * (1 - pan)), right = gain * MathF.Sqrt(0.5f * (1 + pan));
        for (int i = 0; i < signal.Length; i++)
        {
            int frame = offset + i;
            if (frame >= Frames)
            {
                if (!wrap)
                {
                    break;
                }

                frame %= Frames;
            }

            if (Channels == 1)
            {
                Data[frame] += signal[i] * gain;
            }
            else
            {
                Data[frame * 2] += signal[i] * left * MathF.Sqrt(2);
                Data[(frame * 2) + 1] += signal[i] * right * MathF.Sqrt(2);
            }
        }
    }

    /// <summary>Scales the buffer so its highest peak sits at the given level in dBFS.</summary>
    public void Normalise(double peakDb)
    {
        float peak = Data.Length == 0 ? 0 : Data.Max(MathF.Abs);
        if (peak <= 0)
        {
            return;
        }

        float scale = (float)Math.Pow(10, peakDb / 20) / peak;
        for (int i = 0; i < Data.Length; i++)
        {
            Data[i] *= scale;
        }
    }

    public void WriteWav(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = Data.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)Channels);
        w.Write(Rate);
        w.Write(Rate * Channels * 2);
        w.Write((short)(Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (float s in Data)
        {
            w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32767, 32767));
        }
    }
}
