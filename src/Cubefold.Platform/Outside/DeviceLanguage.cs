using System.Globalization;

namespace Cubefold.Platform;

/// <summary>
/// The device's language as an ISO 639 code ("de", "uk"), or "" when none is known. The game runs
/// with invariant globalization, where .NET's UI culture is the invariant one, so the locale the
/// environment names (LC_ALL, LC_MESSAGES, LANG) stands in for it then.
/// </summary>
public static class DeviceLanguage
{
    public static string Read() => Read(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);

    public static string Read(CultureInfo uiCulture, Func<string, string?> environment)
    {
        if (uiCulture.Name.Length > 0)
        {
            return Language(uiCulture.Name);
        }
        foreach (string variable in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            if (environment(variable) is { Length: > 0 } locale)
            {
                // "C", "C.UTF-8" and "POSIX" name no language.
                string language = Language(locale);
                return language is "c" or "posix" ? "" : language;
            }
        }
        return "";
    }

    /// <summary>"pt_BR.UTF-8" and "pt-BR" both give "pt".</summary>
    private static string Language(string locale)
    {
        int end = locale.IndexOfAny(['_', '-', '.', '@']);
        string language = (end < 0 ? locale : locale[..end]).ToLowerInvariant();
        return language.All(char.IsAsciiLetterLower) ? language : "";
    }
}
