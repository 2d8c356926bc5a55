using System.Text.Json;

namespace Cubefold.Platform;

/// <summary>
/// How the house ad network behaves: how long a load takes, how often a load or a display fails,
/// how long its cards stay and what each impression earns. Read from a settings file that tests and
/// a publisher can replace; a bad value is reported and keeps its default.
/// </summary>
public sealed record AdNetworkSettings
{
    public const string FileName = "AdNetwork.json";

    /// <summary>Names a settings file to use in place of the shipped one.</summary>
    public const string EnvironmentVariable = "CUBEFOLD_AD_NETWORK_SETTINGS";

    /// <summary>Far more than any real settings file holds.</summary>
    public const long MaxFileBytes = 64 * 1024;

    /// <summary>Seconds of real time from a load request to its answer.</summary>
    public float LoadSeconds { get; init; } = 0.5f;

    /// <summary>The share of loads that bring an ad, 0 to 1.</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>The share of shows that fail to display, 0 to 1.</summary>
    public float DisplayFailRate { get; init; }

    /// <summary>Seconds before an interstitial's close button appears.</summary>
    public float InterstitialCloseAfterSeconds { get; init; } = 3f;

    /// <summary>Seconds a rewarded video runs before its reward is earned.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    /// <summary>Seconds between two banner loads.</summary>
    public float BannerRefreshSeconds { get; init; } = 30f;

    public double InterstitialRevenue { get; init; } = 0.012;

    public double RewardedRevenue { get; init; } = 0.025;

    public double BannerRevenue { get; init; } = 0.0008;

    public string CountryCode { get; init; } = "US";

    public ConsentFlowUserGeography ConsentGeography { get; init; } = ConsentFlowUserGeography.Other;

    public string NetworkName { get; init; } = "Cubefold House";

    /// <summary>Seeds the fill and display draws, so a run is the same every time.</summary>
    public int Seed { get; init; } = 1;

    public static string InContent(string contentDirectory) => Path.Combine(contentDirectory, "config", FileName);

    public static string Resolve(string contentDirectory)
    {
        string? chosen = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrWhiteSpace(chosen) ? InContent(contentDirectory) : Path.GetFullPath(chosen);
    }

    /// <summary>
    /// Reads the file; a missing or broken file leaves the defaults, each bad field is one log line,
    /// and damaged text costs only the settings it is in (one line names them).
    /// </summary>
    public static AdNetworkSettings Load(string path, Log log)
    {
        var s = new AdNetworkSettings();
        var file = OutsideFile.ReadText(path, MaxFileBytes);
        if (file.Fault == OutsideFileFault.Missing)
        {
            log.Warning($"Ad network settings {path} not found; the ad network uses its defaults.");
            return s;
        }
        if (file.Bytes is null)
        {
            log.Error($"Ad network settings {file.Message}; the ad network uses its defaults.");
            return s;
        }
        var damaged = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(file.Bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{path}: the settings must be one JSON object; the ad network uses its defaults.");
                return s;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                try
                {
                    s = Read(s, p, path, log);
                }
                catch (InvalidOperationException)
                {
                    // Bad UTF-8 or half a surrogate pair, refused only when the text is decoded.
                    damaged.Add(SettingName(p));
                }
            }
        }
        catch (JsonException e)
        {
            log.Error($"{path}: not valid JSON (line {e.LineNumber + 1}): {Excerpt.Of(e.Message, 160)} The ad network uses its defaults.");
            return new AdNetworkSettings();
        }
        if (file.Fault == OutsideFileFault.BadText)
        {
            string cost = damaged.Count == 0 ? "nothing was lost" : $"{string.Join(", ", damaged)} {(damaged.Count == 1 ? "keeps its default" : "keep their defaults")}";
            log.Error($"{file.Message}; {cost}, the other settings are read.");
        }
        return s;
    }

    private static string SettingName(JsonProperty p)
    {
        try
        {
            return $"'{Excerpt.Of(p.Name)}'";
        }
        catch (InvalidOperationException)
        {
            return "a setting with a damaged name";
        }
    }

    private static AdNetworkSettings Read(AdNetworkSettings s, JsonProperty p, string path, Log log)
    {
        var v = p.Value;
        switch (p.Name)
        {
            case "loadSeconds": return s with { LoadSeconds = (float)Number(v, 0f, 600f, s.LoadSeconds) };
            case "fillRate": return s with { FillRate = (float)Number(v, 0f, 1f, s.FillRate) };
            case "displayFailRate": return s with { DisplayFailRate = (float)Number(v, 0f, 1f, s.DisplayFailRate) };
            case "interstitialCloseAfterSeconds": return s with { InterstitialCloseAfterSeconds = (float)Number(v, 0f, 600f, s.InterstitialCloseAfterSeconds) };
            case "rewardedSeconds": return s with { RewardedSeconds = (float)Number(v, 0f, 600f, s.RewardedSeconds) };
            case "bannerRefreshSeconds": return s with { BannerRefreshSeconds = (float)Number(v, 1f, 3600f, s.BannerRefreshSeconds) };
            case "interstitialRevenue": return s with { InterstitialRevenue = Number(v, 0f, 1000f, s.InterstitialRevenue) };
            case "rewardedRevenue": return s with { RewardedRevenue = Number(v, 0f, 1000f, s.RewardedRevenue) };
            case "bannerRevenue": return s with { BannerRevenue = Number(v, 0f, 1000f, s.BannerRevenue) };
            case "countryCode": return s with { CountryCode = Text(v, s.CountryCode) };
            case "networkName": return s with { NetworkName = Text(v, s.NetworkName) };
            case "consentGeography": return s with { ConsentGeography = Geography(v, s.ConsentGeography) };
            case "seed": return s with { Seed = (int)Number(v, int.MinValue, int.MaxValue, s.Seed) };
            default:
                log.Warning($"{path}: unknown setting '{Excerpt.Of(p.Name)}' is ignored.");
                return s;
        }

        double Number(JsonElement e, double min, double max, double fallback)
        {
            if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && d >= min && d <= max)
            {
                return d;
            }
            log.Error($"{path}: '{p.Name}' must be a number from {min} to {max}; it stays {fallback}.");
            return fallback;
        }

        string Text(JsonElement e, string fallback)
        {
            if (e.ValueKind == JsonValueKind.String)
            {
                return e.GetString()!;
            }
            log.Error($"{path}: '{p.Name}' must be a text; it stays '{Excerpt.Of(fallback)}'.");
            return fallback;
        }

        ConsentFlowUserGeography Geography(JsonElement e, ConsentFlowUserGeography fallback)
        {
            if (e.ValueKind == JsonValueKind.String && Enum.TryParse<ConsentFlowUserGeography>(e.GetString(), ignoreCase: true, out var g) && Enum.IsDefined(g))
            {
                return g;
            }
            log.Error($"{path}: '{p.Name}' must be \"Gdpr\", \"Other\" or \"Unknown\"; it stays {fallback}.");
            return fallback;
        }
    }
}
