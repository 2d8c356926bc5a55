/*
 * Grows a stack from one base block at start, as a single column or in rows m_Rows wide, and keeps
 * m_Blocks in build order so that removal from the end works back to the base. OnStarted must run
 * first: it checks references, fills the list and starts Patrol, whose tweens chain through their
 * completion callback. StartDestroying breaks that chain and runs the Destroy routine, which
 * removes blocks against a clock and deactivates the object once the base goes. Meanwhile OnFrame
 * recentres the legs, and in wide stacks the face and label, on the blocks still listed.
 */
using System.Globalization;
using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;

/// <summary>
/// A stack of enemy blocks standing on the track. It builds its blocks before its first frame,
/// may patrol sideways until the column hits it, then loses blocks one at a time.
/// </summary>
public sealed class EnemyController : Component
{
    private const float DestroyDuration = 0.6f;
    private const float ParticleLifetime = 1f;
    private const float PatrolTurnX = 4f;

    /// <summary>
    /// Once OnStarted has built the stack this equals m_Blocks.Count; Destroy lowers both together.
    /// </summary>
    public int m_BlockCount = 1;
    public ObjectTemplate? m_BlockPrefab;
    public SceneObject? m_EnemyFace;
    public BoxCollider? m_Col;
    public Transform? m_Hands;
    public Transform? m_LeftHands;
    public bool m_Move;
    public float m_SidewaysMovementSpeed;
    public ObjectTemplate? m_DestroyParticles;
    public Transform? m_Legs;
    public TextLabel? m_CountText;
    /// <summary>
    /// Blocks per row, so the stack's width; 1 means a single column. OnStarted holds it between 1
    /// and m_BlockCount.
    /// </summary>
    public int m_Rows = 1;
    internal readonly List<SceneObject> m_Blocks = [];
    /// <summary>
    /// Local position of the newest block. The generators advance it before placing, so it starts
    /// on the base block's slot.
    /// </summary>
    internal Vector3 m_BlockPosition;
    internal Vector3 m_StartScale;
    /// <summary>
    /// World X the current leg heads for; Patrol flips its sign before each leg.
    /// </summary>
    internal float m_MovePosX;
    internal bool m_SpawningFinished;
    /// <summary>
    /// True only while the bottom row is built, so that row alone widens the collider.
    /// </summary>
    internal bool m_ChangeCol;
    internal bool m_Collided;

    private Tween? _patrolTween;
    private Action? _patrolNext;

    /// <summary>Stops the patrol and starts losing <paramref name="i_Count"/> blocks over the next 0.6 seconds.</summary>
    public void StartDestroying(int i_Count)
    {
        // Set before the kill, so a Patrol call from here on starts no new leg.
        m_Collided = true;
        if (_patrolTween is { IsActive: true })
        {
            _patrolTween.Kill();
        }
        _patrolTween = null;
        StartRoutine(Destroy(i_Count));
    }

    public int GetBlockCount() => m_BlockCount;

    protected override void OnStarted()
    {
        var face = Require(m_EnemyFace, nameof(m_EnemyFace));
        var col = Require(m_Col, nameof(m_Col));
        Require(m_BlockPrefab, nameof(m_BlockPrefab));
        Require(m_Hands, nameof(m_Hands));
        Require(m_LeftHands, nameof(m_LeftHands));
        Require(m_CountText, nameof(m_CountText));

        if (m_BlockCount < 1)
        {
            // Zero blocks would leave the base block standing with a count of 0 and no row width.
            Engine.Log.Warning($"Enemy '{SceneObject.Name}' has block count {m_BlockCount}; it needs at least 1 and gets 1.");
            m_BlockCount = 1;
        }
        m_ChangeCol = true;
        if (m_Rows <= 0)
        {
            m_Rows = 1;
        }
        // A row wider than the stack would push the left hand past the last block: 2 blocks with 5
        // rows become 2 rows.
        if (m_BlockCount < m_Rows)
        {
            m_Rows = m_BlockCount;
        }
        m_BlockPosition = new Vector3(0f, 1f, 0f);
        // The collider's own object is the base block, which is why the generators make only
        // m_BlockCount - 1 more.
        m_Blocks.Add(col.SceneObject);
        if (m_Rows == 1)
        {
            GenerateColumn();
        }
        else
        {
            GenerateWideStack();
        }
        ShowCount();
        // OnFrame uses this as the smallest scale the face may have.
        m_StartScale = face.Transform.LocalScale;
        if (m_Move)
        {
            if (m_SidewaysMovementSpeed > 0f)
            {
                m_MovePosX = PatrolTurnX;
                Patrol();
            }
            else
            {
                Engine.Log.Warning($"Enemy '{SceneObject.Name}' is set to patrol with speed {m_SidewaysMovementSpeed}; it stands still.");
            }
        }
    }

    protected override void OnFrame()
    {
        // GetCenter divides by the number of blocks, so an empty list must stop here.
        if (m_Blocks.Count == 0)
        {
            return;
        }
        var center = GetCenter();
        var legs = m_Legs!;
        legs.LocalPosition = legs.LocalPosition with { X = center.X };
        var face = m_EnemyFace!.Transform;
        if (m_Rows > 1)
        {
            face.LocalPosition = center;
            var label = m_CountText!.Transform;
            label.LocalPosition = label.LocalPosition with { X = center.X };
            if (m_Rows != m_BlockCount)
            {
                if (m_BlockCount - m_Rows > 1)
                {
                    // The face grows with the stack's average height: 7 blocks in rows of 3 give 7
                    // / 3 * 0.6 = 1.4. The cast keeps the division from dropping the fraction.
                    float s = (float)m_BlockCount / m_Rows * 0.6f;
                    face.LocalScale = face.LocalScale with { X = s, Y = s };
                }
                else
                {
                    face.LocalScale = m_StartScale;
                }
            }
        }
        if (face.LocalScale.X < m_StartScale.X)
        {
            face.LocalScale = m_StartScale;
        }
    }

    private void GenerateColumn()
    {
        var face = m_EnemyFace!.Transform;
        for (int i = 0; i < m_BlockCount - 1; i++)
        {
            var block = Engine.Instantiate(m_BlockPrefab!, Transform);
            m_BlockPosition.Y += 1f;
            block.Transform.LocalPosition = m_BlockPosition;
            m_Blocks.Add(block);
            face.Position += Vector3.UnitY;
            // One unit of height with half a unit of centre shift keeps the collider's bottom edge
            // where it was.
            m_Col!.Size += new Vector3(0f, 1f, 0f);
            m_Col.Center += new Vector3(0f, 0.5f, 0f);
            // With 5 blocks this matches at i = 2, when the newest block is at Y 4, and puts the
            // hands at Y 3. Stacks of 1 or 2 never match and keep the hands as placed.
            if (i == m_BlockCount / 2)
            {
                m_Hands!.LocalPosition = m_Hands.LocalPosition with { Y = m_BlockPosition.Y - 1f };
            }
            m_CountText!.Transform.LocalPosition = m_BlockPosition + new Vector3(0f, 1.2f, 0f);
        }
    }

    private void GenerateWideStack()
    {
        if (m_SpawningFinished)
        {
            return;
        }
        var face = m_EnemyFace!.Transform;
        int rows = m_Rows;
        int generated = 0;
        // The extra pass covers a partly filled top row. 7 blocks in rows of 3 give the base plus
        // 2, then 3, then 1; with 6 the last pass adds nothing.
        for (int r = 0; r <= m_BlockCount / rows; r++)
        {
            // The base block already fills the first slot of the bottom row.
            for (int x = r == 0 ? 1 : 0; x < m_Rows; x++)
            {
                if (generated >= m_BlockCount - 1)
                {
                    m_SpawningFinished = true;
                    continue;
                }
                var block = Engine.Instantiate(m_BlockPrefab!, Transform);
                m_BlockPosition.X += 1f;
                block.Transform.LocalPosition = m_BlockPosition;
                m_Blocks.Add(block);
                if (m_ChangeCol)
                {
                    m_Col!.Size += new Vector3(1f, 0f, 0f);
                    m_Col.Center += new Vector3(0.5f, 0f, 0f);
                }
                // X 0 is a row's first block, so label and face rise once per new row. The
                // coordinates are small whole numbers, so the exact comparison holds.
                if (m_BlockPosition.X == 0f)
                {
                    m_CountText!.Transform.LocalPosition = m_BlockPosition + new Vector3(0f, 1.2f, 0f);
                    face.Position = face.Position with { Y = m_BlockPosition.Y + 1f };
                }
                generated++;
                if (generated == m_BlockCount / 2)
                {
                    m_Hands!.LocalPosition = m_Hands.LocalPosition with { Y = m_BlockPosition.Y };
                }
            }
            // The next block adds 1 before it is placed, so the new row begins at X 0.
            m_BlockPosition.X = -1f;
            m_ChangeCol = false;
            m_BlockPosition.Y += 1f;
        }
        m_LeftHands!.LocalPosition += new Vector3(rows - 1, 0f, 0f);
    }

    private void Patrol()
    {
        // The leg that just ended is dead and may be handed to another tween: forget it.
        _patrolTween = null;
        if (m_Collided)
        {
            return;
        }
        // The first leg therefore goes to X -4, as OnStarted sets 4.
        m_MovePosX = -m_MovePosX;
        var start = Transform.Position;
        var to = start with { X = m_MovePosX };
        _patrolNext ??= Patrol;
        // Dividing distance by speed keeps the pace even: at speed 2, a start from X 0 takes 2
        // seconds and each full crossing 4.
        _patrolTween = Engine.Tweens.Move(Transform, to, MathF.Abs(start.X - m_MovePosX) / m_SidewaysMovementSpeed).OnComplete(_patrolNext);
    }

    private Vector3 GetCenter()
    {
        float x = 0f;
        float y = 0f;
        for (int i = 0; i < m_Blocks.Count; i++)
        {
            var p = m_Blocks[i].Transform.LocalPosition;
            x += p.X;
            y += p.Y;
        }
        // X and Y are averages over the blocks; Z stays the face's own, so centring never moves it
        // in depth.
        return new Vector3(x / m_Blocks.Count, y / m_Blocks.Count, m_EnemyFace!.Transform.LocalPosition.Z);
    }

    private IEnumerator<Wait> Destroy(int i_Count)
    {
        // Never more than there are: the base block is the last to go.
        i_Count = Math.Clamp(i_Count, 0, m_Blocks.Count);
        int stop = m_Blocks.Count - i_Count;
        // On a schedule from contact, as the column's own removal: a wait ends on a frame, and
        // rounding every step up would make a big trade outlast the column's.
        double start = Time.Time;
        // Losing 3 blocks gives 0.2 seconds each: they go at 0, 0.2 and 0.4. A count of 0 skips
        // the division, and the loop does not run.
        double step = i_Count > 0 ? (double)DestroyDuration / i_Count : 0.0;
        int gone = 0;
        while (m_Blocks.Count > stop)
        {
            int k = m_Blocks.Count - 1;
            var block = m_Blocks[k];
            var local = block.Transform.LocalPosition;
            PlayDestroyParticles(block.Transform.Position);
            // Only a row's first block, or any block of a column, sits at X 0, so its loss empties
            // the row. The label drops to 1.2 above the row below: a block lost at Y 5 puts it at
            // 5.2.
            if (local.X == 0f)
            {
                m_CountText!.Transform.LocalPosition = local + new Vector3(0f, 0.2f, 0f);
                var face = m_EnemyFace!.Transform;
                if (face.Position.Y >= 1f)
                {
                    face.Position -= Vector3.UnitY;
                }
            }
            m_Blocks.RemoveAt(k);
            Engine.Destroy(block);
            m_BlockCount--;
            // Now the bottom row itself is shrinking, so the left hand moves in with its edge,
            // undoing the shift from GenerateWideStack.
            if (m_BlockCount < m_Rows)
            {
                m_LeftHands!.LocalPosition -= Vector3.UnitX;
            }
            if (m_Blocks.Count == 0)
            {
                SceneObject.SetActive(false);
                yield break;
            }
            // The hands sink one unit per lost block until within 0.00001 of (0, 1, 0); from (0,
            // 3, 0) that takes two blocks.
            if (Vector3.DistanceSquared(m_Hands!.LocalPosition, new Vector3(0f, 1f, 0f)) >= 1e-10f)
            {
                m_Hands.LocalPosition -= Vector3.UnitY;
            }
            ShowCount();
            gone++;
            double due = start + (gone * step);
            // When a frame ends past the due time there is no wait, and further blocks go in the
            // same frame until the schedule is caught up.
            if (Time.Time < due - 1e-6)
            {
                yield return Wait.Seconds((float)(due - Time.Time));
            }
        }
    }

    /// <summary>
    /// Without a particle template this returns early, so EnemyBlockRemoved is not raised either.
    /// </summary>
    private void PlayDestroyParticles(Vector3 position)
    {
        if (m_DestroyParticles is null)
        {
            return;
        }
        var particles = Engine.Instantiate(m_DestroyParticles, null, position);
        LevelEvents.RaiseEnemyBlockRemoved(position);
        // The engine's delayed destruction, not a routine of ours: the enemy is deactivated with its
        // last block, which would end our routines and leave the last bursts behind for good.
        Engine.Destroy(particles, ParticleLifetime);
    }

    private void ShowCount() => m_CountText!.Text = "-" + m_BlockCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Turns an unset reference into an error naming the object and field, so later code can use
    /// the checked fields with a plain null-forgiving mark.
    /// </summary>
    private T Require<T>(T? value, string field) where T : class
        => value ?? throw new InvalidOperationException($"Enemy '{SceneObject.Name}' has no {field} set.");
}
