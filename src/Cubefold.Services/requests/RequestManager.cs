using System.Globalization;
using System.Text;
using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>
/// The services' HTTP client over the platform's: requests run off the main thread, and at most
/// one completion per frame is handed to its callback on the main thread. Also delivers the ended
/// analytics sessions through the outbox.
/// </summary>
public sealed class RequestManager : BaseManager
{
    public delegate void OnComplete(string? json);

    public const string LogTag = "[Corvane - Request]";
    public const string SessionPath = "analytics/" + "session";

    private static readonly EngineSlot<string> UrlProdSlot = new("");
    public static string URL_PROD { get => UrlProdSlot.Value; set => UrlProdSlot.Value = value; }
    private static readonly EngineSlot<string> UrlDevSlot = new("");
    public static string URL_DEV { get => UrlDevSlot.Value; set => UrlDevSlot.Value = value; }
    private static readonly EngineSlot<int> VersionSlot = new(6);
    public static int VERSION { get => VersionSlot.Value; set => VersionSlot.Value = value; }
    private static readonly EngineSlot<bool> DevModeSlot = new();
    public static bool DEV_MODE { get => DevModeSlot.Value; set => DevModeSlot.Value = value; }

    public Dictionary<WebRequest, OnComplete> _requests = [];

    private SessionDelivery? _sessions;

    /// <summary>The outbox and its delivery; made on creation.</summary>
    public SessionDelivery Sessions => _sessions ?? throw new InvalidOperationException("The request manager is not created yet.");

    /// <summary>Applies the settings file's addresses and version.</summary>
    public static void Apply(RequestSettings settings)
    {
        URL_PROD = settings.URL_PROD;
        URL_DEV = settings.URL_DEV;
        DEV_MODE = settings.DEV_MODE;
        VERSION = settings.VERSION;
    }

    protected override void OnCreated()
    {
        kzManager.requestManager = this;
        _sessions = new SessionDelivery(new SessionOutbox(Engine.DataDirectory, Engine.Log), this);
        _sessions.Kick(Time.UnscaledTime);
    }

    protected override void OnStarted() =>
        Engine.Outside.RequestAdvertisingId(id =>
        {
            if (!string.IsNullOrEmpty(id))
            {
                kzManager.dataManager?.SetAdvertisingId(id);
            }
        });

    protected override void OnFrame()
    {
        foreach (var (request, action) in _requests)
        {
            if (!request.IsDone)
            {
                continue;
            }
            _requests.Remove(request);
            if (request.Succeeded)
            {
                action(request.ResponseText);
            }
            else
            {
                RequestLog("[" + nameof(WebRequest) + "][ERROR] " + LogRedaction.Url(request.Url) + " " + request.Error);
                action(null);
            }
            break;
        }
        _sessions?.Pump(Time.UnscaledTime);
    }

    public static string GetUrlEmptyStatic(string path, bool prod) =>
        (DEV_MODE && !prod ? URL_DEV : URL_PROD) + VERSION.ToString(CultureInfo.InvariantCulture) + "/" + path;

    public string GetUrlEmpty(string path) => GetUrlEmptyStatic(path, prod: false);

    /// <summary>The address with the player's identifiers as query values, each escaped; <paramref name="gets"/> is appended as the caller built it.</summary>
    public string GetUrl(string path, string gets) =>
        GetUrlEmpty(path) + "?"
        + "&game_key=" + Uri.EscapeDataString(GetGameKey())
        + "&game_version=" + Uri.EscapeDataString(GetGameVersion())
        + "&game_ab_testing=" + Uri.EscapeDataString(GetGameAbTesting())
        + "&device_platform=" + GetDevicePlatform().ToString(CultureInfo.InvariantCulture)
        + "&device_key=" + Uri.EscapeDataString(GetDeviceKey())
        + "&device_advertising_id=" + Uri.EscapeDataString(GetDeviceAdvertisingId())
        + gets;

    public void SendPost(string uri, string data, OnComplete? action)
    {
        RequestLog("[POST] " + LogRedaction.Url(uri) + " = " + data.Length.ToString(CultureInfo.InvariantCulture) + " bytes");
        if (!IsWebAddress(uri, action))
        {
            return;
        }
        var request = Engine.Outside.Web.Post(uri, Encoding.UTF8.GetBytes(data), "application/json");
        if (action is not null)
        {
            _requests[request] = action;
        }
    }

    public void SendGet(string uri, OnComplete? action)
    {
        RequestLog("[GET] " + LogRedaction.Url(uri));
        if (!IsWebAddress(uri, action))
        {
            return;
        }
        var request = Engine.Outside.Web.Get(uri);
        if (action is not null)
        {
            _requests[request] = action;
        }
    }

    /// <summary>Keeps an ended session in the outbox and tries to deliver it (after any older ones) at once.</summary>
    public void SendSession(byte[] json)
    {
        _sessions?.Outbox.Add(json);
        _sessions?.Kick(Time.UnscaledTime);
        _sessions?.Pump(Time.UnscaledTime);
    }

    /// <summary>The session address, or null while no usable game API address is set.</summary>
    public string? SessionUrl()
    {
        string base_ = DEV_MODE ? URL_DEV : URL_PROD;
        return FieldReader.IsWebAddress(base_) ? GetUrlEmpty(SessionPath) : null;
    }

    internal WebRequest PostSessionBody(string url, byte[] body)
    {
        RequestLog("[POST] " + url + " = " + body.Length.ToString(CultureInfo.InvariantCulture) + " bytes");
        // The server's answer to a session is its status; a body, however large, is never read.
        return Engine.Outside.Web.Post(url, body, "application/json", keepAnswer: false);
    }

    public string GetGameKey() => kzManager.kzConfig.gameKzId;

    public string GetGameVersion() => Engine.Outside.Device.AppVersion;

    public string GetGameAbTesting() => kzManager.abTestingManager?.GetPlayerSample() ?? "";

    public string GetDeviceKey() => kzManager.kzConfig.deviceKey;

    public string GetAdvertisingId() => kzManager.dataManager?.GetAdvertisingId() ?? "";

    public string GetDeviceAdvertisingId() => GetAdvertisingId();

    public int GetDevicePlatform() => (int)GetPlatform();

    public e_Platforms GetPlatform() => e_Platforms.Android;

    /// <summary>Writes a line to the request log when that category is on.</summary>
    public void RequestLog(string line)
    {
        if ((kzManager.kzConfig.activeLogs & KZLogCategories.CVRequests) != 0)
        {
            Engine.Log.Info(LogTag + line);
        }
    }

    private bool IsWebAddress(string uri, OnComplete? action)
    {
        if (FieldReader.IsWebAddress(uri))
        {
            return true;
        }
        Engine.Log.Error($"{LogTag} refused a request to a non-http address: {LogRedaction.Url(uri)}");
        action?.Invoke(null);
        return false;
    }
}
