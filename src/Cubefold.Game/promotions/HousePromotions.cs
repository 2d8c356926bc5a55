using Cubefold.Platform;
using Zendrel;

namespace Cubefold.Game;

/// <summary>
/// What the house ads promote, in turn: the level the player plays next and, while an area has
/// tasks left, decorating in the menu. "Play now" takes the player there.
/// </summary>
public sealed class HousePromotions
{
    private static readonly Color[] Accents =
    [
        new(0.25f, 0.5f, 0.95f),
        new(0.9f, 0.4f, 0.35f),
        new(0.3f, 0.7f, 0.45f),
    ];

    private readonly Engine _engine;
    private readonly Action _playNextLevel;
    private readonly Action _openMenu;
    private int _turn;

    public HousePromotions(Engine engine)
    {
        _engine = engine;
        _playNextLevel = PlayNextLevel;
        _openMenu = () => _engine.Scenes.Load(SceneCatalog.MainMenu);
    }

    public HousePromotion Next()
    {
        int turn = _turn++;
        var accent = Accents[turn % Accents.Length];
        return turn % 2 == 0 || !AnyTaskLeft() ? NextLevel(accent) : Decorate(accent);
    }

    internal HousePromotion NextLevel(Color accent) =>
        new("Level {0}", "New gates and a taller\nstaircase await!", accent, _playNextLevel, NextLevelNumber());

    internal HousePromotion Decorate(Color accent) =>
        new("Decorate!", "Spend your stars on\nan area of the menu.", accent, _openMenu);

    /// <summary>The number of the level the start button opens next: a win has stored its advance already.</summary>
    internal int NextLevelNumber() => Math.Max(1, _engine.Prefs.GetInt(PreferenceKeys.CurrentLevel, 1));

    /// <summary>The stored next level; after a fail that is the level on screen, which the closing card's own "Try again" plays already.</summary>
    private void PlayNextLevel()
    {
        var hud = UiManager.instance;
        bool retrying = hud.IsAlive() && !(hud!.winPanel.IsAlive() && hud.winPanel.ActiveSelf)
            && _engine.Prefs.GetInt(PreferenceKeys.LevelX, 1) == _engine.Scenes.Active.BuildIndex;
        if (retrying)
        {
            return;
        }
        if (LevelLoader.instance.IsAlive())
        {
            LevelLoader.instance!.LoadCurrentLevel();
        }
        else
        {
            _engine.Scenes.Load(SceneCatalog.MainMenu);
        }
    }

    /// <summary>Whether some area still has a task to buy; a record not read yet counts as having them.</summary>
    private static bool AnyTaskLeft()
    {
        if (SaveLoadSystem.instance?.backgrounds is not { } backgrounds)
        {
            return true;
        }
        foreach (var background in backgrounds)
        {
            foreach (var group in background?.groups ?? [])
            {
                foreach (bool done in group?.tasksStatus ?? [])
                {
                    if (!done)
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }
}
