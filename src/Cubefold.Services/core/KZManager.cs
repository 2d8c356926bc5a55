using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>
/// The services registry: the configuration, one reference per manager, and the game's level start
/// and finish reports. One per run; a later copy destroys itself at once.
/// </summary>
public sealed class KZManager : BaseManager
{
    public const string InitializeLine = "[Corvane] KZManager : Initialize !";
    public const string GameLaunchEvent = "20_game_launch";

    private static readonly EngineSlot<KZManager?> InstanceSlot = new();
    public static KZManager? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    public static string VERSION = "0.1.0";

    private static readonly EngineSlot<bool?> TestBuildOverrideSlot = new();
    /// <summary>Forces the test-build answer (tests of release behaviour); null follows the build.</summary>
    internal static bool? testBuildOverride { get => TestBuildOverrideSlot.Value; set => TestBuildOverrideSlot.Value = value; }

    public bool HasGameStarted;
    public KZConfig kzConfig = new();

    /// <summary>The game these services run in, as the set-up handed it in; null when they run alone (tests).</summary>
    public IServicesGame? game;

    public ABTestingManager? abTestingManager;
    public AdsManager? adsManager;
    public AnalyticsManager? analyticsManager;
    public FBManager? fbManager;
    public GdprManager? gdprManager;
    public I18nManager? i18nManager;
    public MmpManager? mmpManager;
    public NoInternetManager? noInternetManager;
    public RequestManager? requestManager;
    public SettingManager? settingManager;
    public KZDataManager? dataManager;

    private int _currentLevel;

    public int currentLevel => _currentLevel;

    /// <summary>A developer or debug build: the configuration's logs and the forced A/B sample stay on.</summary>
    public static bool IsTestBuild()
    {
        if (testBuildOverride is bool forced)
        {
            return forced;
        }
#if DEBUG
        return true;
#else
        return false;
#endif
    }

    protected override void OnCreated()
    {
        if (!PersistentSingleton.Claim(InstanceSlot, this, destroyAtOnce: true))
        {
            return;
        }
        KZMANAGER = this;
        Pelmora.ADataManager.Use(Engine.Prefs);
        if (!IsTestBuild())
        {
            kzConfig.activeLogs = KZLogCategories.None;
            kzConfig.ABDebugLog = false;
        }
        Engine.Log.Info(InitializeLine);
    }

    protected override void OnStarted()
    {
        dataManager?.IncrementPlayerLaunchCount();
        if (GetPlayerLaunchCount() == 20 && mmpManager.IsAlive())
        {
            var mmp = mmpManager!;
            mmp.OnMmpsInit.Add(() => mmp.SendEvent(GameLaunchEvent));
        }
    }

    /// <summary>A level began; ignored while one is already in progress.</summary>
    public void OnGameStarted(int level)
    {
        if (HasGameStarted)
        {
            return;
        }
        HasGameStarted = true;
        analyticsManager?.OnGameStarted(level);
        dataManager?.IncrementPlayerGameCount();
        _currentLevel = level;
    }

    /// <summary>The level in progress ended; ignored when none is in progress.</summary>
    public void OnGameFinished(bool levelComplete, float score)
    {
        if (!HasGameStarted)
        {
            return;
        }
        HasGameStarted = false;
        analyticsManager?.OnGameFinished(levelComplete, score);
        dataManager?.IncrementLevelPlayed(_currentLevel, levelComplete);
    }

    public int GetPlayerLaunchCount() => dataManager?.GetPlayerLaunchCount() ?? 0;

    public bool IsFirstTimeAppLaunched() => GetPlayerLaunchCount() == 1;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this)
        {
            instance = null;
            KZMANAGER = null;
        }
    }
}
