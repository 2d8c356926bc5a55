using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Numbers that rise over the road and fade: a gate's operation in its colour from the column's
/// count, a small "+1" where a pick-up was, a red "−N" where blocks were lost. The labels are a
/// fixed pool made once and animated here frame by frame (no tweens, no strings made), so a
/// level's effects allocate nothing; when every label is busy the oldest is taken.
/// </summary>
public sealed class FloatingLabels : Component
{
    public const int PoolSize = 12;
    public const float GateLife = 1.0f;
    public const float PickupLife = 0.55f;
    public const float LossLife = 0.8f;

    /// <summary>Losses to the same cause this close in time and space add up on one label.</summary>
    public const float MergeTime = 0.4f;
    public const float MergeDistance = 3f;

    public static readonly Color LossColor = new(1f, 0.22f, 0.2f);
    public static readonly Color PickupColor = new(1f, 1f, 0.85f);

    private readonly FloatingLabel[] _pool = new FloatingLabel[PoolSize];
    private readonly LevelEventsSubscription _events = new();

    /// <summary>The labels, for tests.</summary>
    internal IReadOnlyList<FloatingLabel> Pool => _pool;

    protected override void OnCreated()
    {
        for (int i = 0; i < PoolSize; i++)
        {
            var obj = Engine.CreateObject("FloatingLabel", Transform);
            var label = obj.AddComponent<TextLabel>();
            label.Billboard = true;
            label.DrawOnTop = true;
            label.ThickOutline = true;
            label.OutlineColor = TrackPalette.Ink;
            label.Text = "";
            _pool[i] = new FloatingLabel(label);
        }
        _events.GatePassed = OnGate;
        _events.PickupTaken = OnPickup;
        _events.BlocksLost = OnLoss;
    }

    protected override void OnEnabled() => _events.Attach(SceneObject);

    protected override void OnDisabled() => _events.Detach();

    private void OnGate(GatePassed e)
    {
        var text = NumberTexts.ForGate(e.Sign, e.Value);
        var sign = NumberTexts.GateOf(e.Sign);
        if (!EffectSwitches.FloatingNumbers || text is null || sign is null)
        {
            return;
        }
        // From the count label, carried along with the column so it reads while the column runs on.
        var column = PlayerController.instance;
        Transform? follow = column.IsAlive() ? column!.m_CountText.Transform : null;
        var start = follow is null ? e.Column + new Vector3(0f, 2f, 0f) : new Vector3(0f, 1.1f, 0f);
        Take().Show(text, AccessiblePalette.Current.Gate(sign.Value), CountLabel.Size * 1.15f, GateLife, start, 2.2f, follow, BlockLoss.Wall, count: 0);
    }

    private void OnPickup(PickupTaken e)
    {
        if (!EffectSwitches.FloatingNumbers)
        {
            return;
        }
        Take().Show(NumberTexts.Gain(1), PickupColor, 0.7f, PickupLife, e.Position + new Vector3(0f, 0.9f, 0f), 0.9f, null, BlockLoss.Wall, count: 0);
    }

    private void OnLoss(BlocksLost e)
    {
        if (!EffectSwitches.FloatingNumbers || e.Count <= 0)
        {
            return;
        }
        var at = e.Position + new Vector3(0f, 1.2f, 0f);
        for (int i = 0; i < PoolSize; i++)
        {
            var slot = _pool[i];
            if (slot.TryMerge(e.Cause, e.Count, at))
            {
                return;
            }
        }
        Take().Show(NumberTexts.Loss(e.Count), LossColor, 1.1f, LossLife, at, 1.4f, null, e.Cause, e.Count);
    }

    /// <summary>A free label, or the one shown longest.</summary>
    private FloatingLabel Take()
    {
        FloatingLabel? oldest = null;
        for (int i = 0; i < PoolSize; i++)
        {
            var slot = _pool[i];
            if (!slot.Busy)
            {
                return slot;
            }
            if (oldest is null || slot.Age > oldest.Age)
            {
                oldest = slot;
            }
        }
        return oldest!;
    }

    protected override void OnLateFrame()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < PoolSize; i++)
        {
            _pool[i].Step(dt);
        }
    }
}
