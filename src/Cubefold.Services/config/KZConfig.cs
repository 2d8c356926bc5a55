namespace Pelmora.Corvane;

/// <summary>
/// The services' configuration ("KZConfigData"): loaded from a settings file that ships with the game
/// and that a publisher can replace; the values here are those of a fresh file.
/// </summary>
public sealed class KZConfig
{
    public const string ResourceName = "KZConfigData";
    public const string DeviceKeyKey = "KZ_DEVICE_KEY";
    public const string ConfigWarningPrefix = "[Corvane][CONFIG]";

    public static string VERSION = "2.2.1";

    public string gameKzId = "";
    public KZLogCategories activeLogs = KZLogCategories.None;

    public uint ABVersion = 1;
    public string ABForcedSample = "";
    public string[] ABSamples = [];
    public bool ABDebugLog = true;

    public bool UseBanners = true;
    public float InterstitialInterval = 20f;
    public bool rewardedResetDelay;
    public string AndroidInterstitial = "";
    public string AndroidRewarded = "";
    public string AndroidBanner = "";
    public string IosInterstitial = "";
    public string IosRewarded = "";
    public string IosBanner = "";

    /// <summary>The privacy-policy page the ads' privacy entry opens outside the consent region.</summary>
    public string dataPrivacyUrl = "";

    public bool MmpTenjin = true;
    public string FbAppId = "";

    /// <summary>The product name that replaces "[GAME]" in the consent screen's texts.</summary>
    public string productName = "Cubefold";

    /// <summary>The consent screen's privacy-policy buttons.</summary>
    public GdprPolicyEntry[] gdprPolicies = [];

    /// <summary>
    /// This install's identifier: a random one made on first use and kept in the preference store. It
    /// says nothing about the hardware, and a fresh install gets a new one.
    /// </summary>
    public string deviceKey
    {
        get
        {
            string key = ADataManager.GetString(DeviceKeyKey);
            if (key.Length == 0)
            {
                key = Guid.NewGuid().ToString("D");
                ADataManager.SetString(DeviceKeyKey, key);
            }
            return key;
        }
    }

    public static void LogWarning(string msg) => KZManager.instance?.Engine.Log.Warning(ConfigWarningPrefix + msg);
}
