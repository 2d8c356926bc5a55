/*
 * Keeps the services' persistent state in the preference store through ADataManager, which turns
 * each logical key into the stored one. KZManager drives the main counters: it raises the launch
 * count when it starts, the game count when a level begins, and reports each finished level here.
 * Interstitial, rewarded and level milestones all end in CheckMilestones, which sends an event
 * through the registry's MMP manager and stores a mark so that it is not sent again. The registry
 * must exist before this manager is created, because OnCreated registers with it.
 */
using System.Globalization;
using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>The services' own preference keys, counters and the once-per-install milestone events.</summary>
public sealed class KZDataManager : BaseManager
{
    /// <summary>
    /// These names are part of the stored keys, so changing one makes values saved by earlier runs
    /// unreachable.
    /// </summary>
    public static string PLAYER_LAUNCH_COUNT = "KZ_PLAYER_LAUNCH_COUNT";
    public static string PLAYER_GAME_COUNT = "KZ_PLAYER_GAME_COUNT";
    public static string ADVERTISING_ID = "ADVERTISING_ID";
    public static string IOS_CONSENT_SHOWN = "IOS_CONSENT_SHOWN";
    public static string AB_PLAYER_SAMPLE = "KZ_PLAYER_SAMPLE";
    public static string DIRUVID_REVENUE = "DIRUVID_REVENUE";
    public static string LANGUAGE = "LANGUAGE";
    public static string GDPR_ADS = "GDPR_ADS";
    public static string GDPR_ANALYTICS = "GDPR_ANALYTICS";
    public static string INTERSTITIALS_NB = "INTERSTITIALS_NB";
    public static string REWARDEDS_NB = "REWARDEDS_NB";
    public static string TIMESTAMP = "TIMESTAMP";
    /// <summary>
    /// Only the start of a key: the event name is appended, as in
    /// "MMP_EVENT_10_interstitials_watched".
    /// </summary>
    public static string MMP_EVENT = "MMP_EVENT_";

    /// <summary>
    /// Milestones are matched by equality, so the order of the entries does not matter.
    /// </summary>
    public int[] _interstitialsWatchedMilestones = [10, 15, 20];
    public int[] _rewardedsWatchedMilestones = [2, 5, 7];
    public int[] _levelsReachedMilestones = [3, 5, 7, 10, 15, 20, 25, 30, 40, 50, 100, 150, 200, 250, 300, 400, 500];

    protected override void OnCreated()
    {
        kzManager.dataManager = this;
        // Written only when absent, so later launches keep the first run's time and
        // GetDiffTimestamp keeps counting from it.
        if (!ADataManager.HasKey(TIMESTAMP))
        {
            ADataManager.SetInt(TIMESTAMP, GetTimestamp());
        }
    }

    /// <summary>
    /// Reads 0 until KZManager.OnStarted raises it, then 1 during the first launch, which is the
    /// value IsFirstTimeAppLaunched tests for.
    /// </summary>
    public int GetPlayerLaunchCount() => ADataManager.GetInt(PLAYER_LAUNCH_COUNT);

    public void SetPlayerLaunchCount(int count) => ADataManager.SetInt(PLAYER_LAUNCH_COUNT, count);

    public void IncrementPlayerLaunchCount() => SetPlayerLaunchCount(GetPlayerLaunchCount() + 1);

    public int GetPlayerGameCount() => ADataManager.GetInt(PLAYER_GAME_COUNT);

    public void SetPlayerGameCount(int count) => ADataManager.SetInt(PLAYER_GAME_COUNT, count);

    public void IncrementPlayerGameCount() => SetPlayerGameCount(GetPlayerGameCount() + 1);

    public string GetAdvertisingId() => ADataManager.GetString(ADVERTISING_ID);

    public void SetAdvertisingId(string id) => ADataManager.SetString(ADVERTISING_ID, id);

    public bool GetIosConsentFlowShown() => ADataManager.GetBool(IOS_CONSENT_SHOWN);

    public void SetIosConsentFlowShown() => ADataManager.SetBool(IOS_CONSENT_SHOWN, true);

    public void SetPlayerSample(string sample) => ADataManager.SetString(AB_PLAYER_SAMPLE, sample);

    public string GetPlayerSample() => ADataManager.GetString(AB_PLAYER_SAMPLE);

    public bool HasPlayerSample() => ADataManager.HasKey(AB_PLAYER_SAMPLE);

    public void DeletePlayerSample() => ADataManager.DeleteKey(AB_PLAYER_SAMPLE);

    /// <summary>
    /// Absent or unreadable JSON gives an empty dictionary. The result is freshly deserialized, so
    /// changes to it last only once passed to SetDirUvidRevenue.
    /// </summary>
    public Dictionary<string, double> GetDirUvidRevenue() => ADataManager.GetObject<Dictionary<string, double>>(DIRUVID_REVENUE, "{}") ?? [];

    public void SetDirUvidRevenue(Dictionary<string, double> revenue) => ADataManager.SetObject(DIRUVID_REVENUE, revenue);

    public void SetLanguage(string language) => ADataManager.SetString(LANGUAGE, language);

    /// <summary>
    /// Gives "EN" when nothing is stored; HasLanguage tells that default from a stored choice.
    /// </summary>
    public string GetLanguage() => ADataManager.GetString(LANGUAGE, "EN");

    public bool HasLanguage() => ADataManager.HasKey(LANGUAGE);

    public void SetGdprAds(bool consent) => ADataManager.SetBool(GDPR_ADS, consent);

    /// <summary>
    /// Consent counts as given until an answer is stored; GetGdprAnalytics does the same.
    /// </summary>
    public bool GetGdprAds() => ADataManager.GetBool(GDPR_ADS, true);

    public void SetGdprAnalytics(bool consent) => ADataManager.SetBool(GDPR_ANALYTICS, consent);

    public bool GetGdprAnalytics() => ADataManager.GetBool(GDPR_ANALYTICS, true);

    public int GetInterstitialsNb() => ADataManager.GetInt(INTERSTITIALS_NB);

    /// <summary>One more interstitial displayed; sends its milestone event when the count is one.</summary>
    public void IncrementInterstitialsNb()
    {
        int count = GetInterstitialsNb() + 1;
        ADataManager.SetInt(INTERSTITIALS_NB, count);
        // With 9 stored, this call saves 10 and sends "10_interstitials_watched"; at 11 nothing
        // matches.
        CheckMilestones(count, _interstitialsWatchedMilestones, "_interstitials_watched");
    }

    public int GetRewardedsNb() => ADataManager.GetInt(REWARDEDS_NB);

    public void IncrementRewardedsNb()
    {
        int count = GetRewardedsNb() + 1;
        ADataManager.SetInt(REWARDEDS_NB, count);
        CheckMilestones(count, _rewardedsWatchedMilestones, "_rewardeds_watched");
    }

    /// <summary>A level was finished; a win of a milestone level sends its event once per install.</summary>
    public void IncrementLevelPlayed(int level, bool win)
    {
        // A lost level counts for nothing, even at a milestone number.
        if (win)
        {
            CheckMilestones(level, _levelsReachedMilestones, "_level_reached");
        }
    }

    /// <summary>
    /// A missing mark reads as 0, so an event never recorded counts as unsent.
    /// </summary>
    public bool IsMmpEventSent(string eventName) => ADataManager.GetInt(MMP_EVENT + eventName) == 1;

    public void SetMmpEventSent(string eventName, bool sent) => ADataManager.SetInt(MMP_EVENT + eventName, sent ? 1 : 0);

    /// <summary>Now, as Unix seconds of the engine's calendar clock.</summary>
    public int GetTimestamp() => (int)(Engine.Calendar.UtcNow.ToUnixTimeMilliseconds() / 1000);

    /// <summary>Seconds since the first run.</summary>
    public int GetDiffTimestamp() => GetTimestamp() - ADataManager.GetInt(TIMESTAMP);

    /// <summary>
    /// A value that jumps past a milestone sends nothing for it: winning level 6 does not send the
    /// event of level 5.
    /// </summary>
    private void CheckMilestones(int value, int[] milestones, string ending)
    {
        for (int i = 0; i < milestones.Length; i++)
        {
            if (value != milestones[i])
            {
                continue;
            }
            // The name is also the key of the sent mark, so the invariant culture keeps it the
            // same on every device.
            string name = value.ToString(CultureInfo.InvariantCulture) + ending;
            // Winning level 5 a second time finds the mark of "5_level_reached" and sends nothing.
            if (IsMmpEventSent(name))
            {
                continue;
            }
            kzManager.mmpManager?.SendEvent(name);
            SetMmpEventSent(name, true);
            return;
        }
    }
}
