using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// Holds back ALSA's own error lines while the sound device is opened: on a machine without a
/// sound card it writes a dozen of them to the console, where our one line says it all.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Runs <paramref name="open"/> with ALSA's messages dropped (where there is an ALSA library), then restores them.</summary>
    public static void Quiet(Action open)
    {
        bool quiet = OperatingSystem.IsLinux() && SetHandler(&Drop);
        try
        {
            open();
        }
        finally
        {
            if (quiet)
            {
                SetHandler(null);
            }
        }
    }

    private static bool SetHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler)
    {
        try
        {
            return snd_lib_error_set_handler(handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>ALSA's handler is variadic; the arguments after the format are never read here.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport(Library)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
