using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The level's gates, for the one-button mode: which gate of the next row ahead of the column gives
/// it the most blocks. Filled as the level is built; gates are never made later.
/// </summary>
public sealed class GateChooser : Component
{
    /// <summary>Gates whose z lies this close count as one row, side by side.</summary>
    private const float RowDepth = 1.5f;

    private static readonly EngineSlot<GateChooser?> InstanceSlot = new();
    public static GateChooser? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    private readonly List<MultiplierHandler> _gates = [];

    public int Count => _gates.Count;

    public void Add(MultiplierHandler gate) => _gates.Add(gate);

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// The x of the best gate in the first row whose z is beyond <paramref name="fromZ"/> for a
    /// column of <paramref name="blocks"/> blocks, or null when no gate lies ahead.
    /// </summary>
    public float? BestAhead(float fromZ, int blocks)
    {
        float rowZ = float.PositiveInfinity;
        for (int i = 0; i < _gates.Count; i++)
        {
            var gate = _gates[i];
            if (!gate.IsAlive())
            {
                continue;
            }
            float z = gate.Transform.Position.Z;
            if (z > fromZ && z < rowZ)
            {
                rowZ = z;
            }
        }
        if (float.IsPositiveInfinity(rowZ))
        {
            return null;
        }
        float? bestX = null;
        long best = long.MinValue;
        for (int i = 0; i < _gates.Count; i++)
        {
            var gate = _gates[i];
            if (!gate.IsAlive())
            {
                continue;
            }
            var p = gate.Transform.Position;
            if (p.Z < rowZ || p.Z > rowZ + RowDepth)
            {
                continue;
            }
            long result = MultiplierHandler.Apply(gate.GetSign(), gate.GetValue(), blocks);
            if (result > best)
            {
                best = result;
                bestX = p.X;
            }
        }
        return bestX;
    }
}
