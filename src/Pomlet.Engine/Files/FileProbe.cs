using System.Runtime.InteropServices;

namespace Pomlet.Engine;

/// <summary>
/// Tells a regular file from a FIFO, a device or a socket before anything opens it: opening a FIFO
/// for reading waits for a writer that may never come, and a device such as /dev/zero never ends.
/// .NET reports only permission bits, so on Linux the file type comes from statx (whose layout is
/// the same on every architecture); elsewhere only directories are told apart.
/// </summary>
public static class FileProbe
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private static bool statxMissing;

    public static FileKind Kind(string path)
    {
        if (string.IsNullOrEmpty(path))
            return FileKind.Missing;
        if (OperatingSystem.IsLinux() && !statxMissing)
        {
            var kind = LinuxKind(path);
            if (kind.HasValue)
                return kind.Value;
        }
        if (Directory.Exists(path))
            return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>"a FIFO", "a directory", … for messages.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a directory",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Fifo => "a FIFO",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    private static FileKind? LinuxKind(string path)
    {
        var buffer = new byte[256];
        int result;
        try
        {
            result = statx(AtCurrentDirectory, path, 0, StatxType, buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            statxMissing = true;
            return null;
        }
        if (result != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            // ENOENT and ENOTDIR: nothing there. Anything else (ENOSYS, EACCES) is left to .NET.
            return errno is 2 or 20 ? FileKind.Missing : null;
        }
        var mode = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0x1000 => FileKind.Fifo,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
