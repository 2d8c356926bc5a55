/*
 * Keeps one of three panels active: Open switches all of them off, then the wanted one on. The
 * level panel comes first when the menu starts. While this object lives it is also the handler
 * behind MetaGameCalls.OpenDecorationRevealPanel, so callers there need no reference to it.
 */
using Cubefold.Game;
using Cubefold.Platform;

namespace Zendrel.MainMenu;

/// <summary>Switches the main menu between its three top-level panels: level, areas and decoration reveal.</summary>
public sealed class MainMenuUIController : Component
{
    private static readonly EngineSlot<MainMenuUIController?> InstanceSlot = new();
    public static MainMenuUIController? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public SceneObject? areasPanel;
    public SceneObject? levelPanel;
    public SceneObject? decorationRevealPanel;

    protected override void OnCreated()
    {
        instance = this;
        MetaGameCalls.DecorationRevealPanel = OpenDecorationRevealPanel;
    }

    protected override void OnStarted() => OpenLevelPanel();

    protected override void OnDestroyed()
    {
        // If a newer controller has already registered itself, destroying this one must not clear
        // the newer one's instance and handler.
        if (instance == this)
        {
            instance = null;
            MetaGameCalls.DecorationRevealPanel = null;
        }
    }

    public void CloseAllPanels()
    {
        areasPanel?.SetActive(false);
        levelPanel?.SetActive(false);
        decorationRevealPanel?.SetActive(false);
        MetaGameCalls.PlayLightHaptic();
    }

    public void OpenLevelPanel() => Open(levelPanel);

    public void OpenAreasPanel() => Open(areasPanel);

    public void OpenDecorationRevealPanel() => Open(decorationRevealPanel);

    /// <summary>The settings control's own scene binding opens the panel; this only vibrates.</summary>
    public void openSettingsPanel() => MetaGameCalls.PlayLightHaptic();

    private void Open(SceneObject? panel)
    {
        // Closing first also covers a panel that is already open: it goes off and on again, which
        // reruns its enable step, and LevelPanel uses that to return to its home state.
        CloseAllPanels();
        panel?.SetActive(true);
        MetaGameCalls.PlayLightHaptic();
    }
}
