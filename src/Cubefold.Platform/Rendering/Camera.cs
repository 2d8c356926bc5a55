namespace Cubefold.Platform;

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 500f;

    public Color ClearColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>When set, the sky is a gradient from this colour at the top of the view down to <see cref="ClearColor"/>.</summary>
    public Color? SkyTopColor { get; set; }

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    public float FogStart { get; set; } = 40f;

    public float FogEnd { get; set; } = 140f;

    internal static Camera? FindMain(Engine engine)
    {
        var all = engine.Components.All;
        for (int i = 0; i < all.Count; i++)
        {
            // Running is tested as well as the tag, so a disabled tagged camera is passed over.
            if (all[i] is Camera cam && cam.Running && cam.SceneObject.Tag == MainCameraTag)
            {
                return cam;
            }
        }
        // With no running tagged camera, the first running one in list order is used; null means
        // none runs.
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is Camera cam && cam.Running)
            {
                return cam;
            }
        }
        return null;
    }
}
