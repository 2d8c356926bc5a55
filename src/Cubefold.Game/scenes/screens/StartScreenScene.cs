/*
 * Builds the start screen in one pass: first the 3D backdrop of light, road, camera and blocks,
 * then the meta-game objects, then a canvas with the texts and buttons. The level number comes
 * from the preferences, while the start button hands over to the level loader. Errors left on the
 * problem board by a failed level are taken off it and shown in a panel.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The screen between levels: the level number, a start button, and any level file problem to report.</summary>
public static class StartScreenScene
{
    public static void Build(Engine engine)
    {
        LightTemplate.Build(engine);
        RoadTemplate.Build(engine, -10f, 60f);
        BuildCamera(engine);
        BuildDecor(engine);
        MetaGameTemplate.Build(engine);

        var canvas = UiFactory.Canvas(engine, "StartScreen");
        var ui = canvas.Transform;
        // Placed at shares of the height, not at fixed distances from the edges: in a landscape
        // window those met in the middle, over the blocks.
        Centre(UiFactory.Text(ui, "CUBEFOLD", new(0.5f, 0.85f), Vector2.Zero, new(1000, 200), 150f, MenuPalette.Title)).ShadowColor = MenuPalette.Shadow;
        // Read once per build and captured by the label's callback below; a player without a saved
        // level sees 1.
        int level = engine.Prefs.GetInt(PreferenceKeys.CurrentLevel, 1);
        var levelLabel = Centre(UiFactory.Text(ui, "", new(0.5f, 0.73f), Vector2.Zero, new(800, 120), 84f, MenuPalette.Title));
        levelLabel.ShadowColor = MenuPalette.Shadow;
        Texts.Follow(levelLabel, () => levelLabel.Text = Texts.Format("Level {0}", level));
        // The loader is looked up at the click, not here, so without one the button does nothing.
        var start = Texts.Translated(UiFactory.Button(
            ui,
            "Start",
            new(0.5f, 0.22f),
            Vector2.Zero,
            new(560, 180),
            () => LevelLoader.instance?.LoadCurrentLevel(),
            MenuPalette.Button,
            fontSize: 90f,
            labelColor: MenuPalette.ButtonLabel,
            cornerRadius: 90f));
        start.SceneObject.Name = "StartButton";
        // With the pivot at its centre the button's middle, not an edge, sits at 22% of the
        // height.
        start.SceneObject.GetComponent<UiRect>()!.Pivot = UiAnchor.Center;
        Centre(Texts.Translated(UiFactory.Text(ui, HudTemplate.SteerHint, new(0.5f, 0.1f), Vector2.Zero, new(800, 80), 52f, MenuPalette.Title))).ShadowColor = MenuPalette.Shadow;

        SettingsGearTemplate.Build(ui, UiAnchor.TopRight, new(-40, -40));

        if (LevelProblemBoard.HasProblems)
        {
            // Take empties the board, so the same errors do not come up again on the next visit.
            LevelProblemPanel.Build(ui, LevelProblemBoard.Take());
        }
    }

    private static UiText Centre(UiText text)
    {
        text.Rect.Pivot = UiAnchor.Center;
        return text;
    }

    private static void BuildCamera(Engine engine)
    {
        var obj = engine.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        var camera = obj.AddComponent<Camera>();
        // Fog and background share one colour, so the far end of the road fades into the sky.
        camera.ClearColor = TrackPalette.Sky;
        camera.FogColor = TrackPalette.Sky;
        obj.Transform.Position = new Vector3(0f, 7f, -9f);
        obj.Transform.LookAt(new Vector3(0f, 1.5f, 6f));
    }

    /// <summary>A square of column blocks on the road, for the look of the screen.</summary>
    private static void BuildDecor(Engine engine)
    {
        var material = new Material("DecorBlock", TrackPalette.Block);
        for (int i = 0; i < 9; i++)
        {
            var block = engine.CreateObject("DecorBlock");
            BlockTemplate.Build(block, material);
            // Remainder and integer division lay out three columns and three rows: i = 5 gives x =
            // 1 and z = 7.
            block.Transform.Position = new Vector3((i % 3) - 1f, 0.5f, 6f + (i / 3));
        }
    }
}
