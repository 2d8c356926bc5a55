using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>
/// Runs interstitials, rewarded videos and the banner through the ad mediation SDK: keeps one of
/// each loaded, paces interstitials by a countdown on real time, freezes the game while an ad covers
/// it, counts shows and clicks into the analytics session and the milestone events, records each
/// impression's revenue, and starts the attribution managers once the SDK is ready.
/// </summary>
public sealed partial class AdsManager : BaseManager, IAdsSettingsEntry
{
    public const string NotInitWarning = "[Ads] not init";
    public const string BannerPlacement = "MY_BANNER_PLACEMENT";

    private static readonly EngineSlot<string> DataPrivacyUrlSlot = new("");

    /// <summary>The privacy-policy page opened outside the consent region; set from the services' settings.</summary>
    public static string DATA_PRIVACY_URL { get => DataPrivacyUrlSlot.Value; set => DataPrivacyUrlSlot.Value = value; }

    public enum BooleanOverride
    {
        NoOverride = 0,
        True = 1,
        False = 2,
    }

    public bool isConsentFlowShown;
    public int consentFlowStatus;
    public SceneObject? iInterstitial;
    public Action<bool>? aRewarded;
    public Action? aInterstitial;
    public float delayInterstitialOverride = -1f;
    public BooleanOverride rewardedResetDelayOverride = BooleanOverride.NoOverride;

    private bool _finishRewarded;
    private float _delayInterstitial;
    private BooleanOverride _bannerTransparencyOverride = BooleanOverride.NoOverride;
    private bool _isEnableRewarded;
    private bool _isEnableInterstitial;
    private bool _isEnableBanner;
    private bool _bannerHide = true;
    private bool _canDisplayInterstitial;
    private AdSdkConfiguration? _sdkConfiguration;
    private float _onDisplayTimeScale;
    private Dictionary<string, double>? _tooSmallRevenuesRR;
    private IAdMediation _sdk = null!;
    private IServicesGame? _game;

    public bool rewardedVisible { get; set; }

    public bool interstitialVisible { get; set; }

    public float delayInterstitial => _delayInterstitial;

    /// <summary>The banner's transparency; the Android banner has none, so setting it changes nothing on screen.</summary>
    public BooleanOverride bannerTransparencyOverride
    {
        get => _bannerTransparencyOverride;
        set => _bannerTransparencyOverride = value;
    }

    /// <summary>The SDK in use (the house network unless a host or test gave another).</summary>
    public IAdMediation Sdk => _sdk;

    public bool IsSdkReady => _sdkConfiguration is not null;

    public bool IsBannerHidden => _bannerHide;

    public IReadOnlyDictionary<string, double>? tooSmallRevenues => _tooSmallRevenuesRR;

    private KZConfig Config => kzManager.kzConfig;

    protected override void OnCreated()
    {
        kzManager.adsManager = this;
        // The menu's video purchases and the decoration bubble ask through these.
        _game = kzManager.game;
        _game?.OfferRewardedVideos(IsRewardedAdReady, ShowMenuRewarded);
        DATA_PRIVACY_URL = Config.dataPrivacyUrl;
        iInterstitial?.SetActive(false);
        if (GetInterstitialKey().Length == 0 && GetRewardedKey().Length == 0 && GetBannerKey().Length == 0)
        {
            KZConfig.LogWarning(NotInitWarning);
            return;
        }
        _sdk = Engine.Outside.Ads ??= new HouseAdNetwork(Engine, new AdNetworkSettings());
        _sdk.Initialized += OnSdkInitialized;
        _sdk.SetUserId(Config.deviceKey);
        _sdk.SetVerboseLogging((Config.activeLogs & KZLogCategories.ApplovinMax) != 0);
        _sdk.Initialize();
    }

    protected override void OnFrame()
    {
        if (_delayInterstitial > 0f)
        {
            _delayInterstitial -= Time.UnscaledDeltaTime;
        }
    }

    private void OnSdkInitialized(AdSdkConfiguration configuration)
    {
        _sdkConfiguration = configuration;
        kzManager.mmpManager?.Init();
        _tooSmallRevenuesRR = kzManager.dataManager?.GetDirUvidRevenue() ?? [];
        if (Config.UseBanners)
        {
            InitializeBannerAds();
        }
        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    public void InitAmazon()
    {
    }

    public void RequestAmazonBanner()
    {
    }

    /// <summary>Subscribed to every kind's revenue; this game sends no revenue to that analytics channel.</summary>
    public void OnAdRevenuePaidEventFirebase(string adUnitId, AdImpression adInfo)
    {
    }

    public string GetInterstitialKey() => Config.AndroidInterstitial;

    public string GetRewardedKey() => Config.AndroidRewarded;

    public string GetBannerKey() => Config.AndroidBanner;

    public string GetAppTrackingStatus() => "";

    public bool IsInterstitialOrRewardedVisible() => rewardedVisible || interstitialVisible;

    public float GetInterstitialDelay() => delayInterstitialOverride >= 0f ? delayInterstitialOverride : Config.InterstitialInterval;

    public void TimeScaleOff()
    {
        _onDisplayTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    public void TimeScaleOn() => Time.TimeScale = _onDisplayTimeScale;

    private void ShowMenuRewarded(Action<bool> result) => ShowRewarded(result);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // A later run (tests make many) must not reach a manager that is gone.
        _game?.WithdrawRewardedVideos(IsRewardedAdReady);
    }

    /// <summary>The settings screen's hidden entry (two quick taps on the version line).</summary>
    public void ShowMediationDebugger()
    {
        if (_sdk is null)
        {
            KZConfig.LogWarning(NotInitWarning);
            return;
        }
        _sdk.ShowMediationDebugger();
    }

    /// <summary>The settings screen's privacy entry: the consent dialog inside the consent region, else the privacy page.</summary>
    public void DisplayGDPR()
    {
        if (_sdkConfiguration?.ConsentFlowUserGeography == ConsentFlowUserGeography.Gdpr)
        {
            _sdk.ShowConsentDialogForExistingUser(static () => { });
            return;
        }
        if (DATA_PRIVACY_URL.Length == 0)
        {
            KZConfig.LogWarning("[Ads] no privacy page is set (dataPrivacyUrl in the services settings); nothing opened.");
            return;
        }
        if (!BrowserOpener.IsWebAddress(DATA_PRIVACY_URL))
        {
            KZConfig.LogWarning($"[Ads] the privacy page '{DATA_PRIVACY_URL}' is not an http or https address; nothing opened.");
            return;
        }
        Engine.Outside.OpenUrl(DATA_PRIVACY_URL, Engine.Log);
    }

    private AdData Revenue(AdImpression ad) => new()
    {
        revenue = (float)ad.Revenue,
        country_code = _sdkConfiguration?.CountryCode,
        network_name = ad.NetworkName,
        ad_unit_id = ad.AdUnitIdentifier,
        network_placement = ad.NetworkPlacement,
        placement = ad.Placement,
        creative_id = ad.CreativeIdentifier,
    };

    private List<AdData>? Session(Func<SessionData, List<AdData>> list) =>
        kzManager.analyticsManager is { } analytics ? list(analytics.GetSession()) : null;

    protected override void OnDestroyNotQuitting()
    {
        if (_sdk is not null)
        {
            _sdk.Initialized -= OnSdkInitialized;
            Unsubscribe();
        }
        if (KZMANAGER is { } registry && registry.adsManager == this)
        {
            registry.adsManager = null;
        }
    }
}
