using System.Runtime.InteropServices;

namespace Cubefold.Game;

/// <summary>
/// Reads a file only when it is a regular file (after following links) of at most a given size, and
/// looks before it opens: opening a FIFO blocks until a writer comes, and a device such as /dev/zero
/// never ends.
/// </summary>
internal static class RegularFileReader
{
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;
    private const int Directory = 0x4000;

    /// <returns>The file's bytes, or null with <paramref name="problem"/> saying why it was not read.</returns>
    public static byte[]? Read(string path, long maxBytes, out string problem)
    {
        problem = "";
        if (Kind(path, out long length) is { } notRegular)
        {
            problem = notRegular;
            return null;
        }
        if (length > maxBytes)
        {
            problem = TooLarge(length, maxBytes);
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            // The file may have grown since it was looked at: read one byte past the limit to tell.
            var buffer = new byte[Math.Min(length, maxBytes) + 1];
            int read = 0;
            while (true)
            {
                if (read == buffer.Length)
                {
                    if (buffer.Length > maxBytes)
                    {
                        problem = TooLarge(buffer.Length, maxBytes);
                        return null;
                    }
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, buffer.Length * 2L));
                }
                int n = stream.Read(buffer, read, buffer.Length - read);
                if (n == 0)
                {
                    return buffer.AsSpan(0, read).ToArray();
                }
                read += n;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot read the file: {error.Message}";
            return null;
        }
    }

    private static string TooLarge(long length, long maxBytes) =>
        $"the file is {(length > maxBytes + 1 ? $"{length:N0} bytes" : "larger than the limit")}, more than a level file may be ({maxBytes:N0} bytes)";

    /// <summary>Null for a regular file (with its length), otherwise what the path is instead.</summary>
    private static string? Kind(string path, out long length)
    {
        length = 0;
        try
        {
            if (Stat(path, out var status) != 0)
            {
                return File.Exists(path) ? "cannot read the file: it cannot be looked at" : "cannot read the file: it does not exist";
            }
            length = status.Size;
            return (status.Mode & TypeMask) switch
            {
                Regular => null,
                Directory => "cannot read the file: it is a folder",
                _ => "cannot read the file: it is not a regular file (a FIFO, socket or device)",
            };
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Where the runtime's Unix layer is absent (Windows), a file name is a regular file or a folder.
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return System.IO.Directory.Exists(path) ? "cannot read the file: it is a folder" : "cannot read the file: it does not exist";
            }
            length = info.Length;
            return null;
        }
    }

    // The .NET runtime's own portable stat (it follows links): its file-type bits are the same on every Unix,
    // unlike the layout of libc's struct stat. Only the leading fields are read; the rest is room to spare.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
        public uint Uid;
        public uint Gid;
        public long Size;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);
}
