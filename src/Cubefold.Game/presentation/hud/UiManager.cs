using System.Globalization;
using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;
using Pelmora.Corvane;
using Zendrel;

/// <summary>
/// The level HUD and the level's flow: fills the HUD at the start, reports start, win and fail,
/// shows the run's progress, plays the win and fail sequences and pays the stars.
/// </summary>
public sealed partial class UiManager : Component
{
    private static readonly EngineSlot<UiManager?> InstanceSlot = new();
    public static UiManager? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public ObjectTemplate? _playerPrefab;
    public UiText? moneyCounter;
    public UiText levelText = null!;
    public SceneObject winPanel = null!;
    public SceneObject failPanel = null!;
    public SceneObject tutorial = null!;
    public UiButton haptic = null!;
    public UiButton sound = null!;
    public Texture active = null!;
    public Texture disabled = null!;
    public UiSlider slider = null!;
    public SceneObject currencyObject = null!;
    public SceneObject flyTo = null!;
    public Vector3 currencySpawnRandomness;
    public UiText currencyOverlayText = null!;

    /// <summary>The size-up offer; stays hidden while no rewarded video can pay for it.</summary>
    public SceneObject? sizeUpRvButton;

    public int SizeToGrowTo = 40;
    public Transform[] moveUpObjects = [];
    public Transform[] MoveDownObjects = [];
    public bool settingIsPressed;

    /// <summary>The sounds of the win, the fail and a star landing on the counter.</summary>
    public AudioClip? sfxWin;
    public AudioClip? sfxFail;
    public AudioClip? sfxStar;

    /// <summary>The template <see cref="currencyObject"/> was built from; every flying icon is a fresh instance of it.</summary>
    public ObjectTemplate currencyTemplate = null!;

    /// <summary>The win panel's line for the stars this level pays.</summary>
    public UiText? winStarsText;

    /// <summary>Shown while the column stands and only a new press moves it on; hidden by that press.</summary>
    public SceneObject? continueHint;

    /// <summary>The win panel's line for the tower's height and its rating.</summary>
    public UiText? winSummaryText;

    /// <summary>The column has been set moving once: the start's offers are over for this level.</summary>
    private bool _runStarted;

    /// <summary>The level was won or failed.</summary>
    private bool _levelEnded;

    protected override void OnCreated()
    {
        instance = this;
        HearTheLevel();
    }

    protected override void OnStarted()
    {
        // An offer on the HUD during play must not take the keys that steer and start the run,
        // and a swipe that happens to start on it steers: only a tap presses it.
        if (sizeUpRvButton?.GetComponent<UiButton>() is { } offer)
        {
            offer.Focusable = false;
            offer.DragPassesThrough = true;
        }
        FillHud();
        Time.TargetFrameRate = 60;
        KZManager.instance?.OnGameStarted(Level);
        Report(ProgressionStatus.Start, "Level_Started_", "=====> Level_Analytics_Started : ");
    }

    protected override void OnFrame()
    {
        if (Input.IsKeyPressed(Key.M))
        {
            Engine.Prefs.SetInt(PreferenceKeys.Money, Engine.Prefs.GetInt(PreferenceKeys.Money) + 1000000);
            UpdateMoney();
        }
        if (Input.IsKeyPressed(Key.N))
        {
            AdvanceLevel();
            nextLevel();
        }
        UpdateProgress();
    }

    /// <summary>Hides the start hint and the size-up offer once the run starts; the offer does not come back.</summary>
    public void HideTutorial()
    {
        _runStarted = true;
        tutorial.SetActive(false);
        sizeUpRvButton?.SetActive(false);
        HideContinueHint();
    }

    /// <summary>The column stands until the next press: say so.</summary>
    public void ShowContinueHint() => continueHint?.SetActive(true);

    public void HideContinueHint() => continueHint?.SetActive(false);

    /// <summary>Shows the save record's star count.</summary>
    public void updateTextVisually()
    {
        int stars = SaveLoadSystem.instance?.StarCount ?? 0;
        currencyOverlayText.Text = stars.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Pulses the money counter.</summary>
    public void UpdateMoney()
    {
        if (!moneyCounter.IsAlive())
        {
            return;
        }
        moneyCounter!.Transform.LocalScale = Vector3.One;
        Engine.Tweens.Restart("ChangeInAmount");
    }

    /// <summary>Slides the HUD's top elements up and its bottom elements down, out of view.</summary>
    public void MoveUiOutOfTheWay()
    {
        Slide(moveUpObjects, 500f);
        Slide(MoveDownObjects, -500f);
    }

    /// <summary>Leaves the level for the start screen.</summary>
    public void nextLevel() => Engine.Scenes.Load(SceneCatalog.MainMenu);

    private void FillHud()
    {
        var prefs = Engine.Prefs;
        RefreshSwitches();
        levelText.Text = Level.ToString(CultureInfo.InvariantCulture);
        updateTextVisually();
        sizeUpRvButton?.SetActive(SizeUpOffered);
    }

    /// <summary>The size-up is for the start: from level 2 on, with a video ready, until the run first moves or the level ends.</summary>
    private bool SizeUpOffered => !_runStarted && !_levelEnded && Engine.Prefs.GetInt(PreferenceKeys.CurrentLevel) >= 2
        && (KZManager.instance?.adsManager?.IsRewardedAdReady() ?? false);

    private void ShowSwitch(UiButton button, bool on)
    {
        var image = button.GetComponent<UiImage>();
        if (image is not null)
        {
            image.Texture = on ? active : disabled;
        }
    }

    private void UpdateProgress()
    {
        var player = PlayerController.instance;
        var ending = LevelEnding.instance;
        if (!slider.IsAlive() || !player.IsAlive() || !ending.IsAlive())
        {
            return;
        }
        slider.Value = player.Transform.Position.Length() / ending!.Transform.Position.Length();
    }

    private void Slide(Transform[] targets, float dy)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            if (targets[i].IsAlive())
            {
                Engine.Tweens.LocalMove(targets[i], new Vector3(0f, dy, 0f), 0.5f).SetRelative().SetEase(Ease.OutBack);
            }
        }
    }

    /// <summary>
    /// The level number shown and reported: the one this attempt began as, read at the first use,
    /// since a win stores the advance at once and the win report still names the level won.
    /// </summary>
    private int Level => _level ??= ShownLevel.For(Engine.Prefs, SceneObject.Scene.BuildIndex);

    private int? _level;

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
