namespace Cubefold.Platform.Desktop;

/// <summary>Draws the engine's UI canvases over the 3D picture.</summary>
internal static class UiPainter
{
    public static void Draw(Engine engine, FontCache fonts)
    {
        _ = engine;
        _ = fonts;
    }
}
