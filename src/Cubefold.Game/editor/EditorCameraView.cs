using System.Numerics;

namespace Cubefold.Game;

/// <summary>
/// The editor's view of the road from straight above: which stretch of track shows, and the
/// mapping between window pixels and road positions (x right, z up the screen). A narrow field of
/// view from high up keeps tall objects close to their footprint.
/// </summary>
public sealed class EditorCameraView
{
    public const float FieldOfView = 20f;

    public const float MinSpan = 6f;

    public const float MaxSpan = 400f;

    private static readonly float HalfTan = MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>Track z at the middle of the view.</summary>
    public float CenterZ { get; set; } = 30f;

    /// <summary>Half the road length the view shows from top to bottom.</summary>
    public float Span { get; private set; } = 30f;

    /// <summary>Window pixels on the right that the side panel covers.</summary>
    public float PanelWidth { get; set; }

    public Vector2 Screen { get; set; } = new(1280, 800);

    public float UnitsPerPixel => 2f * Span / Math.Max(1f, Screen.Y);

    public float CameraHeight => Span / HalfTan;

    /// <summary>The camera's x, shifted so that the road's middle sits in the middle of the part the panel leaves free.</summary>
    public float CameraX => PanelWidth / 2f * UnitsPerPixel;

    public Vector2 ToTrack(Vector2 pixel) =>
        new(CameraX + ((pixel.X - (Screen.X / 2f)) * UnitsPerPixel), CenterZ + (((Screen.Y / 2f) - pixel.Y) * UnitsPerPixel));

    public Vector2 ToScreen(float x, float z) =>
        new((Screen.X / 2f) + ((x - CameraX) / UnitsPerPixel), (Screen.Y / 2f) - ((z - CenterZ) / UnitsPerPixel));

    /// <summary>Zooms by <paramref name="factor"/> (above 1 shows more road) keeping the track point under <paramref name="pixel"/> where it is.</summary>
    public void Zoom(float factor, Vector2 pixel)
    {
        var before = ToTrack(pixel);
        Span = Math.Clamp(Span * factor, MinSpan, MaxSpan);
        var after = ToTrack(pixel);
        CenterZ += before.Y - after.Y;
    }

    /// <summary>Keeps the middle of the view between the start of the road and its end.</summary>
    public void Clamp(float length) => CenterZ = Math.Clamp(CenterZ, -10f, Math.Max(0f, length) + 10f);
}
