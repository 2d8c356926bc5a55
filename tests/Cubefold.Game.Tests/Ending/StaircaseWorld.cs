/*
 * Joins a ColumnFixture and a spawned staircase in one engine, so that tests can drive the player
 * and watch the ending react. Engine and Player forward to the column, which also owns the host
 * that Dispose releases.
 */
using Cubefold.Game.Tests.Gameplay;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Ending;

/// <summary>A column of a given size with the game's staircase ahead of it, both set up.</summary>
internal sealed class StaircaseWorld : IDisposable
{
    public const float FinishZ = 10f;
    public const float Depth = 2f;
    public const float Height = 0.5f;

    public static readonly Color First = new(1f, 0f, 0f);
    public static readonly Color Last = new(0f, 0f, 1f);

    public StaircaseWorld(int blocks, int steps = 5)
    {
        Column = new ColumnFixture(blocks);
        Settings = new StaircaseSettings(4f, steps, Depth, Height, [new GradientKey(0f, First), new GradientKey(1f, Last)]);
        // Engine comes from Column and the spawn reads Settings, so both must be assigned before
        // this line.
        Ending = StaircaseTemplates.Spawn(Engine, Settings, FinishZ).GetComponent<LevelEnding>()!;
        Formation = Column.Player.GetComponent<EndingFormation>()!;
        // Runs two frames so that the spawned ending has been through its start-up before a test
        // touches it.
        Column.Host.RunFrames(2);
    }

    public ColumnFixture Column { get; }

    public StaircaseSettings Settings { get; }

    public LevelEnding Ending { get; }

    public EndingFormation Formation { get; }

    public Engine Engine => Column.Engine;

    public PlayerController Player => Column.Player;

    /// <summary>The steps in order along the track.</summary>
    public List<Transform> Steps()
    {
        var steps = new List<Transform>();
        foreach (var child in Ending.Transform.Children)
        {
            if (child.SceneObject.CompareTag(StaircaseTemplates.Tag))
            {
                steps.Add(child);
            }
        }
        // Sorting by Z makes index k the k-th step along the track, whatever order the children
        // are held in.
        steps.Sort((a, b) => a.Position.Z.CompareTo(b.Position.Z));
        return steps;
    }

    public void Dispose() => Column.Dispose();
}
