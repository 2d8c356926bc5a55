/*
 * Builds the scene the camera tests act on: a rig holding two presets, a tagged main camera as its
 * child, and a focus object set as the rig's player body. The constructor wires these together and
 * then runs one frame, so a test starts from a rig that has already been through a frame.
 * Disposing the world disposes its host.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Camera;

/// <summary>A bare rig (the race camera with a main camera below it) and a focus object, in an empty scene.</summary>
internal sealed class RigWorld : IDisposable
{
    public static readonly RacerCamera.CameraLocation Jump = new(RacerCamera.CameraType.JUMP, new(0f, 12f, -14f), new(40f, 0f, 0f));
    public static readonly RacerCamera.CameraLocation GameOver = new(RacerCamera.CameraType.GAME_OVER, new(2f, 14f, -12f), new(50f, 20f, 0f));

    public RigWorld(RacerCamera.UpdateMode mode = RacerCamera.UpdateMode.Frame)
    {
        Focus = Engine.CreateObject("Focus").Transform;
        var rigObject = Engine.CreateObject("Rig");
        Rig = rigObject.AddComponent<RacerCamera>();
        Rig.updateMode = mode;
        Rig.playerBody = Focus;
        // Types outside these two, such as SHOOT, have no preset here.
        Rig.cameraLocations = [Jump, GameOver];
        var camera = Engine.CreateObject("Main Camera", rigObject.Transform);
        camera.Tag = Cubefold.Platform.Camera.MainCameraTag;
        camera.AddComponent<Cubefold.Platform.Camera>();
        Camera = camera.Transform;
        Camera.LocalPosition = new Vector3(0f, 9f, -10f);
        Host.RunFrame();
    }

    /// <summary>
    /// Initialised before the constructor body runs, which the constructor relies on when it
    /// creates objects through Engine.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    public Engine Engine => Host.Engine;

    public Transform Focus { get; }

    public RacerCamera Rig { get; }

    public Transform Camera { get; }

    /// <summary>Whether the camera's forward axis points at <paramref name="point"/>.</summary>
    public bool CameraLooksAt(Vector3 point) =>
        Vector3.Dot(Camera.Forward, Vector3.Normalize(point - Camera.Position)) > 0.9999f;

    public void Dispose() => Host.Dispose();
}
