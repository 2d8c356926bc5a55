using Cubefold.Platform;

namespace Pelmora.Corvane;

public sealed partial class AdsManager
{
    private void InitializeBannerAds()
    {
        string key = GetBannerKey();
        if (key.Length == 0)
        {
            return;
        }
        _isEnableBanner = true;
        _sdk.CreateBanner(key, BannerPosition.BottomCenter);
        _sdk.SetBannerPlacement(key, BannerPlacement);
        var events = _sdk.Banner;
        events.Clicked += OnBannerClicked;
        events.Loaded += OnBannerLoaded;
        events.RevenuePaid += OnBannerRevenuePaid;
        events.RevenuePaid += OnAdRevenuePaidEventFirebase;
        if (Config.UseBanners)
        {
            HideBanner(false);
        }
    }

    /// <summary>Hides (true) or shows (false) the banner.</summary>
    public void HideBanner(bool hide)
    {
        if (!_isEnableBanner)
        {
            KZConfig.LogWarning(NotInitWarning);
            return;
        }
        _bannerHide = hide;
        if (hide)
        {
            _sdk.HideBanner(GetBannerKey());
        }
        else
        {
            _sdk.ShowBanner(GetBannerKey());
        }
    }

    private void OnBannerClicked(string key, AdImpression ad) => kzManager.analyticsManager?.BannerClick();

    /// <summary>Each load of the banner is one more banner shown.</summary>
    private void OnBannerLoaded(string key, AdImpression ad) => kzManager.analyticsManager?.BannerShow();

    private void OnBannerRevenuePaid(string key, AdImpression ad) => Session(static s => s.ads_banner)?.Add(Revenue(ad));

    private void Unsubscribe()
    {
        var banner = _sdk.Banner;
        banner.Clicked -= OnBannerClicked;
        banner.Loaded -= OnBannerLoaded;
        banner.RevenuePaid -= OnBannerRevenuePaid;
        banner.RevenuePaid -= OnAdRevenuePaidEventFirebase;
        var interstitial = _sdk.Interstitial;
        interstitial.LoadFailed -= OnInterstitialLoadFailed;
        interstitial.DisplayFailed -= OnInterstitialDisplayFailed;
        interstitial.Displayed -= OnInterstitialDisplayed;
        interstitial.Clicked -= OnInterstitialClicked;
        interstitial.RevenuePaid -= OnInterstitialRevenuePaid;
        interstitial.RevenuePaid -= OnAdRevenuePaidEventFirebase;
        interstitial.Hidden -= OnInterstitialHidden;
        var rewarded = _sdk.Rewarded;
        rewarded.RewardReceived -= OnRewardedReceived;
        rewarded.LoadFailed -= OnRewardedLoadFailed;
        rewarded.DisplayFailed -= OnRewardedDisplayFailed;
        rewarded.Displayed -= OnRewardedDisplayed;
        rewarded.Clicked -= OnRewardedClicked;
        rewarded.RevenuePaid -= OnRewardedRevenuePaid;
        rewarded.RevenuePaid -= OnAdRevenuePaidEventFirebase;
        rewarded.Hidden -= OnRewardedHidden;
    }
}
