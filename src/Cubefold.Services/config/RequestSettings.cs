namespace Pelmora.Corvane;

/// <summary>The game API's addresses and version, as the settings file gives them.</summary>
public sealed record RequestSettings(string URL_PROD, string URL_DEV, bool DEV_MODE, int VERSION)
{
    public static RequestSettings Defaults { get; } = new("", "", false, 6);
}
