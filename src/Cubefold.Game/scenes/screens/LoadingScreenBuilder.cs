using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>A full-screen cover with the word "Loading", shown while a level scene loads.</summary>
public static class LoadingScreenBuilder
{
    public static SceneObject Build(Engine engine, Transform parent)
    {
        var canvas = UiFactory.Canvas(engine, "LoadingScreen", sortOrder: 100);
        canvas.Transform.SetParent(parent, keepWorld: false);
        UiFactory.Backdrop(canvas.Transform, "Cover", MenuPalette.Cover);
        Texts.Translated(UiFactory.Text(canvas.Transform, "Loading…", UiAnchor.Center, new(0, 0), new(800, 160), 96f, Color.White));
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }
}
