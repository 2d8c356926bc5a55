namespace Cubefold.Platform;

/// <summary>The short message a player sees after a crash, in the window or on the console.</summary>
public static class CrashMessage
{
    public const string Title = "Cubefold has stopped because of an error.";

    public static string Text(CrashReport report) =>
        report.FilePath is { } path
            ? $"{Title}\n{report.Summary}\nThe details were saved to:\n{path}"
            : $"{Title}\n{report.Summary}\nThe details are in the log.";
}
