/*
 * Gives the enemy tests a headless engine with one empty scene, in which time passes only when a
 * test runs frames. Spawn places an enemy and lets it build its stack, and the other helpers read
 * back what the tests compare. The world owns its host, so disposing the world disposes the engine
 * with it.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Enemies;

/// <summary>An empty scene stepped at 0.01 s frames, with enemies built from the level template.</summary>
internal sealed class EnemyWorld : IDisposable
{
    public const float Frame = 0.01f;

    public EnemyWorld()
    {
        Host = new HeadlessHost(new HostOptions { FrameTime = Frame, LogToConsole = false, RethrowExceptions = true });
        Engine.Scenes.Register(0, "Empty", _ => { });
        Engine.Scenes.LoadNow(0);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    /// <summary>Places an enemy and runs one frame so it has built its stack.</summary>
    public EnemyController Spawn(int count, int rows = 1, bool move = false, float speed = 0f, Vector3? position = null, Action<EnemyController>? beforeStart = null)
    {
        var root = EnemyTemplates.Spawn(Engine, position ?? Vector3.Zero, count, rows, move, speed);
        var enemy = root.GetComponent<EnemyController>()!;
        // Runs after the template has set its values and before the first frame, so a changed
        // field is in place when the stack is built.
        beforeStart?.Invoke(enemy);
        Host.RunFrame();
        return enemy;
    }

    public int LiveParticleBursts()
    {
        int n = 0;
        // Looks at root objects alone, so a particle effect below another object is not counted.
        // Destroyed roots are skipped in case the list still holds them.
        foreach (var root in Engine.Scenes.Active.Roots)
        {
            if (root.IsAlive() && root.GetComponent<ParticleEffect>() is not null)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Keeps the order of m_Blocks, so index 0 is the base block that carries the volume.
    /// </summary>
    public static Vector3[] BlockPositions(EnemyController enemy)
    {
        var positions = new Vector3[enemy.m_Blocks.Count];
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = enemy.m_Blocks[i].Transform.LocalPosition;
        }
        return positions;
    }

    public void Dispose() => Host.Dispose();
}
