using System.Runtime.CompilerServices;

namespace Cubefold.EndToEnd.Tests;

internal static class TestLanguage
{
    /// <summary>The game's first run takes the locale's language; the tests' texts (and the games they start) are English whatever the machine's locale.</summary>
    [ModuleInitializer]
    internal static void PinEnglish() => Environment.SetEnvironmentVariable("LC_ALL", "en_US.UTF-8");
}
