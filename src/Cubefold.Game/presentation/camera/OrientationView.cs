using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// A camera framed for the window's shape: in a landscape window (wider than tall) it takes its
/// landscape field of view, and a camera that stands still (the menu's) moves by
/// <see cref="landscapeShift"/>, so the picture is laid out for the wide window rather than shrunk.
/// </summary>
public sealed class OrientationView : Component
{
    public float portraitFieldOfView = 60f;
    public float landscapeFieldOfView = 60f;

    /// <summary>Added to the local position in landscape; zero for a camera something else moves.</summary>
    public Vector3 landscapeShift;

    private Camera? _camera;
    private Vector3 _portraitPosition;
    private int _shown = -1;

    protected override void OnStarted()
    {
        _camera = GetComponent<Camera>();
        _portraitPosition = Transform.LocalPosition;
        Apply();
    }

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        int landscape = UiOrientation.IsLandscape(Engine) ? 1 : 0;
        if (landscape == _shown || _camera is null)
        {
            return;
        }
        _shown = landscape;
        _camera.FieldOfView = landscape == 1 ? landscapeFieldOfView : portraitFieldOfView;
        if (landscapeShift != Vector3.Zero)
        {
            Transform.LocalPosition = landscape == 1 ? _portraitPosition + landscapeShift : _portraitPosition;
        }
    }
}
