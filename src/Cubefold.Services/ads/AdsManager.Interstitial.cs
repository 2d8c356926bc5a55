using Cubefold.Platform;

namespace Pelmora.Corvane;

public sealed partial class AdsManager
{
    private void InitializeInterstitialAds()
    {
        if (GetInterstitialKey().Length == 0)
        {
            return;
        }
        _isEnableInterstitial = true;
        // The first interstitial comes no earlier than one interval after the SDK is ready.
        _delayInterstitial = GetInterstitialDelay();
        var events = _sdk.Interstitial;
        events.LoadFailed += OnInterstitialLoadFailed;
        events.DisplayFailed += OnInterstitialDisplayFailed;
        events.Displayed += OnInterstitialDisplayed;
        events.Clicked += OnInterstitialClicked;
        events.RevenuePaid += OnInterstitialRevenuePaid;
        events.RevenuePaid += OnAdRevenuePaidEventFirebase;
        events.Hidden += OnInterstitialHidden;
        LoadInterstitial();
    }

    public void LoadInterstitial() => _sdk.LoadInterstitial(GetInterstitialKey());

    /// <summary>Whether <see cref="ShowInterstitial"/> would show one now.</summary>
    public bool IsInterstitial(bool ignoreDelay) =>
        _canDisplayInterstitial
        && _isEnableInterstitial
        && (_delayInterstitial <= 0f || ignoreDelay)
        && _sdk.IsInterstitialReady(GetInterstitialKey());

    /// <summary>
    /// Shows an interstitial when one may show; <paramref name="action"/> runs when it closes, or at
    /// once when none shows. The first call of a run never shows one: it opens the gate for later calls.
    /// </summary>
    public bool ShowInterstitial(Action? action, float delay, bool force)
    {
        if (IsInterstitial(force))
        {
            iInterstitial?.SetActive(delay >= 0f);
            aInterstitial = action;
            if (delay <= 0f)
            {
                _ShowInterstitial();
            }
            else
            {
                Invoke(_ShowInterstitial, delay);
            }
            return true;
        }
        _canDisplayInterstitial = true;
        action?.Invoke();
        return false;
    }

    public void _ShowInterstitial() => _sdk.ShowInterstitial(GetInterstitialKey());

    private void OnInterstitialLoadFailed(string key, string error) => Invoke(LoadInterstitial, 2f);

    private void OnInterstitialDisplayFailed(string key, string error, AdImpression ad) => LoadInterstitial();

    private void OnInterstitialDisplayed(string key, AdImpression ad)
    {
        interstitialVisible = true;
        TimeScaleOff();
        kzManager.analyticsManager?.InterstitialShow();
        kzManager.dataManager?.IncrementInterstitialsNb();
    }

    private void OnInterstitialClicked(string key, AdImpression ad) => kzManager.analyticsManager?.InterstitialClick();

    private void OnInterstitialRevenuePaid(string key, AdImpression ad) => Session(static s => s.ads_interstitial)?.Add(Revenue(ad));

    private void OnInterstitialHidden(string key, AdImpression ad)
    {
        interstitialVisible = false;
        TimeScaleOn();
        LoadInterstitial();
        iInterstitial?.SetActive(false);
        var action = aInterstitial;
        aInterstitial = null;
        action?.Invoke();
        _delayInterstitial = GetInterstitialDelay();
    }
}
