using System.Numerics;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// How much of a label shows this frame: none outside the view, beyond the fog or too small to read;
/// fading out as it shrinks towards that size or reaches the far end of the fog. Nearer in the fog
/// it stays opaque, to stay readable over the fogged surfaces around it.
/// </summary>
internal readonly struct LabelVisibility
{
    /// <summary>Lines shorter than this on screen are not drawn; they fade in over the next two pixels.</summary>
    private const float MinLinePixels = 3f;
    private const float FadePixels = 2f;

    /// <summary>The share of the fog's depth, at its far end, over which labels fade out.</summary>
    private const float FogFade = 0.25f;

    private readonly ViewFrustum _frustum;
    private readonly Matrix4x4 _viewProjection;
    private readonly Vector3 _eye;
    private readonly float _pixelsPerUnitAtDepthOne;
    private readonly Vector3 _fog;

    public LabelVisibility(in ViewSetup view, Camera camera, int screenHeight)
    {
        _frustum = ViewFrustum.From(view.ViewProjection);
        _viewProjection = view.ViewProjection;
        _eye = view.Position;
        // The projection's vertical scale, as the length of the world-to-clip y column.
        float focal = new Vector3(view.ViewProjection.M12, view.ViewProjection.M22, view.ViewProjection.M32).Length();
        _pixelsPerUnitAtDepthOne = focal * screenHeight * 0.5f;
        _fog = new Vector3(camera.FogStart, camera.FogEnd, camera.FogEnabled ? 1f : 0f);
    }

    /// <summary>Opacity from 0 (skip) to 1 for a label block of <paramref name="halfExtent"/> (world units) around <paramref name="origin"/>.</summary>
    public float Of(Vector3 origin, Vector2 halfExtent, float lineHeight)
    {
        if (!_frustum.MayShow(origin, halfExtent.Length()))
        {
            return 0f;
        }
        float depth = (origin.X * _viewProjection.M14) + (origin.Y * _viewProjection.M24) + (origin.Z * _viewProjection.M34) + _viewProjection.M44;
        if (depth <= 1e-4f)
        {
            return 1f;
        }
        float pixels = lineHeight * _pixelsPerUnitAtDepthOne / depth;
        float opacity = Math.Clamp((pixels - MinLinePixels) / FadePixels, 0f, 1f);
        if (_fog.Z > 0f && opacity > 0f)
        {
            // Measured along the ground, as the surfaces' fog is.
            float distance = Vector2.Distance(new Vector2(origin.X, origin.Z), new Vector2(_eye.X, _eye.Z));
            opacity *= Math.Clamp((_fog.Y - distance) / MathF.Max((_fog.Y - _fog.X) * FogFade, 1e-4f), 0f, 1f);
        }
        return opacity;
    }
}
