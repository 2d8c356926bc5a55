namespace Cubefold.Platform;

/// <summary>The stand-ins for outside SDKs that the host provides.</summary>
public sealed class OutsideServices
{
    private Action<string, Log>? _openUrl;
    private DeviceInfo? _device;
    private IWebRequests? _web;

    /// <summary>The game analytics SDK; in memory unless the host gives it a file.</summary>
    public IAnalyticsEvents Analytics { get; set; } = new MemoryAnalyticsEvents();

    /// <summary>The HTTP client; requests run off the main thread and are polled. Made on first use, so a run that sends nothing never loads it.</summary>
    public IWebRequests Web
    {
        get => _web ??= new HttpWebRequests();
        set => _web = value;
    }

    /// <summary>The ad mediation SDK; the game makes the house network when no host or test set one.</summary>
    public IAdMediation? Ads { get; set; }

    /// <summary>The social SDK; none exists on the desktop, so a stand-in that logs its calls.</summary>
    public ISocialSdk? Social { get; set; }

    /// <summary>The device and app figures, read from the machine on first use unless a host or test sets them.</summary>
    public DeviceInfo Device
    {
        get => _device ??= DeviceInfo.ReadThisMachine();
        set => _device = value;
    }

    /// <summary>Opens an address given as text in <see cref="Browser"/> once it passed the http/https gate (tests replace it to see the address).</summary>
    public Action<string, Log> OpenUrl
    {
        get => _openUrl ??= OpenInBrowser;
        set => _openUrl = value;
    }

    /// <summary>The device's language as an ISO 639 code, "" when unknown (tests replace it).</summary>
    public Func<string> DeviceLanguage { get; set; } = Cubefold.Platform.DeviceLanguage.Read;

    /// <summary>The attribution SDK; none exists on the desktop, so the host gives a stand-in that records its calls.</summary>
    public IAttributionSdk? Attribution { get; set; }

    /// <summary>The device's advertising identifier, delivered on the main thread; the desktop has none and answers "".</summary>
    public Action<Action<string>> RequestAdvertisingId { get; set; } = static answer => answer("");

    /// <summary>The haptics service; the engine gives it camera-shake haptics unless the host set one.</summary>
    public IHaptics? Haptics { get; set; }

    /// <summary>The system browser; a recording stand-in unless the host gives it a real one.</summary>
    public IBrowser Browser { get; set; } = new RecordingBrowser();

    private void OpenInBrowser(string address, Log log) => BrowserOpener.Open(Browser, address, log);
}
