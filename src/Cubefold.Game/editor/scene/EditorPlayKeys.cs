using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>In a level played from the editor: Esc goes back to the editor, where it was.</summary>
public sealed class EditorPlayKeys : Component
{
    public Action? Back { get; set; }

    /// <summary>A note over the level, so the way back is plain.</summary>
    public static void Build(Engine engine, string levelName, Action back)
    {
        engine.Construct(() =>
        {
            var canvas = UiFactory.Canvas(engine, "EditorPlay", PauseMenuTemplate.SortOrder + 10);
            canvas.ReferenceResolution = new Vector2(engine.Screen.Width, engine.Screen.Height);
            var note = UiFactory.Text(canvas.Transform, "played from the editor: Esc goes back", UiAnchor.Bottom, new Vector2(0, 6), new Vector2(520, 24), 16f, new Color(0.1f, 0.1f, 0.15f));
            note.RichText = false;
            var keys = canvas.SceneObject.AddComponent<EditorPlayKeys>();
            keys.Back = back;
            keys.LevelName = levelName;
        });
    }

    private bool _named;

    public string LevelName { get; set; } = "";

    protected override void OnFrame()
    {
        if (!_named && UiManager.instance is { } hud && hud.IsAlive() && hud.levelText.IsAlive())
        {
            // The scene's build index is the editor's own and means nothing to a designer.
            _named = true;
            hud.levelText.Text = LevelName;
        }
        if (Input.IsKeyPressed(Key.Escape))
        {
            Input.Use(Key.Escape);
            Back?.Invoke();
        }
    }
}
