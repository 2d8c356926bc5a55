/*
 * Grows the column by one block per Add call, walking square rings around the start block. Add
 * picks the cell, either one remembered in m_Positions or the next along the ring, and CreateBlock
 * spawns the block there, updates the count and enlarges the face at certain sizes. The leg
 * counters hold the steps left on the current ring, and m_PositionTrack counts those taken since
 * its first cell.
 */
using System.Numerics;
using Cubefold.Platform;

public sealed partial class PlayerController
{
    /// <summary>Adds one block on the next free cell of the spiral; ignored at the size limit or past the finish line.</summary>
    public void Add()
    {
        int n = m_Blocks.Count;
        if (reachedFinishLine || n >= m_MaxSize)
        {
            return;
        }
        // The start block has no entry in m_Positions, so block number n + 1 uses index n - 1.
        if (m_Positions.Count >= n)
        {
            // A cell the column held before and lost again: refill it, no new face state.
            CreateBlock(m_Positions[n - 1], false);
            return;
        }
        if (m_PositionTrack < m_PositionMax - 1)
        {
            var cell = m_Blocks[n - 1].Transform.LocalPosition + TakeLegStep();
            m_Positions.Add(cell);
            CreateBlock(m_Positions[n - 1], true);
            m_PositionTrack++;
        }
        else if (m_First)
        {
            // From zeroed counters the first ring opens at X + 1, then takes 1 step down, 2 left,
            // 2 up and 2 right: 8 cells, completing a 3 by 3 square.
            var cell = m_StartCube.LocalPosition + new Vector3(m_Increment + 1, 0f, 0f);
            CreateBlock(cell, true);
            m_Positions.Add(cell);
            int m = m_Increment;
            m_First = false;
            m_PositionMax += 8;
            m_PositionTrack = 0;
            m_Increment = m + 1;
            m_FirstDown = 1;
            m_Left = m_Up = m_Right = 2 * (m + 1);
            m_SecondDown = m;
            m_FirstDownTrack = 1;
        }
        else
        {
            // The ring is full: step out to the first cell of the next ring.
            var cell = m_Blocks[n - 1].Transform.LocalPosition + Vector3.UnitX;
            m_Positions.Add(cell);
            CreateBlock(cell, true);
            m_Increment++;
            m_PositionMax += 8;
            m_PositionTrack = 0;
            // The second ring takes 3 steps down and 4 on each other leg, which with its first
            // cell makes 16.
            m_FirstDown = m_FirstDownTrack + 2;
            m_Left = m_Up = m_Right = 2 * m_Increment;
            m_SecondDown = 0;
            m_FirstDownTrack += 2;
        }
    }

    /// <summary>Uses one step of the first ring leg that has steps left and returns its direction.</summary>
    private Vector3 TakeLegStep()
    {
        if (m_FirstDown > 0)
        {
            m_FirstDown--;
            return -Vector3.UnitZ;
        }
        if (m_Left > 0)
        {
            m_Left--;
            return -Vector3.UnitX;
        }
        if (m_Up > 0)
        {
            m_Up--;
            return Vector3.UnitZ;
        }
        if (m_Right > 0)
        {
            m_Right--;
            return Vector3.UnitX;
        }
        m_SecondDown--;
        return -Vector3.UnitZ;
    }

    private void CreateBlock(Vector3 i_SpawnPos, bool i_AddData)
    {
        if (reachedFinishLine)
        {
            return;
        }
        var block = Engine.Instantiate(m_PlayerBlockPrefab, m_Cubes);
        var t = block.Transform;
        t.LocalPosition = i_SpawnPos;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(t, Vector3.One, 0.5f).SetEase(Ease.OutBack);

        m_Blocks.Add(block);
        m_CurrentPoints++;
        StartRoutine(SetCount(0f));

        int n = m_Blocks.Count;
        int side = m_FaceScaleTrack;
        float root = MathF.Sqrt(n);
        // With the tracker at 2, the face grows at 2 blocks (2 * 1) and at 4 (2 * 2); the tracker
        // then becomes 3, giving 6 and 9.
        if (root == side)
        {
            GrowFace(i_AddData, root);
            m_FaceScaleTrack++;
        }
        else if (n == side * (side - 1))
        {
            GrowFace(i_AddData, root);
        }
        ShowCount();
    }

    private void GrowFace(bool saveState, float scale)
    {
        // Saved before the face changes, so ShrinkFace can restore it. A refilled cell's state is
        // already in the list, and only the index advances.
        if (saveState)
        {
            var state = new FaceData();
            state.AddFaceData(m_Face.LocalScale, m_Face.LocalPosition);
            m_FaceData.Add(state);
        }
        m_FaceDataTrack++;
        // GetCenter averages m_Blocks, so the new block must already be in the list.
        m_Face.LocalPosition = GetCenter();
        m_Face.LocalScale = new Vector3(scale);
    }
}
