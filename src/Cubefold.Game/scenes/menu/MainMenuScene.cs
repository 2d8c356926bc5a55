using System.Numerics;
using Cubefold.Platform;
using Zendrel;
using Zendrel.MainMenu;

namespace Cubefold.Game;

/// <summary>
/// Scene 0, the main menu: the current decoration area fills the screen behind the level panel,
/// the areas panel and the reveal panel, with the star counter, the settings and any level file
/// problem to report on top.
/// </summary>
public static class MainMenuScene
{
    public const string StarCounterName = "StarCounter";

    /// <summary>How far the menu's camera moves sideways in a landscape window, putting the area left of the buttons.</summary>
    public const float LandscapeShift = 3.2f;

    /// <summary>Builds the menu over the shipped areas, or over <paramref name="settings"/> when given.</summary>
    public static void Build(Engine engine, GameSettings? settings = null)
    {
        settings ??= ShippedBackgrounds.Settings;
        LightTemplate.Build(engine);
        BuildCamera(engine);
        MetaGameTemplate.Build(engine, settings);
        engine.Construct(() => BuildUi(engine, settings));
    }

    private static void BuildUi(Engine engine, GameSettings meta)
    {
        var canvas = UiFactory.Canvas(engine, "MainMenu");
        var ui = canvas.Transform;
        var menu = canvas.SceneObject.AddComponent<MainMenuUIController>();
        var blocker = UiFactory.Backdrop(ui, "UiInteractionBlocker", MenuPalette.Blocker).SceneObject;
        blocker.SetActive(false);

        int level = engine.Prefs.GetInt(PreferenceKeys.CurrentLevel, 1);
        var settings = SettingsPanelTemplate.Build(ui, meta.PrivacyPolicyUrl);
        var levelPanel = LevelPanelTemplate.Build(ui, menu, settings.SceneObject, blocker, level);
        menu.levelPanel = levelPanel.SceneObject;
        var areas = AreasPanelTemplate.Build(ui, () => menu.OpenLevelPanel());
        menu.areasPanel = areas.SceneObject;
        menu.decorationRevealPanel = RevealPanelTemplate.Build(ui, () =>
        {
            menu.OpenAreasPanel();
            areas.PlayRevealAnimation();
        });
        menu.areasPanel.SetActive(false);
        menu.decorationRevealPanel.SetActive(false);

        var target = BuildStarCounter(ui);
        // Above the panels: the settings card, the flying stars and the blocker.
        settings.Transform.SetSiblingIndex(int.MaxValue);
        var spawner = UiFactory.Panel(ui, "DiamondSpawner", Vector2.Zero, Vector2.One).SceneObject.AddComponent<DiamondSpawner>();
        spawner.DiamondTarget = target;
        spawner.UIDiamondFxPrefab = new ObjectTemplate("Diamond", BuildDiamond);
        blocker.Transform.SetSiblingIndex(int.MaxValue);

        if (LevelProblemBoard.HasProblems)
        {
            LevelProblemPanel.Build(ui, LevelProblemBoard.Take());
        }
        SoundObjects.ClickSounds(canvas.SceneObject, GameClips.Shared.Button);
    }

    private static UiRect BuildStarCounter(Transform ui)
    {
        var chip = UiFactory.Image(ui, StarCounterName, UiAnchor.TopRight, new(-175, -115), new(270, 110), MenuPalette.Chip, null, 55f);
        chip.Rect.Pivot = UiAnchor.Center;
        chip.RaycastTarget = false;
        var star = MenuWidgets.Icon(chip.Transform, "StarIcon", HudPictures.Star, UiAnchor.Left, new(60, 0), new(90, 90));
        var count = MenuWidgets.Label(chip.Transform, "StarCount", "0", UiAnchor.Right, new(-30, 0), new(160, 100), 70f, translate: false);
        count.Rect.Pivot = UiAnchor.Right;
        count.Alignment = TextAlignment.Right;
        chip.SceneObject.AddComponent<StarPanel>().startCount = count;
        return star.Rect;
    }

    /// <summary>The flying star: anchored at its parent's bottom-left corner, so its position is a point of the screen.</summary>
    private static void BuildDiamond(SceneObject obj)
    {
        var rect = obj.AddComponent<UiRect>();
        rect.SetAnchors(UiAnchor.BottomLeft, UiAnchor.BottomLeft);
        rect.Pivot = UiAnchor.Center;
        rect.Size = new Vector2(110f, 110f);
        rect.Position = new Vector2(540f, 960f);
        var image = obj.AddComponent<UiImage>();
        image.Texture = HudPictures.Star;
        image.RaycastTarget = false;
        obj.AddComponent<UIDiamondFx>();
    }

    private static void BuildCamera(Engine engine)
    {
        var obj = engine.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        var camera = obj.AddComponent<Camera>();
        camera.ClearColor = TrackPalette.Sky;
        camera.FogColor = TrackPalette.Sky;
        camera.FieldOfView = 50f;
        obj.Transform.Position = new Vector3(0f, 13f, -12.5f);
        obj.Transform.LookAt(new Vector3(0f, -0.6f, 1.4f));
        // In a landscape window the area stands large on the left, the buttons beside it on the right.
        var view = obj.AddComponent<OrientationView>();
        view.portraitFieldOfView = 50f;
        view.landscapeFieldOfView = 38f;
        view.landscapeShift = new Vector3(LandscapeShift, 0f, 0f);
    }
}
