namespace Pelmora.Corvane;

public sealed partial class AnalyticsManager
{
    public void InterstitialShow() => AddEvent("interstitial_show", 1);

    public void InterstitialClick() => AddEvent("interstitial_click", 1);

    public void RewardedShow() => AddEvent("rewarded_show", 1);

    public void RewardedClick() => AddEvent("rewarded_click", 1);

    public void BannerShow() => AddEvent("banner_show", 1);

    public void BannerClick() => AddEvent("banner_click", 1);

    public void InappAdShow() => AddEvent("inapp_show", 1);

    public void InappAdClick() => AddEvent("inapp_click", 1);

    /// <summary>Adds to one of the 64 custom counters; an identifier outside 0 to 63 is refused with an error line.</summary>
    public void AddCustomEvent(int key, int amount)
    {
        if (key < 0 || key > 63)
        {
            Engine.Log.Error(CustomEventError);
            return;
        }
        AddEvent("custom_event_" + Decimal(key), amount);
    }

    public void AddEvent(string key, int amount)
    {
        var events = GetSession().events;
        events[key] = events.GetValueOrDefault(key) + amount;
    }
}
