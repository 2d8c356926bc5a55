using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The main camera behind and above the column, with the sky as clear and fog colour.</summary>
public static class CameraTemplate
{
    public static Camera Build(Engine engine, Transform target)
    {
        var obj = engine.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.ClearColor = TrackPalette.Sky;
        camera.FogEnabled = true;
        camera.FogColor = TrackPalette.Sky;
        camera.FogStart = 35f;
        camera.FogEnd = 120f;
        var follow = obj.AddComponent<TestTrackCamera>();
        follow.Target = target;
        return camera;
    }
}
