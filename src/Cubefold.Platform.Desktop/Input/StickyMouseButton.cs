using System.Runtime.InteropServices;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// GLFW's sticky mouse buttons: a read of the left button answers "pressed" once for a press that
/// was released before the read, so a click shorter than a frame is not lost. raylib keeps GLFW
/// inside its own library without exporting it, so the two functions are found by name in that
/// library's symbol table (Linux); where that fails, short clicks stay unseen, as raylib leaves them.
/// </summary>
internal sealed unsafe class StickyMouseButton
{
    private const int StickyMouseButtons = 0x00033003;
    private const int Press = 1;
    private const int LeftButton = 0;
    private const string Anchor = "IsMouseButtonDown";

    private readonly delegate* unmanaged[Cdecl]<nint, int, int> _getMouseButton;
    private readonly nint _window;

    private StickyMouseButton(delegate* unmanaged[Cdecl]<nint, int, int> getMouseButton, nint window)
    {
        _getMouseButton = getMouseButton;
        _window = window;
    }

    /// <summary>Turns sticky buttons on for the window whose GL context is current on this thread; null where it cannot.</summary>
    public static StickyMouseButton? TryOpen(Log log)
    {
        try
        {
            if (!OperatingSystem.IsLinux() || LoadedLibrary("libraylib") is not { } path)
            {
                log.Info("Short clicks: not available on this system; a click shorter than a frame may be missed.");
                return null;
            }
            var symbols = ElfSymbols.Find(path, [Anchor, "glfwGetCurrentContext", "glfwSetInputMode", "glfwGetMouseButton"]);
            if (symbols.Count < 4)
            {
                log.Warning($"Short clicks: {path} does not name the GLFW functions they need; a click shorter than a frame may be missed.");
                return null;
            }
            nint library = NativeLibrary.Load(path);
            nint loadedAt = NativeLibrary.GetExport(library, Anchor) - (nint)symbols[Anchor];
            var current = (delegate* unmanaged[Cdecl]<nint>)(loadedAt + (nint)symbols["glfwGetCurrentContext"]);
            var setInputMode = (delegate* unmanaged[Cdecl]<nint, int, int, void>)(loadedAt + (nint)symbols["glfwSetInputMode"]);
            var getMouseButton = (delegate* unmanaged[Cdecl]<nint, int, int>)(loadedAt + (nint)symbols["glfwGetMouseButton"]);
            nint window = current();
            if (window == 0)
            {
                log.Warning("Short clicks: no GLFW window is current; a click shorter than a frame may be missed.");
                return null;
            }
            setInputMode(window, StickyMouseButtons, 1);
            return new StickyMouseButton(getMouseButton, window);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"Short clicks: {e.Message}; a click shorter than a frame may be missed.");
            return null;
        }
    }

    /// <summary>Whether the left button was down at any moment since the last read; read once a frame.</summary>
    public bool PressedSinceLastRead() => _getMouseButton(_window, LeftButton) == Press;

    /// <summary>The file of a native library this process has loaded whose name starts with <paramref name="prefix"/>.</summary>
    private static string? LoadedLibrary(string prefix)
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash < 0)
            {
                continue;
            }
            string file = line[slash..];
            if (Path.GetFileName(file).StartsWith(prefix, StringComparison.Ordinal))
            {
                return file;
            }
        }
        return null;
    }
}
