using System.Numerics;
using Cubefold.Game.Tests.Gameplay;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Track;

/// <summary>
/// A column of the game's own template with a level manager that knows it, stepped at 0.01 s
/// frames, and builders for the track objects it meets.
/// </summary>
internal sealed class TrackWorld : IDisposable
{
    public const float Frame = 0.01f;

    private readonly ColumnFixture _column;

    public TrackWorld(int blocks = 1)
    {
        _column = new ColumnFixture(blocks, new HostOptions { FrameTime = Frame, LogToConsole = false, RethrowExceptions = true });
        Manager = Engine.CreateObject("GameManager").AddComponent<GameManager>();
        Manager.PlayerController = Player;
    }

    public HeadlessHost Host => _column.Host;

    public Engine Engine => _column.Engine;

    public PlayerController Player => _column.Player;

    public GameManager Manager { get; }

    public int Count => Player.GetBlockCount();

    public bool LevelFailed => Engine.Log.Contains("Level failed");

    /// <summary>A gate set up and showing its label.</summary>
    public MultiplierHandler Gate(GateSign sign, int value, float z = 10f, float x = 0f, float width = 4f)
    {
        var gate = GateTemplates.Spawn(Engine, new GatePlacement("$.objects[0]", z, x, sign, value, width));
        Host.RunFrame();
        return gate.GetComponent<MultiplierHandler>()!;
    }

    /// <summary>A bare trigger volume with <paramref name="tag"/>.</summary>
    public SceneObject Volume(string tag, Vector3 position, Vector3? size = null)
    {
        var volume = Engine.CreateObject(tag);
        volume.Tag = tag;
        volume.Transform.Position = position;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size ?? Vector3.One;
        return volume;
    }

    /// <summary>Hands the column an entry of <paramref name="volume"/>, as a block running into it would.</summary>
    public void Enter(SceneObject volume) => Player.EnterTrigger(volume.GetComponent<Collider>()!);

    public void Enter(Component volume) => Enter(volume.SceneObject);

    public static Collider BlockCollider(SceneObject block) => block.GetComponent<Collider>()!;

    public void Dispose() => _column.Dispose();
}
