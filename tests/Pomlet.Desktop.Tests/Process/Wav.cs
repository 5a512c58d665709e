namespace Pomlet.Desktop.Tests;

/// <summary>A 16-bit PCM WAV file's format and loudness.</summary>
public sealed record Wav(int Rate, int Channels, long Frames, double Rms)
{
    public static Wav Read(string path)
    {
        Assert.True(File.Exists(path), $"no recording at {path}");
        using var reader = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", new string(reader.ReadChars(4)));
        reader.ReadUInt32();
        Assert.Equal("WAVE", new string(reader.ReadChars(4)));
        int rate = 0, channels = 0, bits = 0;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            var id = new string(reader.ReadChars(4));
            var size = reader.ReadUInt32();
            if (id == "fmt ")
            {
                Assert.Equal(1, reader.ReadUInt16());
                channels = reader.ReadUInt16();
                rate = (int)reader.ReadUInt32();
                reader.ReadUInt32();
                reader.ReadUInt16();
                bits = reader.ReadUInt16();
                reader.BaseStream.Seek(size - 16, SeekOrigin.Current);
            }
            else if (id == "data")
            {
                Assert.Equal(16, bits);
                var samples = size / 2;
                double sum = 0;
                for (var i = 0; i < samples; i++)
                {
                    var s = reader.ReadInt16() / 32768.0;
                    sum += s * s;
                }
                return new Wav(rate, channels, samples / channels, samples > 0 ? Math.Sqrt(sum / samples) : 0);
            }
            else
            {
                reader.BaseStream.Seek(size, SeekOrigin.Current);
            }
        }
        Assert.Fail("the WAV file has no data chunk");
        return null!;
    }
}
