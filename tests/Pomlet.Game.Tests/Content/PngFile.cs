/*
 * Reads a PNG in two stages. Read walks the chunks, checks their CRCs, keeps the header fields and
 * inflates the joined IDAT data into Raw, where each row still starts with its filter byte. Rgba
 * then undoes those filters and returns tightly packed pixels, four bytes each, top row first.
 * Input that either stage rejects raises InvalidDataException, and the format limits (8-bit, RGBA,
 * not interlaced) are checked only in Rgba, so Read alone accepts other kinds of image.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Pomlet.Game.Tests.Content;

/// <summary>Just enough PNG reading to prove a file is whole: signature, header, chunk CRCs, inflating pixel data.</summary>
public sealed record PngFile(int Width, int Height, int BitDepth, int ColourType, int Interlace, byte[] Raw)
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The RGBA pixels of an 8-bit, non-interlaced RGBA image, with the row filters undone.</summary>
    public byte[] Rgba()
    {
        int stride = Width * 4;
        // Raw holds one filter byte more per row than the pixels: a 2x2 image has a stride of 8
        // and needs 2 * 9 = 18 bytes.
        if (BitDepth != 8 || ColourType != 6 || Interlace != 0 || Raw.Length != Height * (stride + 1))
        {
            throw new InvalidDataException("only whole 8-bit RGBA images are read");
        }

        var pixels = new byte[Height * stride];
        for (int y = 0; y < Height; y++)
        {
            int filter = Raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                int raw = Raw[(y * (stride + 1)) + 1 + x];
                // The neighbours a (left), b (above) and c (above left) come from the finished
                // pixels, not from Raw, so rows must be decoded top down and left to right. Beyond
                // the image's edge they count as 0.
                int a = x >= 4 ? pixels[(y * stride) + x - 4] : 0;
                int b = y > 0 ? pixels[((y - 1) * stride) + x] : 0;
                int c = x >= 4 && y > 0 ? pixels[((y - 1) * stride) + x - 4] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"row {y} has filter {filter}"),
                };
                // The cast keeps the low eight bits, as the filters work modulo 256: raw 250 with
                // predicted 10 gives 260, stored as 4.
                pixels[(y * stride) + x] = (byte)(raw + predicted);
            }
        }

        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, then c, and this order must hold for the pixels to match the
        // encoder's. With a = 10, b = 20, c = 10, p is 20, the distances are 10, 0 and 10, and b
        // is chosen.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++)
        {
            c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }

        return c;
    }).ToArray();

    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte x in data)
        {
            c = CrcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        }

        return c ^ 0xFFFFFFFFu;
    }

    public static PngFile Read(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        // 33 bytes are the 8-byte signature plus a full IHDR chunk: 4 for length, 4 for type, 13
        // of data and 4 for the CRC.
        if (b.Length < 33 || !b.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{path}: not a PNG");
        }

        int width = 0, height = 0, depth = 0, colour = 0, interlace = 0;
        using var idat = new MemoryStream();
        int pos = 8;
        bool ended = false;
        // Twelve bytes are the length, type and CRC of a chunk without data. The loop stops at
        // IEND, so bytes after it are not looked at.
        while (pos + 12 <= b.Length && !ended)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(b, pos + 4, 4);
            if (length < 0 || pos + 12 + length > b.Length)
            {
                throw new InvalidDataException($"{path}: chunk {type} runs past the end");
            }

            uint crc = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(pos + 8 + length));
            // The CRC covers the type and the data but not the length field, hence the start at
            // pos + 4 and the four extra bytes.
            if (crc != Crc32(b.AsSpan(pos + 4, length + 4)))
            {
                throw new InvalidDataException($"{path}: chunk {type} has a bad CRC");
            }

            ReadOnlySpan<byte> data = b.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    depth = data[8];
                    colour = data[9];
                    interlace = data[12];
                    break;
                case "IDAT":
                    // The IDAT chunks together form one zlib stream that may be split anywhere, so
                    // they are joined before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }

            pos += 12 + length;
        }

        if (!ended)
        {
            throw new InvalidDataException($"{path}: no IEND chunk");
        }

        idat.Position = 0;
        using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngFile(width, height, depth, colour, interlace, raw.ToArray());
    }
}
