using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;

/// <summary>
/// The column's side of the finish: folds the blocks into a tower above the player object, then
/// leaves the lowest remaining block on each step the tower enters until none is left.
/// </summary>
public sealed class EndingFormation : Component
{
    /// <summary>Seconds between two blocks joining the tower.</summary>
    public const float FormationStep = 0.02f;

    /// <summary>How far the face stands behind the block it rests on.</summary>
    private static readonly Vector3 FaceOffset = new(0f, 0f, -0.5f);

    /// <summary>Rounding room when comparing game time against the schedule.</summary>
    private const double TimeSlack = 1e-6;

    private static readonly Vector3 FaceUpright = new(-90f, 0f, 0f);

    public PlayerController _playerController = null!;
    public bool started;
    public int unloadIndex;

    protected override void OnStarted()
    {
        _playerController = GetComponent<PlayerController>()
            ?? throw new InvalidOperationException($"The ending formation on '{SceneObject.Name}' needs a PlayerController on the same object.");
    }

    /// <summary>Opens the staircase, stands the column still and stacks its blocks into a tower; runs once.</summary>
    public void doTheFormation()
    {
        if (started)
        {
            return;
        }
        started = true;
        if (LevelEnding.instance.IsAlive())
        {
            LevelEnding.instance!.openSteps();
        }
        var face = _playerController.m_Face;
        face.LocalScale = Vector3.One;
        Engine.Tweens.Rotate(face, FaceUpright, 0.1f);
        StartRoutine(Formation());
        _playerController.m_MoveForward = false;
    }

    private IEnumerator<Wait> Formation()
    {
        var blocks = _playerController.m_Blocks;
        var face = _playerController.m_Face;
        // Blocks join on a schedule of one per step from the start rather than one per wait: a
        // wait ends on a frame, and rounding every step up to whole frames would stretch the fold
        // to twice its length at 60 frames a second.
        double start = Time.Time;
        // The list is read afresh each pass, so a block arriving during the fold joins the tower.
        for (int i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i].Transform;
            block.Position = Transform.Position + new Vector3(0f, i, 0f);
            face.Position = block.Position + FaceOffset;
            LevelEvents.RaiseTowerBlockRaised(block);
            double due = start + ((i + 1) * (double)FormationStep);
            if (Time.Time < due - TimeSlack)
            {
                yield return Wait.Seconds((float)(due - Time.Time));
            }
        }
        _playerController.m_MoveForward = true;
        LevelEvents.RaiseTowerFormed();
    }

    /// <summary>Leaves the tower's lowest remaining block on the step <paramref name="t"/>.</summary>
    public void endingStep(Transform t)
    {
        var blocks = _playerController.m_Blocks;
        if (unloadIndex >= blocks.Count)
        {
            // A tower already used up has nothing left to place.
            return;
        }
        var block = blocks[unloadIndex].Transform;
        // Without its collider the block sets off no further volume it rests in or passes.
        Engine.DestroyImmediate(block.SceneObject.GetComponent<Collider>());
        block.SetParent(null, keepWorld: true);
        float depth = LevelEnding.instance?.depth ?? 0f;
        block.Position = new Vector3(block.Position.X, unloadIndex + 1, t.Position.Z - depth);
        unloadIndex++;
        t.SceneObject.GetComponentInParent<LevelEnding>()?.playStairsSFx();
        if (unloadIndex == blocks.Count)
        {
            Win(block);
        }
        LevelEvents.RaiseBlockOnStep(block);
    }

    private void Win(Transform lastBlock)
    {
        var face = _playerController.m_Face;
        face.SetParent(null, keepWorld: true);
        _playerController.m_MoveForward = false;
        face.Position = _playerController.m_Blocks[unloadIndex - 1].Transform.Position + FaceOffset;
        if (LevelEnding.instance.IsAlive())
        {
            var ending = LevelEnding.instance!;
            ending.showEndingConfetti(lastBlock.Position - new Vector3(0f, 2f * ending.height, 0f));
        }
        int stars = unloadIndex / 10;
        Engine.Log.Info($"Level won: {unloadIndex} blocks on the staircase, {stars} stars");
        // Stored now: the HUD's payout and panel that hear of it only show it.
        PlayerProgress.WinLevel(Engine, SceneObject.Scene, stars);
        LevelEvents.RaiseWon(new LevelWon(unloadIndex, stars));
    }
}
