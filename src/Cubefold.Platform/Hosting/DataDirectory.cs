namespace Cubefold.Platform;

/// <summary>Where the game keeps its preferences, log and save file.</summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "CUBEFOLD_DATA_DIR";

    /// <summary>The command-line value, else the environment variable, else the per-user application data folder.</summary>
    public static string Resolve(string? fromCommandLine)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine))
        {
            return Path.GetFullPath(fromCommandLine);
        }
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            return Path.GetFullPath(env);
        }
        // Only the path: creating it is the start-up check's, which turns a HOME that is a file or
        // cannot be written into one line instead of an exception.
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(appData))
        {
            appData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }
        return Path.Combine(appData, "Cubefold");
    }
}
