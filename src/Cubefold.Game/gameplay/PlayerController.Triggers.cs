using Cubefold.Game;
using Cubefold.Platform;

public sealed partial class PlayerController
{
    private const string FinishTag = ColliderTags.Ending;
    private const string JumpTag = ColliderTags.Jump;
    private const string StepTag = ColliderTags.Step;
    private const string PickupTag = ColliderTags.Add;
    private const string GateTag = ColliderTags.Multiplier;
    private const string MarkerTag = ColliderTags.EndExp;
    private const float PickSoundLifetime = 1f;
    private const float GateLockTime = 1f;

    /// <summary>
    /// One block of the column has entered a trigger volume. Every test below runs in order; after
    /// the finish line only the finish, jump pads and steps still act. Several blocks enter the same
    /// volume one after another, so each count-changing reaction remembers what it last took
    /// effect from.
    /// </summary>
    protected override void OnTriggerEntered(Collider other)
    {
        var volume = other.SceneObject;

        if (other.Tag == FinishTag)
        {
            CrossFinishLine();
        }

        if (other.Tag == JumpTag)
        {
            Own<SpecialMovement>()?.jump();
            LevelEvents.RaiseJumpPadEntered(volume);
        }

        if (other.Tag == StepTag)
        {
            Own<EndingFormation>()?.endingStep(other.Transform);
            LevelEvents.RaiseStepEntered();
        }

        if (reachedFinishLine)
        {
            return;
        }

        if (other.Tag == PickupTag && volume != m_PreviouslyHitObject)
        {
            TakePickup(volume);
        }

        var enemy = volume.GetComponentInParent<EnemyController>();
        if (enemy is not null)
        {
            // The stack's root; an enemy placed without a parent is its own root.
            var root = volume.Parent ?? volume;
            if (root != m_PreviouslyHitObject)
            {
                TradeWithEnemy(enemy, root);
            }
        }

        if (other.Tag == GateTag && volume != m_PreviousMultiplier && m_CanDetectMultplier)
        {
            PassGate(volume);
        }

        if (other.Tag == MarkerTag && volume != m_PreviousExperience)
        {
            var marker = volume.GetComponent<ExperienceHandler>()
                ?? throw new InvalidOperationException($"The marker '{volume.Name}' is tagged \"{MarkerTag}\" but has no ExperienceHandler.");
            ReachExperienceMarker(marker);
        }
    }

    /// <summary>Lets tests deliver an entry without building the geometry for it.</summary>
    internal void EnterTrigger(Collider other) => OnTriggerEntered(other);

    private void CrossFinishLine()
    {
        // Later entries of the finish volume reach the formation and the ending again; both run once.
        Own<EndingFormation>()?.doTheFormation();
        if (LevelEnding.instance.IsAlive())
        {
            LevelEnding.instance!.onCrossingLine();
        }
        else
        {
            Engine.Log.Warning("The column crossed the finish line, but the level has no LevelEnding.");
        }
        reachedFinishLine = true;
        // The finish moves the column on by itself: no hint to press is wanted any more.
        LevelEvents.RaiseFinishCrossed();
    }

    /// <summary>A component the column's own object must carry; its absence is reported, not thrown, so the run goes on.</summary>
    private T? Own<T>() where T : Component
    {
        var component = GetComponent<T>();
        if (component is null)
        {
            Engine.Log.Warning($"The column '{SceneObject.Name}' has no {typeof(T).Name}.");
        }
        return component;
    }

    private void TakePickup(SceneObject pickup)
    {
        // Consumed even when the column is full and nothing is added.
        Add();
        m_PreviouslyHitObject = pickup;
        if (sfxPickBlock is not null)
        {
            var sound = Engine.Instantiate(sfxPickBlock);
            sound.SetActive(true);
            Engine.Destroy(sound, PickSoundLifetime);
        }
        LevelEvents.RaisePickupTaken(new PickupTaken(pickup.Transform.Position, m_Blocks.Count));
        Engine.Destroy(pickup);
    }

    private void TradeWithEnemy(EnemyController enemy, SceneObject root)
    {
        int n = enemy.GetBlockCount();
        int c = m_Blocks.Count;
        if (n < c)
        {
            enemy.StartDestroying(n);
        }
        else
        {
            enemy.StartDestroying(c);
            n = c;
        }
        // Raised while the column still holds the blocks it trades, which tells a trade of all of them.
        LevelEvents.RaiseBlocksLost(new BlocksLost(BlockLoss.Enemy, n, Transform.Position));
        StartRoutine(Remove(n));
        m_MoveForward = false;
        m_PreviouslyHitObject = root;
    }

    private void PassGate(SceneObject volume)
    {
        var gate = volume.GetComponent<MultiplierHandler>()
            ?? throw new InvalidOperationException($"The gate '{volume.Name}' is tagged \"{GateTag}\" but has no MultiplierHandler.");
        gate.OnEnter();

        int c = m_Blocks.Count;
        long r = MultiplierHandler.Apply(gate.GetSign(), gate.GetValue(), c);
        long shown = Math.Clamp(r, 0, Math.Max(c, m_MaxSize));
        Engine.Log.Info($"Gate {gate.GetSign()}{gate.GetValue()}: {c} -> {shown} blocks");
        if (r > c)
        {
            // Add ignores blocks beyond the maximum, so there is no point asking for more.
            long gain = Math.Min(r - c, Math.Max(0, m_MaxSize - c));
            for (long i = 0; i < gain; i++)
            {
                Add();
            }
            if (r > m_MaxSize)
            {
                LevelEvents.RaiseOverfilled(SceneObject);
            }
        }
        else if (r > 0)
        {
            StartRoutine(Remove(c - (int)r));
        }
        else
        {
            StartRoutine(Remove(c));
            m_MoveForward = false;
        }

        int kept = (int)Math.Clamp(r, 0, Math.Max(c, m_MaxSize));
        LevelEvents.RaiseGatePassed(new GatePassed(gate.GetSign(), gate.GetValue(), c, kept, Transform.Position, volume.Transform.Position));

        m_PreviousMultiplier = volume;
        m_CanDetectMultplier = false;
        // A column that stands keeps the lock shut for the rest of its life.
        if (m_MoveForward)
        {
            StartRoutine(ReleaseGateLock());
        }
    }

    private IEnumerator<Wait> ReleaseGateLock()
    {
        yield return Wait.Seconds(GateLockTime);
        m_CanDetectMultplier = true;
    }
}
