using System.Runtime.InteropServices;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// Looks for an X display before the window is opened: without one, the native window library
/// crashes the process instead of failing, so the player would see no message at all.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Null when a window can be tried, else a one-line reason that points at --headless.</summary>
    public static string? Problem() => OperatingSystem.IsLinux() ? LinuxProblem(Environment.GetEnvironmentVariable("DISPLAY")) : null;

    internal static string? LinuxProblem(string? display)
    {
        if (string.IsNullOrWhiteSpace(display))
        {
            return "No display found (DISPLAY is not set); use --headless to run without a window.";
        }
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return $"No display found (cannot connect to DISPLAY {display}); use --headless to run without a window.";
            }
            _ = XCloseDisplay(connection);
        }
        catch (DllNotFoundException)
        {
            // No X library to ask: the window library will tell.
        }
        catch (EntryPointNotFoundException)
        {
        }
        return null;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
