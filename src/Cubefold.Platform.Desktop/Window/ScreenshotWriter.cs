/*
 * Reads the frame back through raylib, encodes it as PNG in memory and saves it with .NET file
 * calls. Write needs an open window, and reports encoding and expected file errors as a log line
 * and false. The nested finally blocks release the native buffers on every path.
 */
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>Writes what has been drawn this frame to a PNG file (call before the frame is presented).</summary>
internal static unsafe class ScreenshotWriter
{
    public static bool Write(string path, Log log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            // raylib batches draw calls; without this flush, shapes still queued would be missing
            // from the image.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                int size = 0;
                byte* png;
                fixed (byte* type = ".png\0"u8)
                {
                    png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
                }
                if (png is null || size <= 0)
                {
                    log.Error($"Could not encode the screenshot for {full}.");
                    return false;
                }
                try
                {
                    File.WriteAllBytes(full, new ReadOnlySpan<byte>(png, size));
                }
                finally
                {
                    // raylib allocated this buffer, so its own allocator must free it, even when
                    // the file write throws.
                    Raylib.MemFree(png);
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            log.Info($"Screenshot written: {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Logs path because GetFullPath may have thrown before full was set.
            log.Error($"Could not write the screenshot to {path}: {e.Message}");
            return false;
        }
    }
}
