using System.Text;

namespace Pomlet.Engine;

/// <summary>
/// Reads a file the game does not control (preferences, settings, the manifest, a script) as UTF-8
/// text, refusing whatever could hang, exhaust memory or is not text: a FIFO, a device, a socket, a
/// file over the caller's size limit, bytes that are not UTF-8. Never throws for what is on disk.
/// </summary>
public static class OutsideFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's text; null with the reason when it is missing or cannot be used.</summary>
    public static string? ReadText(string path, long maxBytes, out string problem)
    {
        var bytes = ReadBytes(path, maxBytes, out problem);
        if (bytes == null)
            return null;
        try
        {
            var span = bytes.AsSpan();
            if (span.StartsWith(Encoding.UTF8.Preamble))
                span = span[Encoding.UTF8.Preamble.Length..];
            return StrictUtf8.GetString(span);
        }
        catch (DecoderFallbackException)
        {
            problem = "it is not UTF-8 text";
            return null;
        }
    }

    /// <summary>The file's bytes; null with the reason when it is missing or cannot be used.</summary>
    public static byte[]? ReadBytes(string path, long maxBytes, out string problem)
    {
        problem = "";
        var kind = FileProbe.Kind(path);
        if (kind == FileKind.Missing)
        {
            problem = "there is no such file";
            return null;
        }
        if (kind != FileKind.Regular)
        {
            problem = $"it is {FileProbe.Describe(kind)}, not a regular file";
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            if (stream.Length > maxBytes)
            {
                problem = $"it is {stream.Length} bytes, more than the {maxBytes} allowed";
                return null;
            }
            // The length may change under us: read one byte more than allowed to notice.
            var bytes = new byte[Math.Min(stream.Length, maxBytes) + 1];
            var total = 0;
            int read;
            while (total < bytes.Length && (read = stream.Read(bytes, total, bytes.Length - total)) > 0)
                total += read;
            if (total > maxBytes)
            {
                problem = $"it grew past the {maxBytes} bytes allowed while being read";
                return null;
            }
            return total == bytes.Length - 1 ? bytes[..total] : bytes.AsSpan(0, total).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Null when the program may write to <paramref name="path"/> (nothing there yet, a regular file,
    /// or a character device such as /dev/null); otherwise why not. A FIFO without a reader would
    /// hold the run before its first frame.
    /// </summary>
    public static string? WriteRefusal(string path)
    {
        var kind = FileProbe.Kind(path);
        return kind is FileKind.Missing or FileKind.Regular or FileKind.CharacterDevice
            ? null
            : $"'{path}' is {FileProbe.Describe(kind)}; give a regular file";
    }
}
