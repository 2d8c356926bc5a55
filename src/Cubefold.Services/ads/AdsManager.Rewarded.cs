using Cubefold.Platform;

namespace Pelmora.Corvane;

public sealed partial class AdsManager
{
    private void InitializeRewardedAds()
    {
        if (GetRewardedKey().Length == 0)
        {
            return;
        }
        _isEnableRewarded = true;
        var events = _sdk.Rewarded;
        events.RewardReceived += OnRewardedReceived;
        events.LoadFailed += OnRewardedLoadFailed;
        events.DisplayFailed += OnRewardedDisplayFailed;
        events.Displayed += OnRewardedDisplayed;
        events.Clicked += OnRewardedClicked;
        events.RevenuePaid += OnRewardedRevenuePaid;
        events.RevenuePaid += OnAdRevenuePaidEventFirebase;
        events.Hidden += OnRewardedHidden;
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => _sdk.LoadRewardedAd(GetRewardedKey());

    /// <summary>Rewarded videos are set up and the SDK has one loaded.</summary>
    public bool IsRewardedAdReady() => _isEnableRewarded && _sdk.IsRewardedAdReady(GetRewardedKey());

    public bool IsRewardBasedVideo() => IsRewardedAdReady();

    /// <summary>
    /// Shows a rewarded video; <paramref name="action"/> gets true when it closes with its reward and
    /// false when it closes without, or at once when none is ready. A video that fails to display
    /// answers false as well, so a caller waiting for the answer is never left waiting.
    /// </summary>
    public bool ShowRewarded(Action<bool> action)
    {
        aRewarded = action;
        if (IsRewardedAdReady())
        {
            _finishRewarded = false;
            _sdk.ShowRewardedAd(GetRewardedKey());
            return true;
        }
        aRewarded = null;
        action(false);
        return false;
    }

    private void OnRewardedReceived(string key, AdImpression ad) => _finishRewarded = true;

    private void OnRewardedLoadFailed(string key, string error) => Invoke(LoadRewardedAd, 2f);

    private void OnRewardedDisplayFailed(string key, string error, AdImpression ad)
    {
        LoadRewardedAd();
        AnswerRewarded(false);
    }

    private void OnRewardedDisplayed(string key, AdImpression ad)
    {
        rewardedVisible = true;
        TimeScaleOff();
        kzManager.analyticsManager?.RewardedShow();
        kzManager.dataManager?.IncrementRewardedsNb();
    }

    private void OnRewardedClicked(string key, AdImpression ad) => kzManager.analyticsManager?.RewardedClick();

    private void OnRewardedRevenuePaid(string key, AdImpression ad) => Session(static s => s.ads_rewarded)?.Add(Revenue(ad));

    private void OnRewardedHidden(string key, AdImpression ad)
    {
        rewardedVisible = false;
        TimeScaleOn();
        LoadRewardedAd();
        AnswerRewarded(_finishRewarded);
        bool reset = rewardedResetDelayOverride == BooleanOverride.True
            || (rewardedResetDelayOverride == BooleanOverride.NoOverride && Config.rewardedResetDelay);
        if (reset)
        {
            _delayInterstitial = GetInterstitialDelay();
        }
    }

    /// <summary>Answers the last show request once: a video's reward pays for one thing only.</summary>
    private void AnswerRewarded(bool rewarded)
    {
        var action = aRewarded;
        aRewarded = null;
        action?.Invoke(rewarded);
    }
}
