using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The level's camera rig: the rig follows the column's root, the handler inside it rises and
/// slides with the column's size and side position, and the main camera below the handler sits
/// behind and above, looking a little ahead of the column.
/// </summary>
public static class CameraRigTemplate
{
    /// <summary>Where the camera looks, relative to the focus object.</summary>
    public static readonly Vector3 LookAhead = new(0f, 0f, 8f);

    /// <summary>
    /// Height gained, and share of the side offset, per block of the column. The camera keeps
    /// looking at the road's middle, so a big column steered to the side is kept in view by the
    /// camera swinging out past it; this value keeps columns of 30 to 80 blocks in a portrait frame.
    /// </summary>
    public const float SizeInfluence = 0.12f;

    /// <summary>Share of the remaining distance the handler covers per second.</summary>
    public const float ZoomSpeed = 2f;

    /// <summary>Local z of the handler in the ending side view: far enough forward to look across the staircase.</summary>
    public const float EndingZ = 6f;

    /// <summary>
    /// Where the run's camera sits: 10 up and 12 behind, far enough back that a portrait window
    /// still shows a column steered to either edge of the road.
    /// </summary>
    public static readonly Vector3 GamePosition = new(0f, 10f, -12f);

    /// <summary>
    /// Where the camera pulls back to once the tower is complete: in the handler's side view this is
    /// behind and to the right of the last block, far enough to show the staircase climbed below it.
    /// </summary>
    public static readonly Vector3 WonPosition = new(0f, 16f, -30f);

    /// <summary>While the tower climbs the rig looks a little above and ahead of the block just placed: at the tower's foot.</summary>
    public static readonly Vector3 ClimbLook = new(0f, 3f, 1f);

    /// <summary>
    /// Once the tower is complete the rig looks well below the last block: the staircase runs through
    /// the middle, behind the win panel, with the top and its face above the panel and the lower steps below it.
    /// </summary>
    public static readonly Vector3 WonLook = new(0f, -10f, -8f);

    /// <summary>Fog of the run: the far track fades into the sky.</summary>
    public const float FogStart = 35f;
    public const float FogEnd = 120f;

    /// <summary>Fog from the finish on: the tower and the staircase, however tall, stay clear.</summary>
    public const float EndingFogStart = 90f;
    public const float EndingFogEnd = 260f;

    /// <summary>Fresh presets, each pitched down at the look-ahead point; the run itself stays in the game view.</summary>
    public static RacerCamera.CameraLocation[] Presets() =>
    [
        Preset(RacerCamera.CameraType.START, new(0f, 8f, -11f)),
        Preset(RacerCamera.CameraType.GAME, GamePosition),
        Preset(RacerCamera.CameraType.SHOOT, new(0f, 6f, -9f)),
        Preset(RacerCamera.CameraType.GAME_OVER, WonPosition),
        Preset(RacerCamera.CameraType.JUMP, new(0f, 13f, -16f)),
    ];

    public static Camera Build(Engine engine, PlayerController player)
    {
        var body = player.Transform;
        var rigObject = engine.CreateObject("CameraRig");
        rigObject.Transform.Position = body.Position;
        var rig = rigObject.AddComponent<RacerCamera>();
        rig.playerBody = body;
        rig.follow = true;
        rig.lookAt = true;
        rig.offset = LookAhead;
        rig.targetOffset = LookAhead;
        rig.cameraLocations = Presets();

        var handlerObject = engine.CreateObject("CameraHandler", rigObject.Transform);
        var handler = handlerObject.AddComponent<CameraHandler>();
        handler.m_SizeInfluence = SizeInfluence;
        handler.m_ZoomSpeed = ZoomSpeed;
        handler.zOffset = EndingZ;
        handler.racerCamera = rig;
        handler.UpdatePlayer(player.SceneObject);

        var cameraObject = engine.CreateObject("Main Camera", handlerObject.Transform);
        cameraObject.Tag = Camera.MainCameraTag;
        var game = Preset(RacerCamera.CameraType.GAME, GamePosition);
        cameraObject.Transform.LocalPosition = game.position;
        cameraObject.Transform.LocalEulerAngles = game.rotation;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // Closer in a landscape window, so the road fills the width instead of a third of it.
        var view = cameraObject.AddComponent<OrientationView>();
        view.portraitFieldOfView = 60f;
        view.landscapeFieldOfView = 46f;
        camera.ClearColor = TrackPalette.Sky;
        camera.FogEnabled = true;
        camera.FogColor = TrackPalette.Sky;
        camera.FogStart = FogStart;
        camera.FogEnd = FogEnd;

        var framing = rigObject.AddComponent<EndingFraming>();
        framing.rig = rig;
        framing.handler = handler;
        framing.camera = camera;
        framing.climbLook = ClimbLook;
        framing.wonLook = WonLook;
        framing.endingFogStart = EndingFogStart;
        framing.endingFogEnd = EndingFogEnd;
        return camera;
    }

    /// <summary>A placement at <paramref name="position"/>, pitched down to look at the look-ahead point.</summary>
    private static RacerCamera.CameraLocation Preset(RacerCamera.CameraType type, Vector3 position)
    {
        var toTarget = LookAhead - position;
        float pitch = MathF.Atan2(-toTarget.Y, MathF.Sqrt((toTarget.X * toTarget.X) + (toTarget.Z * toTarget.Z))) * Rotation.RadToDeg;
        return new RacerCamera.CameraLocation(type, position, new Vector3(pitch, 0f, 0f));
    }
}
