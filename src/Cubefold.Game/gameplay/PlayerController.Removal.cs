using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;

public sealed partial class PlayerController
{
    private const float SlideTime = 0.1f;

    /// <summary>How long a removal routine takes, whatever its count.</summary>
    public const double RemovalTime = 0.6;

    /// <summary>Rounding room when comparing game time against a schedule.</summary>
    private const double ScheduleSlack = 1e-6;

    /// <summary>
    /// Quiet time after a wall's last cut before the column closes its gaps: longer than a block
    /// lane takes to pass a wall, so the wall has passed when the blocks slide.
    /// </summary>
    public const double CutQuietTime = 0.3;

    /// <summary>When a column cut by walls closes ranks; NaN when no gap is held open.</summary>
    private double _closeRanksAt = double.NaN;

    /// <summary>The centre a new start block slides to when ranks close.</summary>
    private Vector3? _startCell;

    /// <summary>The last slide started on each block of the column, so a block at rest in its cell gets none.</summary>
    private readonly Dictionary<Transform, Tween> _slides = [];

    /// <summary>
    /// Takes <paramref name="i_Block"/> out of the column: shrunk away and destroyed, or dropped as a
    /// falling body. The blocks behind it slide one cell back along the spiral.
    /// </summary>
    public void RemoveBlock(SceneObject i_Block, bool i_Destory, bool i_Delay) => RemoveBlock(i_Block, i_Destory, i_Delay, closeRanks: true);

    /// <summary>
    /// A wall cuts <paramref name="i_Block"/> away. The gap stays open while the wall passes: closing
    /// ranks at once would slide the blocks behind into the wall one after another, and a wall a
    /// few blocks wide would take the whole column instead of the blocks that touch it.
    /// </summary>
    public void CutBlock(SceneObject i_Block)
    {
        if (RemoveBlock(i_Block, true, true, closeRanks: false) && m_Blocks.Count > 0)
        {
            _closeRanksAt = Time.Time + CutQuietTime;
        }
    }

    /// <summary>Closes the gaps the walls left once they have passed; called every frame.</summary>
    private void CloseRanksWhenQuiet()
    {
        if (double.IsNaN(_closeRanksAt) || Time.Time < _closeRanksAt)
        {
            return;
        }
        _closeRanksAt = double.NaN;
        if (!reachedFinishLine)
        {
            CloseRanks();
        }
    }

    private void CloseRanks()
    {
        if (_startCell is { } centre)
        {
            _startCell = null;
            _slides[m_StartCube] = Engine.Tweens.LocalMove(m_StartCube, centre, SlideTime);
        }
        for (int i = 1; i < m_Blocks.Count; i++)
        {
            SlideTo(m_Blocks[i].Transform, m_Positions[i - 1]);
        }
    }

    /// <returns>Whether the block was in the column and is now taken out.</returns>
    private bool RemoveBlock(SceneObject i_Block, bool i_Destory, bool i_Delay, bool closeRanks)
    {
        // A block already taken out (still shrinking, or falling) may touch another obstacle; it
        // must not be counted a second time.
        int at = reachedFinishLine ? -1 : IndexOfBlock(i_Block);
        if (at < 0)
        {
            return false;
        }
        int n = m_Blocks.Count;
        m_CurrentPoints--;

        if (i_Block.Transform == m_StartCube && n > 1)
        {
            var centre = m_StartCube.LocalPosition;
            m_StartCube = m_Blocks[1].Transform;
            m_StartCube.SceneObject.Name = "StartBlock";
            _startCell = centre;
            i_Delay = true;
        }

        ShrinkFace(n);
        ShowCount();
        StartRoutine(PlayParticles(i_Block.Transform.Position));
        if (at >= m_Blocks.Count || !ReferenceEquals(m_Blocks[at], i_Block))
        {
            // Something above changed the column meanwhile.
            at = IndexOfBlock(i_Block);
        }
        if (at >= 0)
        {
            m_Blocks.RemoveAt(at);
        }
        _slides.Remove(i_Block.Transform);

        if (i_Destory)
        {
            Engine.Tweens.Scale(i_Block.Transform, Vector3.Zero, 0.3f).SetEase(Ease.InBack)
                .OnComplete(() => Engine.Destroy(i_Block));
        }
        else
        {
            i_Block.AddComponent<RigidBody>();
            i_Block.Transform.SetParent(null, keepWorld: true);
        }

        StartRoutine(SetCount(i_Delay ? 0.1f : 0f));

        if (m_Blocks.Count == 0)
        {
            if (GameManager.Instance.IsAlive())
            {
                GameManager.Instance!.LevelFailed();
            }
            m_MoveForward = false;
            SceneObject.SetActive(false);
            m_Face.SceneObject.SetActive(false);
            return true;
        }
        if (closeRanks)
        {
            _closeRanksAt = double.NaN;
            CloseRanks();
        }
        return true;
    }

    /// <summary>
    /// Slides a block to its cell. Only slides move blocks within the column, so a block standing
    /// in its cell with no slide running stays put without one; removing the last block of a long
    /// column then starts no tweens at all.
    /// </summary>
    private void SlideTo(Transform block, Vector3 cell)
    {
        bool sliding = _slides.TryGetValue(block, out var slide) && slide.IsActive;
        if (!sliding && block.LocalPosition == cell)
        {
            return;
        }
        _slides[block] = Engine.Tweens.LocalMove(block, cell, SlideTime);
    }

    /// <summary>Where <paramref name="block"/> stands in the column, or -1. Removals mostly take the last block, so the search starts there.</summary>
    private int IndexOfBlock(SceneObject block)
    {
        var blocks = m_Blocks;
        for (int i = blocks.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(blocks[i], block))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Removes <paramref name="i_Count"/> blocks from the end over 0.6 s, then lets the column run on.</summary>
    public IEnumerator<Wait> Remove(int i_Count)
    {
        // Blocks go on a schedule from the start rather than one per wait: a wait ends on a frame,
        // and rounding each of 30 steps of 0.02 s up to whole frames would stand the column still
        // for a second instead of 0.6 s.
        double start = Time.Time;
        double step = RemovalTime / i_Count;
        for (int k = 0; k < i_Count; k++)
        {
            if (m_Blocks.Count > 0)
            {
                RemoveBlock(m_Blocks[^1], true, false);
            }
            double due = start + ((k + 1) * step);
            if (Time.Time < due - ScheduleSlack)
            {
                yield return Wait.Seconds((float)(due - Time.Time));
            }
        }
        m_MoveForward = true;
    }

    /// <summary>Steps the face back to the state it had before the growth step that <paramref name="n"/> blocks completed.</summary>
    private void ShrinkFace(int n)
    {
        int side = m_FaceScaleTrack;
        if (MathF.Sqrt(n) == side - 1)
        {
            m_FaceScaleTrack--;
            m_FaceDataTrack--;
            if (m_FaceScaleTrack < 1 || m_FaceDataTrack <= 0)
            {
                m_FaceScaleTrack = 0;
                m_FaceDataTrack = 0;
            }
            RestoreFace(m_FaceDataTrack);
        }
        else if (n == side * (side - 1))
        {
            m_FaceDataTrack = Math.Max(0, m_FaceDataTrack - 1);
            RestoreFace(m_FaceDataTrack);
        }
    }

    /// <summary>Puts the label one unit in front of the frontmost block on the centre line.</summary>
    internal IEnumerator<Wait> SetCount(float i_WaitTime)
    {
        yield return Wait.Seconds(i_WaitTime);
        float a = -50f;
        for (int i = 0; i < m_Blocks.Count; i++)
        {
            var p = m_Blocks[i].Transform.LocalPosition;
            if (p.Z > a && p.X == 0f)
            {
                a = p.Z;
            }
        }
        m_CountText.Transform.LocalPosition = new Vector3(0f, 0.65f, a + 1f);
    }

    private IEnumerator<Wait> PlayParticles(Vector3 i_Pos)
    {
        var burst = Engine.Instantiate(m_RemoveBlockParticles, null, i_Pos);
        Engine.Destroy(burst, 2f);
        LevelEvents.RaiseBlockRemoved(i_Pos);
        yield break;
    }
}
