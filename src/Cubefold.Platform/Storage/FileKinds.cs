using System.Runtime.InteropServices;

namespace Cubefold.Platform;

/// <summary>
/// Tells regular files from folders and special files before anything opens them: opening a FIFO
/// blocks until a writer appears and a device can be read without end, so only regular files are
/// ever opened for reading or appending.
/// </summary>
public static class FileKinds
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const uint StatxSizeField = 0x200;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;

    public static FileKind Of(string path) => Of(path, out _);

    /// <param name="length">A regular file's length in bytes when it was looked at, else 0.</param>
    public static FileKind Of(string path, out long length)
    {
        ArgumentNullException.ThrowIfNull(path);
        length = 0;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return OfLinux(path, out length);
            }
            catch (EntryPointNotFoundException)
            {
                // A C library without statx: fall back to what .NET can tell.
            }
            catch (DllNotFoundException)
            {
            }
        }
        if (Directory.Exists(path))
        {
            return FileKind.Directory;
        }
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return FileKind.Missing;
        }
        length = info.Length;
        return FileKind.Regular;
    }

    /// <summary>"a folder", "a FIFO" …, for messages.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Directory => "a folder",
        FileKind.Fifo => "a FIFO",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        _ => "a special file",
    };

    private static FileKind OfLinux(string path, out long length)
    {
        length = 0;
        var buffer = new byte[StatxSize];
        if (Statx(AtFdCwd, path, 0, StatxType | StatxSizeField, buffer) != 0)
        {
            // Missing, a dangling link, or a path through something that is not a folder: nothing to open.
            return FileKind.Missing;
        }
        int mode = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        if (mode == 0x8000)
        {
            length = (long)Math.Min(BitConverter.ToUInt64(buffer, SizeOffset), long.MaxValue);
        }
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Fifo,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    // A plain import keeps the engine free of unsafe code; the call is made rarely (start-up and file checks).
#pragma warning disable SYSLIB1054
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
#pragma warning restore SYSLIB1054
}
