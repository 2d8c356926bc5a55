using System.Globalization;

namespace Cubefold.Platform;

/// <summary>
/// Our own ad network in place of a mediation SDK: it serves house promotions as cards in the
/// window, with the load latency, fill and display failures and revenue of its settings. It never
/// touches the network. Its clocks run on real time, so its cards count down while the game is frozen.
/// </summary>
public sealed class HouseAdNetwork : IAdMediation
{
    public const string LogTag = "[HouseAds] ";

    private static readonly HousePromotion DefaultPromotion = new("Cubefold", "Stack higher,\nfold taller!", new Color(0.25f, 0.5f, 0.95f));

    private readonly Engine _engine;
    private readonly Random _draws;
    private readonly AdSlot _interstitial = new("interstitial");
    private readonly AdSlot _rewarded = new("rewarded");
    private readonly AdSlot _banner = new("banner");
    private HouseAdCards? _cards;
    private bool _bannerCreated;
    private bool _bannerShown;
    private bool _rewardEarned;
    private bool _verbose;
    private string _bannerPlacement = "";
    private Action? _consentDone;
    private readonly Queue<string> _recent = new(DebuggerEvents);

    /// <summary>How many of the latest events the debugger lists.</summary>
    public const int DebuggerEvents = 8;

    public HouseAdNetwork(Engine engine, AdNetworkSettings settings)
    {
        _engine = engine;
        Settings = settings;
        _draws = new Random(settings.Seed);
    }

    public event Action<AdSdkConfiguration>? Initialized;

    public AdNetworkSettings Settings { get; }

    /// <summary>Turns a card's English text into the player's language; the game sets it (as given otherwise).</summary>
    public Func<string, string> Translate { get; set; } = static english => english;

    /// <summary>Picks what the next ad promotes; the game names its levels and areas here.</summary>
    public Func<HousePromotion>? Promotions { get; set; }

    public AdUnitEvents Interstitial { get; } = new();

    public AdUnitEvents Rewarded { get; } = new();

    public AdUnitEvents Banner { get; } = new();

    public AdSdkConfiguration? Configuration { get; private set; }

    public string UserId { get; private set; } = "";

    public bool IsInitialized => Configuration is not null;

    /// <summary>An interstitial or rewarded card covers the window.</summary>
    public bool IsShowingFullScreen => _interstitial.State == AdSlotState.Showing || _rewarded.State == AdSlotState.Showing;

    public bool IsBannerShown => _bannerShown;

    /// <summary>Seconds the rewarded card has run, or -1 when none is on screen.</summary>
    public float RewardedElapsed => _rewarded.State == AdSlotState.Showing ? _rewarded.Clock : -1f;

    /// <summary>The cards in the window, once the network is initialised.</summary>
    public HouseAdCards? Cards => _cards;

    /// <summary>The player's language changed: the cards on screen and the banner show their texts in the new one at once.</summary>
    public void LanguageChanged() => _cards?.LanguageChanged();

    public void SetUserId(string userId) => UserId = userId;

    public void SetVerboseLogging(bool on) => _verbose = on;

    /// <summary>Builds the cards and reports ready on the next frame, as a real SDK answers later.</summary>
    public void Initialize()
    {
        if (_cards is not null)
        {
            return;
        }
        _engine.Construct(() => _cards = HouseAdCards.Build(_engine, this));
        _cards!.Screen.PendingInitialize = true;
        _engine.Scenes.Loaded += _ => PromoteAgainOnBanner();
    }

    /// <summary>
    /// A new scene changes what the player can reach next (a won level, a finished area): the
    /// banner on screen shows the promotion of now. Its ad stays the same impression.
    /// </summary>
    private void PromoteAgainOnBanner()
    {
        if (_bannerShown && _banner.State == AdSlotState.Ready && _banner.Ad is not null && Promotions is { } promotions)
        {
            _banner.Promotion = promotions();
            _cards?.ShowBanner(_banner.Promotion);
        }
    }

    internal void CompleteInitialize()
    {
        Configuration = new AdSdkConfiguration(Settings.CountryCode, Settings.ConsentGeography);
        Trace("initialised");
        Initialized?.Invoke(Configuration);
    }

    /// <summary>Shows the privacy card; its button completes the dialog.</summary>
    public void ShowConsentDialogForExistingUser(Action onCompleted)
    {
        if (_cards is null)
        {
            onCompleted();
            return;
        }
        _consentDone = onCompleted;
        _cards.ShowConsent();
    }

    internal void ConsentClosed()
    {
        _cards?.HideConsent();
        var done = _consentDone;
        _consentDone = null;
        done?.Invoke();
    }

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        _banner.Key = adUnitId;
        _bannerCreated = true;
        _cards?.PlaceBanner(position);
    }

    public void SetBannerPlacement(string adUnitId, string placement) => _bannerPlacement = placement;

    public void ShowBanner(string adUnitId)
    {
        if (!_bannerCreated || adUnitId != _banner.Key)
        {
            return;
        }
        _bannerShown = true;
        if (_banner.State == AdSlotState.Empty)
        {
            StartLoad(_banner);
        }
        _cards?.ShowBanner(_banner.State == AdSlotState.Ready ? _banner.Promotion : null);
    }

    public void HideBanner(string adUnitId)
    {
        if (adUnitId != _banner.Key)
        {
            return;
        }
        _bannerShown = false;
        _cards?.HideBanner();
    }

    public void LoadInterstitial(string adUnitId) => RequestLoad(_interstitial, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => IsReady(_interstitial, adUnitId);

    public void ShowInterstitial(string adUnitId) => Show(_interstitial, Interstitial, adUnitId);

    public void LoadRewardedAd(string adUnitId) => RequestLoad(_rewarded, adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(_rewarded, adUnitId);

    public void ShowRewardedAd(string adUnitId) => Show(_rewarded, Rewarded, adUnitId);

    /// <summary>A press on the ad itself (not its close button).</summary>
    public void ClickAd()
    {
        if (_interstitial.State == AdSlotState.Showing)
        {
            Interstitial.RaiseClicked(_interstitial.Key, _interstitial.Ad!);
        }
        else if (_rewarded.State == AdSlotState.Showing)
        {
            Rewarded.RaiseClicked(_rewarded.Key, _rewarded.Ad!);
        }
    }

    /// <summary>
    /// The interstitial's "Play now": a click on the ad that leaves it for what it promotes. The card
    /// closes as by its close button (so whoever waits for it goes on), then the promotion opens.
    /// </summary>
    public void PlayNow()
    {
        if (_interstitial.State != AdSlotState.Showing || _interstitial.Promotion?.Open is not { } open)
        {
            return;
        }
        Interstitial.RaiseClicked(_interstitial.Key, _interstitial.Ad!);
        Note("interstitial play now");
        Hide(_interstitial, Interstitial);
        open();
    }

    public void ClickBanner()
    {
        if (_bannerShown && _banner.Ad is not null)
        {
            Banner.RaiseClicked(_banner.Key, _banner.Ad);
        }
    }

    /// <summary>The close button of the card on screen; an interstitial's only once it has appeared.</summary>
    public void Close()
    {
        if (_interstitial.State == AdSlotState.Showing)
        {
            if (_interstitial.Clock >= Settings.InterstitialCloseAfterSeconds)
            {
                Hide(_interstitial, Interstitial);
            }
        }
        else if (_rewarded.State == AdSlotState.Showing)
        {
            Hide(_rewarded, Rewarded);
        }
    }

    /// <summary>Runs once a frame on real time: load answers, the cards' clocks and the banner's refresh.</summary>
    internal void Tick(float unscaledDelta)
    {
        Advance(_interstitial, Interstitial, unscaledDelta);
        Advance(_rewarded, Rewarded, unscaledDelta);
        if (_bannerShown)
        {
            Advance(_banner, Banner, unscaledDelta);
        }
        if (_interstitial.State == AdSlotState.Showing)
        {
            _cards?.UpdateInterstitial(Settings.InterstitialCloseAfterSeconds - _interstitial.Clock);
        }
        else if (_rewarded.State == AdSlotState.Showing)
        {
            if (!_rewardEarned && _rewarded.Clock >= Settings.RewardedSeconds)
            {
                _rewardEarned = true;
                Note("reward earned");
                Rewarded.RaiseRewardReceived(_rewarded.Key, _rewarded.Ad!);
            }
            _cards?.UpdateRewarded(_rewarded.Clock, Settings.RewardedSeconds);
        }
    }

    private void RequestLoad(AdSlot slot, string key)
    {
        if (key.Length == 0 || slot.State == AdSlotState.Showing)
        {
            return;
        }
        if (slot.Key != key)
        {
            slot.Key = key;
            slot.State = AdSlotState.Empty;
        }
        if (slot.State == AdSlotState.Empty)
        {
            StartLoad(slot);
        }
    }

    private void StartLoad(AdSlot slot)
    {
        slot.State = AdSlotState.Loading;
        slot.Clock = Settings.LoadSeconds;
        slot.Ad = null;
    }

    private bool IsReady(AdSlot slot, string key) => key.Length > 0 && slot.Key == key && slot.State == AdSlotState.Ready;

    private void Advance(AdSlot slot, AdUnitEvents events, float dt)
    {
        switch (slot.State)
        {
            case AdSlotState.Loading:
                slot.Clock -= dt;
                if (slot.Clock <= 0f)
                {
                    AnswerLoad(slot, events);
                }
                break;
            case AdSlotState.Showing:
                slot.Clock += dt;
                break;
            case AdSlotState.Ready when slot == _banner:
                slot.Clock += dt;
                if (slot.Clock >= Settings.BannerRefreshSeconds)
                {
                    StartLoad(slot);
                }
                break;
        }
    }

    private void AnswerLoad(AdSlot slot, AdUnitEvents events)
    {
        if (!Draw(Settings.FillRate))
        {
            slot.State = AdSlotState.Empty;
            Trace(slot.Kind + " load failed: no fill");
            events.RaiseLoadFailed(slot.Key, "No fill");
            if (slot == _banner && _bannerShown)
            {
                // A banner tries again at its next refresh.
                slot.State = AdSlotState.Ready;
                slot.Clock = 0f;
            }
            return;
        }
        slot.Serial++;
        // A card's promotion is chosen when it shows, for what the player can reach then.
        slot.Promotion = slot == _banner ? Promotions?.Invoke() ?? DefaultPromotion : null;
        double revenue = slot == _interstitial ? Settings.InterstitialRevenue : slot == _rewarded ? Settings.RewardedRevenue : Settings.BannerRevenue;
        slot.Ad = new AdImpression(
            slot.Key,
            Settings.NetworkName,
            "house_" + slot.Kind,
            slot == _banner ? _bannerPlacement : "",
            string.Create(CultureInfo.InvariantCulture, $"house-{slot.Kind}-{slot.Serial}"),
            revenue);
        slot.State = AdSlotState.Ready;
        slot.Clock = 0f;
        Trace(slot.Kind + " loaded");
        events.RaiseLoaded(slot.Key, slot.Ad);
        if (slot == _banner)
        {
            _cards?.ShowBanner(slot.Promotion);
            // A banner is paid for each time it is shown, that is each time it loads while visible.
            events.RaiseRevenuePaid(slot.Key, slot.Ad);
        }
    }

    private void Show(AdSlot slot, AdUnitEvents events, string key)
    {
        if (!IsReady(slot, key) || IsShowingFullScreen)
        {
            events.RaiseDisplayFailed(key, "No ad ready", slot.Ad ?? new AdImpression(key, Settings.NetworkName, "", "", "", 0));
            return;
        }
        var ad = slot.Ad!;
        if (Draw(Settings.DisplayFailRate))
        {
            slot.State = AdSlotState.Empty;
            slot.Ad = null;
            Note(slot.Kind + " failed to display");
            events.RaiseDisplayFailed(key, "Display failed", ad);
            return;
        }
        slot.State = AdSlotState.Showing;
        slot.Clock = 0f;
        _rewardEarned = false;
        slot.Promotion = Promotions?.Invoke() ?? DefaultPromotion;
        if (slot == _interstitial)
        {
            _cards?.ShowInterstitial(slot.Promotion!, Settings.InterstitialCloseAfterSeconds);
        }
        else
        {
            _cards?.ShowRewarded(slot.Promotion!, Settings.RewardedSeconds);
        }
        Note(slot.Kind + " displayed");
        events.RaiseDisplayed(key, ad);
        events.RaiseRevenuePaid(key, ad);
    }

    private void Hide(AdSlot slot, AdUnitEvents events)
    {
        var ad = slot.Ad!;
        slot.State = AdSlotState.Empty;
        slot.Ad = null;
        _cards?.HideFullScreen();
        Note(slot.Kind + " closed");
        events.RaiseHidden(slot.Key, ad);
    }

    /// <summary>True with the given chance; 0 and 1 never draw, so a test's settings decide alone.</summary>
    private bool Draw(float chance) => chance >= 1f || (chance > 0f && _draws.NextDouble() < chance);

    private void Note(string what)
    {
        _engine.Log.Info(LogTag + what);
        if (_recent.Count == DebuggerEvents)
        {
            _recent.Dequeue();
        }
        _recent.Enqueue(what);
    }

    /// <summary>Shows the debugger card: every ad unit with its key and state, then the latest events.</summary>
    public void ShowMediationDebugger()
    {
        if (_cards is null)
        {
            Note("debugger: no window to show it in");
            return;
        }
        _cards.ShowDebugger(DebuggerText());
        Note("debugger shown");
    }

    /// <summary>What the debugger card says; the keys are shortened like every identifier the game shows.</summary>
    public string DebuggerText()
    {
        var text = new System.Text.StringBuilder();
        text.Append(IsInitialized ? "SDK ready" : "SDK not initialised").Append('\n');
        foreach (var slot in (ReadOnlySpan<AdSlot>)[_interstitial, _rewarded, _banner])
        {
            string state = slot == _banner ? (_bannerShown ? "shown" : _bannerCreated ? "hidden" : "not created") : slot.State.ToString().ToLowerInvariant();
            text.Append(slot.Kind).Append(": ").Append(Shorten(slot.Key)).Append(", ").Append(state).Append('\n');
        }
        text.Append('\n').Append("Latest events:").Append('\n');
        if (_recent.Count == 0)
        {
            text.Append("none yet");
        }
        foreach (string what in _recent)
        {
            text.Append(what).Append('\n');
        }
        return text.ToString().TrimEnd();
    }

    private static string Shorten(string key) => key.Length == 0 ? "(no key)" : key.Length <= 6 ? key : key[..4] + "…";

    private void Trace(string what)
    {
        if (_verbose)
        {
            _engine.Log.Info(LogTag + what);
        }
    }
}
