using Cubefold.Platform;

public sealed partial class PlayerController
{
    private const string PickupTag = "Add";
    private const string GateTag = "Multiplier";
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
    }

    /// <summary>Lets tests deliver an entry without building the geometry for it.</summary>
    internal void EnterTrigger(Collider other) => OnTriggerEntered(other);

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
        if (r > c)
        {
            // Add ignores blocks beyond the maximum, so there is no point asking for more.
            long gain = Math.Min(r - c, Math.Max(0, m_MaxSize - c));
            for (long i = 0; i < gain; i++)
            {
                Add();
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
