using System.Runtime.CompilerServices;

namespace Cubefold.Services.Tests;

internal static class TestLanguage
{
    /// <summary>The services' first run takes the locale's language; the tests' texts are English whatever the machine's locale.</summary>
    [ModuleInitializer]
    internal static void PinEnglish() => Environment.SetEnvironmentVariable("LC_ALL", "en_US.UTF-8");
}
