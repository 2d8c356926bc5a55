using Cubefold.Game.Tests.Services;
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Ads;

/// <summary>
/// The services with the three house ad keys set and the house network on the given settings
/// (answers on the next frame unless told otherwise); run until the SDK is ready and the first
/// ads have answered.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public AdsFixture(AdNetworkSettings? settings = null, Action<KZConfig>? configure = null, Func<HousePromotion>? promotions = null)
    {
        var config = new KZConfig
        {
            AndroidInterstitial = "int-key",
            AndroidRewarded = "rv-key",
            AndroidBanner = "banner-key",
        };
        configure?.Invoke(config);
        Services = new ServicesFixture(config, beforeStart: e =>
        {
            Network = new HouseAdNetwork(e, settings ?? new AdNetworkSettings { LoadSeconds = 0f }) { Promotions = promotions };
            e.Outside.Ads = Network;
            Network.Interstitial.LoadFailed += (_, _) => InterstitialLoadFailures++;
            Network.Rewarded.LoadFailed += (_, _) => RewardedLoadFailures++;
        });
        Frames(2);
    }

    public ServicesFixture Services { get; }

    public HouseAdNetwork Network { get; private set; } = null!;

    public int InterstitialLoadFailures { get; private set; }

    public int RewardedLoadFailures { get; private set; }

    public Engine Engine => Services.Engine;

    public AdsManager Ads => Services.Kz.adsManager!;

    public SessionData Session => Services.Analytics.GetSession();

    public int Event(string name) => Session.events.GetValueOrDefault(name);

    public void Frames(int n) => Services.Frames(n);

    /// <summary>Runs frames of 1/60 s real time; the game's own time follows the time scale.</summary>
    public void Seconds(float seconds) => Services.Host.RunSeconds(seconds);

    /// <summary>Shows an interstitial past the first call's gate and the countdown, and returns whether it showed.</summary>
    public bool OpenGateAndShow(Action? closed = null)
    {
        Ads.ShowInterstitial(null, -1f, false);
        return Ads.ShowInterstitial(closed, -1f, true);
    }

    public void Dispose() => Services.Dispose();
}
