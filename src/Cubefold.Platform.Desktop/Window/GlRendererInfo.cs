using System.Runtime.InteropServices;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// Which OpenGL implementation draws the window. Software rasterisers pay for every multisample in
/// CPU time, so the window drops MSAA on them.
/// </summary>
internal static unsafe class GlRendererInfo
{
    private const uint GlRenderer = 0x1F01;
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic", "basic render"];

    /// <summary>Whether the window will surely be drawn in software, known before a context exists (Linux without any GPU device node, or Mesa told to).</summary>
    public static bool SoftwareCertain()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true")
        {
            return true;
        }
        return OperatingSystem.IsLinux() && !Directory.Exists("/dev/dri") && !File.Exists("/dev/nvidia0");
    }

    public static bool IsSoftware(string renderer)
    {
        foreach (string name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The current context's GL_RENDERER string, or null when the system GL library cannot be asked.</summary>
    public static string? Query()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out nint handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out nint address))
        {
            return null;
        }
        var getString = (delegate* unmanaged<uint, byte*>)address;
        byte* text = getString(GlRenderer);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }
}
