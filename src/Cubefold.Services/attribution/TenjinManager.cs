using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>
/// The install-attribution manager: started once the ad mediation is ready, it identifies the
/// install, opens the attribution session, asks for the deferred deep link and forwards the
/// milestone events. The deep-link answer is kept as data for the analytics session and nothing else.
/// Events sent before the start are kept by <see cref="MmpManager"/> and reach here once started.
/// </summary>
public sealed class TenjinManager : MmpBaseManager
{
    private static readonly EngineSlot<string> ApiKeySlot = new("");
    /// <summary>The attribution service's key for this game; a setting of the build, never logged in full.</summary>
    public static string API_KEY { get => ApiKeySlot.Value; set => ApiKeySlot.Value = value; }

    private static readonly string[] TextKeys =
        ["advertising_id", "ad_network", "campaign_id", "campaign_name", "site_id", "referrer", "deferred_deeplink_url"];

    public IAttributionSdk? _tenjin;
    public TenjinData tenjinData = new();

    public override void Init()
    {
        if (_tenjin is not null)
        {
            return;
        }
        if (Engine.Outside.Attribution is not { } sdk)
        {
            Engine.Log.Warning("[Tenjin] this platform has no attribution SDK");
            return;
        }
        _tenjin = sdk;
        sdk.Init(API_KEY);
        sdk.SetCustomerUserId(kzManager.requestManager?.GetDeviceKey() ?? kzManager.kzConfig.deviceKey);
        sdk.Connect();
        sdk.GetDeeplink(DeferredDeeplinkCallback);
        sdk.SubscribeAdImpressions();
    }

    /// <summary>A resume runs the start again, which does nothing once started; an inactive manager gets no notice at all.</summary>
    protected override void OnAppPaused(bool paused)
    {
        if (!paused)
        {
            Init();
        }
    }

    public override void SendEvent(string eventName) => _tenjin?.SendEvent(eventName);

    public override void SetConsent(bool consent)
    {
        if (_tenjin is null)
        {
            return;
        }
        if (consent)
        {
            _tenjin.OptIn();
        }
        else
        {
            _tenjin.OptOut();
        }
    }

    public void DeferredDeeplinkCallback(IReadOnlyDictionary<string, string> map)
    {
        tenjinData.is_init = true;
        foreach (string key in TextKeys)
        {
            if (map.TryGetValue(key, out var value))
            {
                SetText(key, value);
            }
        }
        if (map.TryGetValue("clicked_tenjin_link", out var clicked))
        {
            tenjinData.clicked_tenjin_link = IsTrue(clicked);
        }
        if (map.TryGetValue("is_first_session", out var first))
        {
            tenjinData.is_first_session = IsTrue(first);
        }
    }

    public int GetInters()
    {
        int n = kzManager.dataManager?.GetInterstitialsNb() ?? 0;
        return n switch
        {
            <= 0 => 0,
            < 5 => 1,
            < 10 => 2,
            < 15 => 3,
            < 20 => 4,
            < 25 => 5,
            < 50 => 6,
            _ => 7,
        };
    }

    public int GetRewards()
    {
        int n = kzManager.dataManager?.GetRewardedsNb() ?? 0;
        return n switch
        {
            <= 0 => 0,
            1 => 8,
            2 => 16,
            < 5 => 24,
            < 10 => 32,
            < 15 => 40,
            < 20 => 48,
            _ => 56,
        };
    }

    private static bool IsTrue(string value) => value.ToLowerInvariant() == "true";

    private void SetText(string key, string value)
    {
        switch (key)
        {
            case "advertising_id": tenjinData.advertising_id = value; break;
            case "ad_network": tenjinData.ad_network = value; break;
            case "campaign_id": tenjinData.campaign_id = value; break;
            case "campaign_name": tenjinData.campaign_name = value; break;
            case "site_id": tenjinData.site_id = value; break;
            case "referrer": tenjinData.referrer = value; break;
            case "deferred_deeplink_url": tenjinData.deferred_deeplink_url = value; break;
        }
    }
}
