/*
 * Finds the settings file, parses it and spreads its fields over a KZConfig and a RequestSettings.
 * Load walks the top-level members and hands them to ReadConfigField, or to ReadRequests for the
 * "requests" section; a shared FieldReader checks the values, logs the bad ones and collects
 * undecodable fields for one closing report. KZConfig is changed in place, while RequestSettings
 * is replaced by changed copies. The attribution key is the exception: it goes to a static
 * property of TenjinManager, not into the returned pair.
 */
using System.Text.Json;
using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>
/// Reads the services' settings file. A field with a wrong type or value is reported with the file
/// and the field and keeps its default; a file that is not JSON leaves every default in place.
/// </summary>
public static class KZConfigFile
{
    public const string FileName = KZConfig.ResourceName + ".json";

    /// <summary>Names a settings file to use in place of the shipped one (a publisher's or a developer's copy).</summary>
    public const string EnvironmentVariable = "CUBEFOLD_SERVICES_SETTINGS";

    /// <summary>Far more than any real settings file holds.</summary>
    public const long MaxFileBytes = 256 * 1024;

    /// <summary>The shipped file: content/config/KZConfigData.json.</summary>
    public static string InContent(string contentDirectory) => Path.Combine(contentDirectory, "config", FileName);

    /// <summary>The file named by <see cref="EnvironmentVariable"/> when it is set, else the shipped one.</summary>
    public static string Resolve(string contentDirectory)
    {
        // A blank variable counts as unset. A relative path is taken from the current directory,
        // so "my.json" with /games as current directory gives /games/my.json.
        string? chosen = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrWhiteSpace(chosen) ? InContent(contentDirectory) : Path.GetFullPath(chosen);
    }

    public static (KZConfig Config, RequestSettings Requests) Load(string path, Log log)
    {
        var config = new KZConfig();
        var requests = RequestSettings.Defaults;
        var file = OutsideFile.ReadText(path, MaxFileBytes);
        if (file.Fault == OutsideFileFault.Missing)
        {
            log.Warning($"Services settings file {path} not found; the services use their defaults.");
            return (config, requests);
        }
        // A fault that still leaves bytes, such as damaged text, goes on to the parser and is
        // reported after the loop.
        if (file.Bytes is null)
        {
            log.Error($"Services settings {file.Message}; the services use their defaults.");
            return (config, requests);
        }
        var reader = new FieldReader(path, log);
        try
        {
            // The elements are readable only until the document is disposed, so the readers must
            // copy values out inside this block.
            using var doc = JsonDocument.Parse(file.Bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // A top-level list or text is valid JSON, but EnumerateObject would throw
            // InvalidOperationException on it, which the catch below doesn't handle.
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{path}: the settings must be one JSON object; the services use their defaults.");
                return (config, requests);
            }
            foreach (var field in doc.RootElement.EnumerateObject())
            {
                // The name is passed as a function because decoding it can throw; read inside
                // Guarded, a damaged name costs one field and the loop goes on. A repeated name is
                // read again, and its last valid value stands.
                reader.Guarded(() => field.Name, name =>
                {
                    if (name == "requests")
                    {
                        requests = ReadRequests(reader, field.Value, requests);
                    }
                    else
                    {
                        ReadConfigField(reader, config, name, field.Value);
                    }
                });
            }
        }
        catch (JsonException e)
        {
            log.Error($"{path}: not valid JSON (line {e.LineNumber + 1}): {Excerpt.Of(e.Message, 160)} The services use their defaults.");
            return (new KZConfig(), RequestSettings.Defaults);
        }
        reader.ReportDamage(file, "the other settings are read");
        return (config, requests);
    }

    /// <summary>
    /// The current value goes in as the fallback, so a rejected value changes nothing. Names match
    /// by exact case, and since the labels come from nameof, renaming a KZConfig field also renames
    /// the key that files must use.
    /// </summary>
    private static void ReadConfigField(FieldReader r, KZConfig c, string n, JsonElement v)
    {
        switch (n)
        {
            case nameof(KZConfig.gameKzId): c.gameKzId = r.Text(n, v, c.gameKzId); break;
            case nameof(KZConfig.activeLogs): c.activeLogs = r.Logs(n, v, c.activeLogs); break;
            // Read as a signed integer, so the cast to uint loses nothing: 7 is taken, while -1
            // and 3000000000 are rejected and leave the current value.
            case nameof(KZConfig.ABVersion): c.ABVersion = (uint)r.Integer(n, v, (int)c.ABVersion, 0, int.MaxValue); break;
            case nameof(KZConfig.ABForcedSample): c.ABForcedSample = r.Text(n, v, c.ABForcedSample); break;
            case nameof(KZConfig.ABSamples): c.ABSamples = r.Texts(n, v, c.ABSamples); break;
            case nameof(KZConfig.ABDebugLog): c.ABDebugLog = r.Flag(n, v, c.ABDebugLog); break;
            case nameof(KZConfig.UseBanners): c.UseBanners = r.Flag(n, v, c.UseBanners); break;
            case nameof(KZConfig.InterstitialInterval): c.InterstitialInterval = r.Seconds(n, v, c.InterstitialInterval); break;
            case nameof(KZConfig.rewardedResetDelay): c.rewardedResetDelay = r.Flag(n, v, c.rewardedResetDelay); break;
            case nameof(KZConfig.AndroidInterstitial): c.AndroidInterstitial = r.Text(n, v, c.AndroidInterstitial); break;
            case nameof(KZConfig.AndroidRewarded): c.AndroidRewarded = r.Text(n, v, c.AndroidRewarded); break;
            case nameof(KZConfig.AndroidBanner): c.AndroidBanner = r.Text(n, v, c.AndroidBanner); break;
            case nameof(KZConfig.IosInterstitial): c.IosInterstitial = r.Text(n, v, c.IosInterstitial); break;
            case nameof(KZConfig.IosRewarded): c.IosRewarded = r.Text(n, v, c.IosRewarded); break;
            case nameof(KZConfig.IosBanner): c.IosBanner = r.Text(n, v, c.IosBanner); break;
            case nameof(KZConfig.dataPrivacyUrl): c.dataPrivacyUrl = r.Text(n, v, c.dataPrivacyUrl); break;
            case nameof(KZConfig.MmpTenjin): c.MmpTenjin = r.Flag(n, v, c.MmpTenjin); break;
            case nameof(KZConfig.FbAppId): c.FbAppId = r.Text(n, v, c.FbAppId); break;
            case nameof(KZConfig.productName): c.productName = r.Text(n, v, c.productName); break;
            case nameof(KZConfig.gdprPolicies): c.gdprPolicies = r.Policies(n, v, c.gdprPolicies); break;
            case "TenjinApiKey": TenjinManager.API_KEY = r.Text(n, v, TenjinManager.API_KEY); break;
            default: r.Unknown(n); break;
        }
    }

    /// <summary>
    /// Starts from the settings passed in and returns them unchanged when the section isn't an
    /// object.
    /// </summary>
    private static RequestSettings ReadRequests(FieldReader r, JsonElement section, RequestSettings s)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            r.Bad("requests", "must be an object");
            return s;
        }
        foreach (var p in section.EnumerateObject())
        {
            // The "requests." prefix is only for messages; the switch compares the bare name. With
            // "DEV_MODE": 1, Flag logs requests.DEV_MODE and returns the current value. If
            // decoding throws, s isn't assigned and keeps what earlier fields set.
            r.Guarded(() => "requests." + p.Name, n => s = p.Name switch
            {
                nameof(RequestSettings.URL_PROD) => s with { URL_PROD = r.BaseAddress(n, p.Value, s.URL_PROD) },
                nameof(RequestSettings.URL_DEV) => s with { URL_DEV = r.BaseAddress(n, p.Value, s.URL_DEV) },
                nameof(RequestSettings.DEV_MODE) => s with { DEV_MODE = r.Flag(n, p.Value, s.DEV_MODE) },
                nameof(RequestSettings.VERSION) => s with { VERSION = r.Integer(n, p.Value, s.VERSION, 1, 999) },
                _ => Skip(r, n, s),
            });
        }
        return s;
    }

    /// <summary>
    /// Gives the switch's default arm a value to return: the unknown name is logged and the
    /// settings pass through as they are.
    /// </summary>
    private static RequestSettings Skip(FieldReader r, string name, RequestSettings s)
    {
        r.Unknown(name);
        return s;
    }
}
