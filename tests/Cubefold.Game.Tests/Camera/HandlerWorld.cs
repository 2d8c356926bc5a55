/*
 * Sets up the scene that the camera handler tests share. The order matters: Column is ready before
 * the constructor body runs, the rig is built around its player, and only then is the static
 * CameraHandler.instance read and kept. Disposing the world disposes the column.
 */
using System.Numerics;
using Cubefold.Game.Tests.Gameplay;

namespace Cubefold.Game.Tests.Camera;

/// <summary>The game's column and camera rig with a level manager, as a level scene holds them.</summary>
internal sealed class HandlerWorld : IDisposable
{
    public HandlerWorld(int blocks, float columnX)
    {
        Column.Engine.CreateObject("GameManager").AddComponent<GameManager>().PlayerController = Column.Player;
        MainCamera = CameraRigTemplate.Build(Column.Engine, Column.Player);
        Handler = CameraHandler.instance;
        Column.Grow(blocks);
        var cubes = Column.Player.m_Cubes;
        cubes.LocalPosition = new Vector3(columnX, cubes.LocalPosition.Y, cubes.LocalPosition.Z);
    }

    public ColumnFixture Column { get; } = new();

    public Cubefold.Platform.Camera MainCamera { get; }

    public CameraHandler Handler { get; }

    public RacerCamera Rig => Handler.racerCamera;

    public void Dispose() => Column.Dispose();
}
