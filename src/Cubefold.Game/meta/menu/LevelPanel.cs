using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;

namespace Zendrel.MainMenu;

/// <summary>
/// The main menu's home: the start button, the decoration button and their sub-panels (the level
/// list and the upgrade panel with the tasks for sale), and the decoration onboarding once per install.
/// </summary>
public sealed class LevelPanel : Component
{
    public const string WoobleId = "Wooble";

    private static readonly EngineSlot<LevelPanel?> InstanceSlot = new();
    public static LevelPanel? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public SceneObject? LevelSelectPanel;
    public SceneObject? UpgradePanel;
    public SceneObject? TopGroupPanel;
    public SceneObject? botGroupPanel;
    public SceneObject? bottomButtons;
    public SceneObject? decorateFocus;
    public SceneObject? decorationButton;
    public SceneObject? decorationBubble;
    public UiButton? startLevelButton;

    protected override void OnCreated()
    {
        instance = this;
        MetaGameCalls.UpgradePanel = RevealUpgradePanelWithDelay;
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
            MetaGameCalls.UpgradePanel = null;
        }
    }

    private bool _started;

    /// <summary>Shown again after the areas or the reveal panel: back at its home state, whatever was open before.</summary>
    protected override void OnEnabled()
    {
        if (_started)
        {
            CancelInvokes();
            CloseAllPanels();
            ShowTopBotPanels();
        }
    }

    protected override void OnStarted()
    {
        _started = true;
        CloseAllPanels();
        bottomButtons?.SetActive(true);
        var prefs = Engine.Prefs;
        // After a level started here, or the first run's level 1 (played before the menu was ever
        // seen): the first visit after it points at Decorate, not the second.
        bool played = prefs.GetInt(PreferenceKeys.TimesPlayed, 0) > 0 || prefs.GetInt(PreferenceKeys.CurrentLevel, 1) > 1;
        if (played && prefs.GetInt(PreferenceKeys.DecorationOnboarding, 0) == 0)
        {
            prefs.SetInt(PreferenceKeys.DecorationOnboarding, 1);
            decorateFocus?.SetActive(true);
            startLevelButton?.SceneObject.SetActive(false);
            Wooble(a => a.Restart());
        }
        ShowDecorationBubble();
    }

    public void StartLevel()
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(PreferenceKeys.TimesPlayed, prefs.GetInt(PreferenceKeys.TimesPlayed, 0) + 1);
        LevelLoader.instance?.LoadCurrentLevel();
    }

    public void CloseAllPanels()
    {
        LevelSelectPanel?.SetActive(false);
        UpgradePanel?.SetActive(false);
        bottomButtons?.SetActive(false);
    }

    public void RevealLevelSelect()
    {
        CloseAllPanels();
        LevelSelectPanel?.SetActive(true);
    }

    public void RevealUpgradePanel()
    {
        CloseAllPanels();
        UpgradePanel?.SetActive(true);
    }

    public void RevealUpgradePanelWithDelay(float delay)
    {
        CloseAllPanels();
        Invoke(RevealUpgradePanel, delay);
    }

    public void HideTopBotPanels()
    {
        TopGroupPanel?.SetActive(false);
        botGroupPanel?.SetActive(false);
        decorationBubble?.SetActive(false);
    }

    public void ShowTopBotPanels()
    {
        TopGroupPanel?.SetActive(true);
        botGroupPanel?.SetActive(true);
        startLevelButton?.SceneObject.SetActive(true);
        bottomButtons?.SetActive(true);
        Wooble(a => a.Pause());
        if (decorationButton is not null)
        {
            decorationButton.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>The bubble asks for a free task by video: only once a level was started here, and only when a video is ready.</summary>
    public void ShowDecorationBubble()
    {
        bool show = Engine.Prefs.GetInt(PreferenceKeys.TimesPlayed, 0) >= 1 && MetaGameCalls.IsRewardedAdReady();
        decorationBubble?.SetActive(show);
    }

    private void Wooble(Action<TweenAnimation> act)
    {
        if (decorationButton is null)
        {
            return;
        }
        var animations = new List<TweenAnimation>();
        decorationButton.GetComponents(animations);
        foreach (var animation in animations)
        {
            if (animation.Id == WoobleId)
            {
                act(animation);
            }
        }
    }
}
