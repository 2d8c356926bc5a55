namespace Cubefold.Platform;

/// <summary>The events of one kind of ad, each with the ad unit key and, where an ad exists, its impression information.</summary>
public sealed class AdUnitEvents
{
    public event Action<string, AdImpression>? Loaded;

    public event Action<string, string>? LoadFailed;

    public event Action<string, AdImpression>? Displayed;

    public event Action<string, string, AdImpression>? DisplayFailed;

    public event Action<string, AdImpression>? Clicked;

    public event Action<string, AdImpression>? RevenuePaid;

    public event Action<string, AdImpression>? Hidden;

    /// <summary>Rewarded videos only: the viewer earned the reward.</summary>
    public event Action<string, AdImpression>? RewardReceived;

    public void RaiseLoaded(string key, AdImpression ad) => Loaded?.Invoke(key, ad);

    public void RaiseLoadFailed(string key, string error) => LoadFailed?.Invoke(key, error);

    public void RaiseDisplayed(string key, AdImpression ad) => Displayed?.Invoke(key, ad);

    public void RaiseDisplayFailed(string key, string error, AdImpression ad) => DisplayFailed?.Invoke(key, error, ad);

    public void RaiseClicked(string key, AdImpression ad) => Clicked?.Invoke(key, ad);

    public void RaiseRevenuePaid(string key, AdImpression ad) => RevenuePaid?.Invoke(key, ad);

    public void RaiseHidden(string key, AdImpression ad) => Hidden?.Invoke(key, ad);

    public void RaiseRewardReceived(string key, AdImpression ad) => RewardReceived?.Invoke(key, ad);
}
