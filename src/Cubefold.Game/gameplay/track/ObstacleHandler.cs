using Cubefold.Game;
using Cubefold.Platform;

/// <summary>
/// A wall or bar on the track that cuts away every column block touching it, one per entry. With a
/// sideways speed above 0 it patrols, turning at x = ±<see cref="m_PatrolRange"/>; otherwise it
/// stands where it was placed.
/// </summary>
public sealed class ObstacleHandler : Component
{
    private const string BlockTag = ColliderTags.Add;
    private const float TurnX = 4f;

    public float m_SidewaysMovementSpeed;
    public float m_MovePosX;

    /// <summary>How far either side of the road's centre a patrol runs; at most the usual turning point.</summary>
    public float m_PatrolRange = TurnX;

    private Action? _patrolNext;

    protected override void OnStarted()
    {
        m_MovePosX = TurnX;
        if (m_SidewaysMovementSpeed > 0f && float.IsFinite(m_SidewaysMovementSpeed))
        {
            m_MovePosX = Math.Clamp(m_PatrolRange, 0f, TurnX);
            Patrol();
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag != BlockTag)
        {
            return;
        }
        var column = Track.Column();
        if (column is null)
        {
            return;
        }
        column.SetLastBlockCount(SceneObject);
        column.PreviouslyHitObject = SceneObject;
        int before = column.m_Blocks.Count;
        column.CutBlock(other.SceneObject);
        if (column.m_Blocks.Count < before)
        {
            CaptionLine.CaptionBlockLost();
        }
    }

    /// <summary>Lets tests deliver an entry without building the geometry for it.</summary>
    internal void EnterTrigger(Collider other) => OnTriggerEntered(other);

    /// <summary>One leg to the far turning point; its completion starts the next.</summary>
    private void Patrol()
    {
        m_MovePosX = -m_MovePosX;
        var start = Transform.Position;
        var to = start with { X = m_MovePosX };
        _patrolNext ??= Patrol;
        Engine.Tweens.Move(Transform, to, MathF.Abs(start.X - m_MovePosX) / m_SidewaysMovementSpeed).OnComplete(_patrolNext);
    }
}
