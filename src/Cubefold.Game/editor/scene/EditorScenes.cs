using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The editor's two scenes: the editor itself (the track from above, frozen, with the side panel)
/// and the level played from it in the real game, from which Esc comes back.
/// </summary>
public static class EditorScenes
{
    /// <summary>Below the test track, so no level file can take it.</summary>
    public const int Editor = -1001;

    public const int Play = -1002;

    public static void Register(Engine engine, EditorSession session)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(session);
        bool playing = false;
        engine.Scenes.Register(Editor, "Editor", _ =>
        {
            playing = false;
            BuildEditor(engine, session, () =>
            {
                playing = true;
                engine.Scenes.Load(Play);
            });
        });
        engine.Scenes.Register(Play, "EditorPlay", _ =>
        {
            engine.Time.TimeScale = 1f;
            var level = session.Editor.Document!;
            LevelSceneBuilder.Build(engine, level);
            EditorPlayKeys.Build(engine, level.Name, () => engine.Scenes.Load(Editor));
        });
        // The level's own panels lead on to the menu or a shipped level; from the editor they lead back.
        engine.Scenes.Loaded += scene =>
        {
            if (playing && scene.BuildIndex is not (Editor or Play))
            {
                engine.Scenes.Load(Editor);
            }
        };
    }

    private static void BuildEditor(Engine engine, EditorSession session, Action play)
    {
        // Frozen: the objects stand as built; the editor runs on unscaled time.
        engine.Time.TimeScale = 0f;
        LightTemplate.Build(engine);
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = EditorCameraView.FieldOfView;
        camera.FogEnabled = false;
        session.Status = session.Status.Length > 0 ? session.Status : StartStatus(session.Editor);

        var drawing = engine.CreateObject("EditorTrack").AddComponent<EditorTrackDrawing>();
        drawing.Session = session;
        engine.Construct(() =>
        {
            var canvas = UiFactory.Canvas(engine, "Editor", 10);
            canvas.ReferenceResolution = new Vector2(engine.Screen.Width, engine.Screen.Height);
            var panel = canvas.SceneObject.AddComponent<EditorPanel>();
            panel.Session = session;
            panel.Canvas = canvas;
            var controller = engine.CreateObject("EditorController").AddComponent<EditorController>();
            controller.Session = session;
            controller.Drawing = drawing;
            controller.Panel = panel;
            controller.Camera = camera;
            controller.PlayRequested = play;
            panel.Controller = controller;
        });
    }

    private static string StartStatus(LevelEditor editor)
    {
        return editor.IsNew ? $"new level {editor.Level.File} (not saved yet)" : $"opened {editor.Level.File}";
    }
}
