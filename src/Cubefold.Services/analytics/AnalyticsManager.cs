using System.Globalization;
using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>
/// Builds one analytics session per app session in memory (levels, ad events and revenue, frame
/// figures) and hands it to the request manager's outbox when the app pauses or quits.
/// </summary>
public sealed partial class AnalyticsManager : BaseManager
{
    public const string CustomEventError = "[Analytics Manager] The custom event ID  you are trying to send is out of bounds. Please have it between 0 and 63 included";

    private static readonly EngineSlot<bool> ShowDebugSlot = new();
    public static bool SHOW_DEBUG { get => ShowDebugSlot.Value; set => ShowDebugSlot.Value = value; }
    public static int TIME_LOAD_NB = 10;

    /// <summary>
    /// Games and ad impressions one session holds at most: a run that never pauses (hours of play,
    /// a headless autoplay) ends its session there and opens the next, as a pause would, so memory
    /// and the posted record (about 300 KB) stay bounded.
    /// </summary>
    public const int MaxSessionRecords = 1000;

    public bool _onStart;
    public AppData _appData = new();
    public GameData? _gameD;
    public float _gamePlaytime;
    public float _sessionPlaytime;
    public float _timeLoad;
    public int _timeNb;
    public float _fpsNoAdsTime;
    public int _fpsNoAdsNb;
    public float _fpsAdsTime;
    public int _fpsAdsNb;
    public DateTimeOffset pauseTime;

    private readonly AppDataJson _json = new();

    protected override void OnCreated()
    {
        kzManager.analyticsManager = this;
        // Read the device figures now, while the game sets up, rather than in the first frame.
        _ = Engine.Outside.Device;
    }

    protected override void OnStarted()
    {
        var device = Engine.Outside.Device;
        var config = kzManager.kzConfig;
        _appData = new AppData
        {
            device_key = config.deviceKey,
            device_platform = 2,
            device_advertising_id = kzManager.dataManager?.GetAdvertisingId() ?? "",
            device_model = device.Model,
            device_os_version = device.OperatingSystem,
            device_memory_size = device.MemoryMegabytes,
            device_processor_count = device.ProcessorCount,
            device_processor_frequency = device.ProcessorFrequencyMhz,
            device_processor_type = device.ProcessorType,
            game_key = config.gameKzId,
            game_version = device.AppVersion,
            game_ab_testing = kzManager.abTestingManager?.GetPlayerSample() ?? "",
            sdk_version = KZConfig.VERSION,
        };
        SessionStart();
        _onStart = true;
    }

    /// <summary>
    /// Counts the frame into the load time and the frame figures. The engine keeps running frames
    /// while the app is paused; those are left out here, which keeps the pause out of the figures.
    /// </summary>
    protected override void OnFrame()
    {
        if (Engine.IsPaused)
        {
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        if (_timeNb < TIME_LOAD_NB)
        {
            _timeLoad += dt;
            _timeNb++;
        }
        var ads = kzManager.adsManager;
        if (ads is null || !(ads.rewardedVisible || ads.interstitialVisible))
        {
            _fpsNoAdsTime += dt;
            _fpsNoAdsNb++;
        }
        else
        {
            _fpsAdsTime += dt;
            _fpsAdsNb++;
        }
    }

    protected override void OnAppPaused(bool paused)
    {
        if (!_onStart)
        {
            return;
        }
        if (paused)
        {
            SessionEnd();
            pauseTime = Engine.Calendar.UtcNow;
        }
        else
        {
            // The frames of the pause were never counted (see OnFrame), so there is nothing to take out.
            SessionStart();
        }
    }

    protected override void OnAppQuitting()
    {
        base.OnAppQuitting();
        SessionEnd();
        kzManager.requestManager?.Sessions.AtQuit(Engine.Calendar);
    }

    public void SessionStart()
    {
        if (_appData.session is null)
        {
            GetSession();
            Debug();
        }
    }

    /// <summary>The current session, made when there is none; the attribution record is refreshed on every call.</summary>
    public SessionData GetSession()
    {
        if (_appData.session is null)
        {
            var device = Engine.Outside.Device;
            _sessionPlaytime = (float)Time.Time;
            _appData.session = new SessionData
            {
                key = Guid.NewGuid().ToString("D"),
                bundleID = device.AppIdentifier,
                mmp = GetMMP(),
                mediation = "APPLOVIN",
                installerName = device.InstallerName,
                subplatform = "Google",
            };
        }
        _appData.session.tenjin = kzManager.mmpManager?.tenjinManager?.tenjinData ?? _appData.session.tenjin;
        return _appData.session;
    }

    /// <summary>Closes the current session and hands it to the outbox; a game in progress is no longer tracked.</summary>
    public void SessionEnd()
    {
        var session = _appData.session;
        if (session is null)
        {
            return;
        }
        var ads = kzManager.adsManager;
        _appData.device_advertising_id = kzManager.dataManager?.GetAdvertisingId() ?? "";
        session.is_first = kzManager.GetPlayerLaunchCount() == 1;
        session.is_consent_flow_shown = ads?.isConsentFlowShown ?? false;
        session.consent_flow_status = ads?.consentFlowStatus ?? 0;
        session.playtime = GetPlaytime(_sessionPlaytime);
        session.time_load = RoundToEven(_timeLoad);
        session.time_ads = RoundToEven(_fpsAdsTime);
        session.time_no_ads = RoundToEven(_fpsNoAdsTime);
        session.fps = GetFps();
        session.fps_ads = GetFpsAds();
        session.fps_no_ads = GetFpsNoAds();
        session.app_tracking_status = ads?.GetAppTrackingStatus() ?? "";
        if (session.games.Count > 0 && session.games[^1].playtime == 0)
        {
            session.games[^1].playtime = GetPlaytime(_gamePlaytime);
        }
        kzManager.requestManager?.SendSession(_json.ToBytes(_appData));
        if (SHOW_DEBUG)
        {
            Engine.Log.Info("DebugSession " + _json.ToLogText(_appData));
        }
        _appData.session = null;
        _gameD = null;
    }

    public void OnGameStarted(int level)
    {
        if (_appData.session is { } open && open.games.Count + open.ads_interstitial.Count + open.ads_rewarded.Count + open.ads_banner.Count >= MaxSessionRecords)
        {
            SessionEnd();
        }
        if (_gameD is not null)
        {
            _gameD.playtime = GetPlaytime(_gamePlaytime);
        }
        _gameD = new GameData { level = level, status = GameData.Start };
        _gamePlaytime = (float)Time.Time;
        var session = GetSession();
        session.games.Add(_gameD);
        session.nb_start++;
        Debug();
    }

    public void OnGameFinished(bool win, float score)
    {
        if (_gameD is null)
        {
            return;
        }
        _gameD.score = score;
        _gameD.playtime = GetPlaytime(_gamePlaytime);
        var session = GetSession();
        session.nb_start--;
        if (win)
        {
            _gameD.status = GameData.Win;
            session.nb_win++;
        }
        else
        {
            _gameD.status = GameData.Lose;
            session.nb_lose++;
        }
        _gameD = null;
        Debug();
    }

    public int GetPlaytime(float t) => (int)((Time.Time - t) * 1000);

    public int GetFps() => Fps(_fpsNoAdsNb + _fpsAdsNb, _fpsNoAdsTime + _fpsAdsTime);

    public int GetFpsNoAds() => Fps(_fpsNoAdsNb, _fpsNoAdsTime);

    public int GetFpsAds() => Fps(_fpsAdsNb, _fpsAdsTime);

    public string GetMMP() => kzManager.kzConfig.MmpTenjin ? "TENJIN" : "";

    public string GetAppJson() => _json.ToText(_appData);

    public string GetSessionJson() => _json.SessionToText(GetSession());

    public void DebugSession() => Engine.Log.Info("DebugSession " + _json.ToLogText(_appData));

    private void Debug()
    {
        if (SHOW_DEBUG)
        {
            DebugSession();
        }
    }

    private static int Fps(int frames, float seconds) => frames == 0 || seconds == 0f ? 0 : RoundToEven(frames / seconds);

    /// <summary>To the nearest integer, halves to the even neighbour.</summary>
    internal static int RoundToEven(double value) => (int)Math.Round(value, MidpointRounding.ToEven);

    internal static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
