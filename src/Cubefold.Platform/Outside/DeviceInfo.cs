/*
 * Collects a snapshot of the machine and the app into one immutable record. ReadThisMachine
 * gathers it: processor figures come from one pass over /proc/cpuinfo, the model from two DMI
 * files, and the rest from the .NET runtime and constants. Nothing is cached, so each call reads
 * the files again. Missing files and I/O or access errors end in fallback values instead of
 * exceptions.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Cubefold.Platform;

/// <summary>
/// The device and app figures the publisher's analytics carry, as .NET and the OS tell them. Figures
/// the OS does not give are 0 or the empty text.
/// </summary>
public sealed record DeviceInfo(
    string Model,
    string OperatingSystem,
    int MemoryMegabytes,
    int ProcessorCount,
    int ProcessorFrequencyMhz,
    string ProcessorType,
    string AppIdentifier,
    string AppVersion,
    string InstallerName)
{
    public const string Identifier = "com.cubefold.game";

    /// <summary>Reads this machine's figures once (a few small files on Linux).</summary>
    public static DeviceInfo ReadThisMachine()
    {
        var (frequency, type) = ReadProcessor();
        // This is the memory the garbage collector may use, so a container limit can make it
        // smaller than the installed RAM.
        long memory = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return new DeviceInfo(
            ReadModel(),
            RuntimeInformation.OSDescription,
            (int)Math.Clamp(memory / (1024 * 1024), 0, int.MaxValue),
            Environment.ProcessorCount,
            frequency,
            type,
            Identifier,
            AppVersionText(),
            "");
    }

    /// <summary>The game's version text ("1.0.0"), from the entry assembly.</summary>
    public static string AppVersionText()
    {
        // GetEntryAssembly is null when unmanaged code hosts the runtime; this assembly's version
        // stands in then.
        var version = (Assembly.GetEntryAssembly() ?? typeof(DeviceInfo).Assembly).GetName().Version;
        // Build is -1 when a version has only two parts, so 2.1 reads as 2.1.0.
        return version is null ? "1.0.0" : $"{version.Major}.{version.Minor}.{Math.Max(version.Build, 0)}";
    }

    private static string ReadModel()
    {
        string vendor = ReadLine("/sys/devices/virtual/dmi/id/sys_vendor");
        string product = ReadLine("/sys/devices/virtual/dmi/id/product_name");
        // Trim drops the space left over when either name is empty; with both empty, the length
        // test picks the fallback.
        string model = $"{vendor} {product}".Trim();
        return model.Length > 0 ? model : "Desktop " + RuntimeInformation.OSArchitecture;
    }

    private static (int Mhz, string Type) ReadProcessor()
    {
        int mhz = 0;
        string type = "";
        try
        {
            if (!File.Exists("/proc/cpuinfo"))
            {
                return (0, "");
            }
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                int colon = line.IndexOf(':', StringComparison.Ordinal);
                if (colon < 0)
                {
                    continue;
                }
                string name = line[..colon].Trim();
                string value = line[(colon + 1)..].Trim();
                // The file repeats these entries for each logical processor; the first usable one
                // is kept, so a speed of 2893.437 gives 2893.
                if (type.Length == 0 && name == "model name")
                {
                    type = value;
                }
                else if (mhz == 0 && name == "cpu MHz" && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double f))
                {
                    mhz = (int)Math.Round(f);
                }
                if (type.Length > 0 && mhz > 0)
                {
                    break;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The figures stay 0 and "": the OS did not tell them.
        }
        // A read that fails partway still returns what was found before it.
        return (mhz, type);
    }

    private static string ReadLine(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path).Trim() : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
