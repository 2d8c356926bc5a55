/*
 * Builds a bare scene on a headless host, keeps the player its builder instantiates, and runs one
 * frame before growing the column to the requested size.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Gameplay;

/// <summary>A player column built by the game's own template in an otherwise empty scene, set up and ready.</summary>
internal sealed class ColumnFixture : IDisposable
{
    public ColumnFixture(int blocks = 1, HostOptions? options = null)
    {
        Host = new HeadlessHost(options);
        PlayerController? player = null;
        // The builder runs inside LoadNow, which is what fills the captured variable before it is
        // read below.
        Engine.Scenes.Register(0, "Bare", _ => player = Engine.Instantiate(PlayerTemplate.Create()).GetComponent<PlayerController>());
        Engine.Scenes.LoadNow(0);
        Player = player!;
        Host.RunFrame();
        Grow(blocks);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public ScriptedInput Input => Host.Input;

    public PlayerController Player { get; }

    public float ContainerX => Player.m_Cubes.LocalPosition.X;

    public void Grow(int total)
    {
        // A total at or below the present count adds nothing; the loop ends because Add raises
        // GetBlockCount.
        while (Player.GetBlockCount() < total)
        {
            Player.Add();
        }
    }

    public void RemoveLast() => Player.RemoveBlock(Player.m_Blocks[^1], true, false);

    public Vector3 Cell(int index) => Player.m_Blocks[index].Transform.LocalPosition;

    public (Vector3 Scale, Vector3 Position) Face => (Player.m_Face.LocalScale, Player.m_Face.LocalPosition);

    public void Dispose() => Host.Dispose();
}
