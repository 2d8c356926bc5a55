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

        var canvas = UiFactory.Canvas(engine, "StartScreen");
        var ui = canvas.Transform;
        UiFactory.Text(ui, "CUBEFOLD", UiAnchor.Top, new(0, -260), new(1000, 200), 150f, MenuPalette.Title).ShadowColor = MenuPalette.Shadow;
        int level = engine.Prefs.GetInt(PreferenceKeys.CurrentLevel, 1);
        UiFactory.Text(ui, $"Level {level}", UiAnchor.Top, new(0, -470), new(800, 120), 84f, MenuPalette.Title).ShadowColor = MenuPalette.Shadow;
        UiFactory.Button(
            ui,
            "Start",
            UiAnchor.Bottom,
            new(0, 330),
            new(560, 180),
            () =>
            {
                Feedback.Play(GameClips.Shared.Button);
                LevelLoader.instance?.LoadCurrentLevel();
            },
            MenuPalette.Button,
            fontSize: 90f,
            labelColor: MenuPalette.ButtonLabel,
            cornerRadius: 90f).SceneObject.Name = "StartButton";
        UiFactory.Text(ui, "Drag to steer", UiAnchor.Bottom, new(0, 180), new(800, 80), 52f, MenuPalette.Title).ShadowColor = MenuPalette.Shadow;

        if (LevelProblemBoard.HasProblems)
        {
            LevelProblemPanel.Build(ui, LevelProblemBoard.Take());
        }
    }

    private static void BuildCamera(Engine engine)
    {
        var obj = engine.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        var camera = obj.AddComponent<Camera>();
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
            block.Transform.Position = new Vector3((i % 3) - 1f, 0.5f, 6f + (i / 3));
        }
    }
}
