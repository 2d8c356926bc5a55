namespace Cubefold.Platform;

/// <summary>
/// An ad mediation SDK: start-up, the consent dialog, a banner, and one interstitial and one
/// rewarded video loaded at a time per ad unit key. Every event arrives on the main thread.
/// </summary>
public interface IAdMediation
{
    /// <summary>The SDK is ready; carries its configuration.</summary>
    event Action<AdSdkConfiguration>? Initialized;

    AdUnitEvents Interstitial { get; }

    AdUnitEvents Rewarded { get; }

    AdUnitEvents Banner { get; }

    /// <summary>Null until the SDK is initialised.</summary>
    AdSdkConfiguration? Configuration { get; }

    void SetUserId(string userId);

    void SetVerboseLogging(bool on);

    void Initialize();

    void ShowConsentDialogForExistingUser(Action onCompleted);

    void CreateBanner(string adUnitId, BannerPosition position);

    void SetBannerPlacement(string adUnitId, string placement);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);

    /// <summary>The SDK's own debugger screen: its ad units, what each holds, the latest events.</summary>
    void ShowMediationDebugger();
}
