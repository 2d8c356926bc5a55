using Cubefold.Platform;
using Zendrel;
using Zendrel.Tasks;

namespace Cubefold.Game;

/// <summary>
/// What the house ads promote, in turn: the level the player plays next and, while an area has
/// tasks left, decorating in the menu. "Play now" takes the player there. Each promotion carries a
/// picture: the level painted in its theme (once per level, when an ad first asks for it) or the
/// area's own picture from the areas panel.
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
    private readonly LevelCatalog? _catalog;
    private readonly Action _playNextLevel;
    private readonly Action _openMenu;
    private readonly Dictionary<int, (AccessiblePalette Palette, Texture Picture)> _levelPictures = [];
    private int _turn;

    /// <param name="catalog">Where the levels' looks are read; without one a level is painted in the meadow's.</param>
    public HousePromotions(Engine engine, LevelCatalog? catalog = null)
    {
        _engine = engine;
        _catalog = catalog;
        _playNextLevel = PlayNextLevel;
        _openMenu = () => _engine.Scenes.Load(SceneCatalog.MainMenu);
        // The next level's picture is painted as a scene opens, among that frame's other work, so
        // the banner's first load in a running level finds it ready and the frame stays light.
        _engine.Scenes.Loaded += _ => LevelPictureOf(_engine.Prefs.GetInt(PreferenceKeys.LevelX, 1));
    }

    public HousePromotion Next()
    {
        int turn = _turn++;
        var accent = Accents[turn % Accents.Length];
        return turn % 2 == 0 || !AnyTaskLeft() ? NextLevel(accent) : Decorate(accent);
    }

    internal HousePromotion NextLevel(Color accent) =>
        new("Level {0}", "New gates and a taller\nstaircase await!", accent, _playNextLevel, NextLevelNumber())
        {
            Picture = LevelPictureOf(_engine.Prefs.GetInt(PreferenceKeys.LevelX, 1)),
            Tagline = "New gates await!",
        };

    internal HousePromotion Decorate(Color accent)
    {
        var area = AreaToDecorate();
        return new("Decorate!", "Spend your stars on\nan area of the menu.", accent, _openMenu)
        {
            Picture = area.Preview(_engine),
            Tagline = area.Name(_engine),
            CallToAction = "Decorate now",
            Chip = "Open",
        };
    }

    /// <summary>The picture of the level at <paramref name="buildIndex"/>, painted again only when the colour palette changed.</summary>
    internal Texture LevelPictureOf(int buildIndex)
    {
        var palette = AccessiblePalette.Current;
        if (_levelPictures.TryGetValue(buildIndex, out var known) && known.Palette == palette)
        {
            return known.Picture;
        }
        var level = _catalog?.Loaded(buildIndex).Level;
        var theme = WorldThemes.Get(_engine, level?.Track.Theme ?? LevelTheme.Meadow);
        var picture = LevelPicture.Paint("HouseAdLevel" + buildIndex, level, theme, palette);
        _levelPictures[buildIndex] = (palette, picture);
        return picture;
    }

    /// <summary>The first area with a task left (the last one once all are done), as the areas panel lists them.</summary>
    private static BackgroundTemplate AreaToDecorate()
    {
        var areas = GameSettings.instance?.TaskPrefabs is { Length: > 0 } shown ? shown : ShippedBackgrounds.Settings.TaskPrefabs;
        var backgrounds = SaveLoadSystem.instance?.backgrounds;
        for (int i = 0; i < areas.Length; i++)
        {
            if (backgrounds is null || i >= backgrounds.Length || HasTaskLeft(backgrounds[i]))
            {
                return areas[i];
            }
        }
        return areas[^1];
    }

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
            if (HasTaskLeft(background))
            {
                return true;
            }
        }
        return false;
    }

    private static bool HasTaskLeft(TaskManagerSaveData? background)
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
        return false;
    }
}
