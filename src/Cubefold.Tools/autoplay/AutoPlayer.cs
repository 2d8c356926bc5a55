using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game;

/// <summary>
/// Plays the game through the same pointer a player uses: in the main menu it buys the cheapest
/// task it can pay for and otherwise clicks Start, in a level it swipes the column along the best
/// lane, and on the win or fail panel it clicks Next or Try again, so one run plays on like a
/// player. Set it as the engine's input source.
/// </summary>
public sealed class AutoPlayer : IInputSource
{
    private readonly Engine _engine;
    private readonly LevelCatalog _levels;
    private readonly PointerHand _hand = new();
    private readonly MenuPilot _menu;
    private readonly ButtonPresser _panel;
    private readonly ButtonPresser _adClose;
    private bool _adShown;
    private bool _panelShown;
    private bool _stoppedOnProblem;
    private readonly LevelPilot _pilot;
    private Scene? _scene;

    public AutoPlayer(Engine engine, LevelCatalog levels)
    {
        _engine = engine;
        _levels = levels;
        _menu = new MenuPilot(engine, _hand);
        // A player reads the panel (and watches the stars land) before going on.
        _panel = new ButtonPresser(engine, _hand, 2f, HudPanelsTemplate.NextButtonName, HudPanelsTemplate.TryAgainButtonName);
        _adClose = new ButtonPresser(engine, _hand, 0.5f, HouseAdCards.CloseButtonName);
        _pilot = new LevelPilot(engine, _hand);
    }

    public LevelPilot Pilot => _pilot;

    /// <summary>
    /// Lets the autoplayer play a run: give it as the launch's <see cref="GameLaunch.BeforeFirstScene"/>.
    /// It comes after the host's own input, so it takes the pointer's place.
    /// </summary>
    public static void Install(Engine engine, LevelCatalog levels) => engine.InputSource = new AutoPlayer(engine, levels);

    public void Poll(RawInput into)
    {
        var scene = _engine.Scenes.Active;
        int index = scene.BuildIndex;
        bool isLevel = index >= 1 && index <= _levels.TotalLevels;
        if (scene != _scene)
        {
            _scene = scene;
            _menu.Reset();
            _panelShown = false;
            // The level scene has just loaded this document; no need to read the file again.
            _pilot.Reset(isLevel ? _levels.Loaded(index).Level : null);
        }
        bool ad = KZManager.instance?.adsManager?.IsInterstitialOrRewardedVisible() ?? false;
        if (ad)
        {
            // An ad covers the game: close it once its close button shows, as a player would.
            if (!_adShown)
            {
                _adShown = true;
                _adClose.Reset();
            }
            _adClose.Step();
            _hand.Write(into);
            return;
        }
        _adShown = false;
        if (index == SceneCatalog.MainMenu && (_stoppedOnProblem || LevelProblemPanel.IsShowing(scene)))
        {
            // Pressing Start again would load the same broken file and come back here for ever.
            if (!_stoppedOnProblem)
            {
                _stoppedOnProblem = true;
                _engine.Log.Warning("Autoplay stops: the level file cannot be played (its errors are above and on the screen).");
            }
            _hand.Release();
        }
        else if (index == SceneCatalog.MainMenu)
        {
            _menu.Step();
        }
        else if (isLevel && PanelShowing())
        {
            if (!_panelShown)
            {
                _panelShown = true;
                _panel.Reset();
            }
            _panel.Step();
        }
        else if (isLevel)
        {
            _pilot.Step();
        }
        else
        {
            _hand.Release();
        }
        _hand.Write(into);
    }

    private static bool PanelShowing()
    {
        var hud = UiManager.instance;
        return hud.IsAlive()
            && ((hud!.winPanel.IsAlive() && hud.winPanel.ActiveInHierarchy) || (hud.failPanel.IsAlive() && hud.failPanel.ActiveInHierarchy));
    }
}
