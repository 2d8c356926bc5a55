using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// A soft dark patch on the road under the column, so it stands on the road rather than floating
/// over it. The camera rises with a jumping column, so the column alone barely shows that it left
/// the road; the patch staying behind on the ground, paler the higher the column flies, does.
/// </summary>
public sealed class ColumnShadow : Component
{
    /// <summary>Heights above the road below which the column counts as on it.</summary>
    public const float Airborne = 0.05f;

    /// <summary>The height at which the patch has faded out.</summary>
    public const float FadeHeight = 14f;

    public const float RoadY = 0.02f;

    public PlayerController column = null!;
    public MeshRenderer patch = null!;
    public Color color = new(0f, 0f, 0.1f, 0.3f);

    /// <summary>Frames the footprint is measured again after the column's size changes: its blocks slide into their cells meanwhile.</summary>
    public const int SettleFrames = 10;

    private float _groundY;
    private int _measuredCount = -1;
    private int _settling;
    private Vector3 _centre;
    private Vector3 _size;
    private float _shownAlpha = -1f;

    protected override void OnStarted() => _groundY = column.Transform.Position.Y;

    protected override void OnLateFrame()
    {
        bool show = !column.reachedFinishLine && column.m_Blocks.Count > 0;
        if (patch.Visible != show)
        {
            patch.Visible = show;
        }
        if (!show)
        {
            return;
        }
        // The footprint, in the blocks' container, changes only when blocks come or go (and while
        // they slide after it); a steady column is not measured again every frame.
        int count = column.m_Blocks.Count;
        if (count != _measuredCount)
        {
            _measuredCount = count;
            _settling = SettleFrames;
        }
        if (_settling > 0)
        {
            _settling--;
            Measure();
        }
        float height = column.Transform.Position.Y - _groundY;
        var centre = column.m_Cubes.TransformPoint(_centre);
        var t = patch.Transform;
        t.Position = new Vector3(centre.X, _groundY + RoadY, centre.Z);
        float alpha = height > Airborne ? color.A * Math.Clamp(1f - (height / FadeHeight), 0.25f, 1f) : color.A;
        if (alpha != _shownAlpha)
        {
            _shownAlpha = alpha;
            patch.Material!.Color = color.WithAlpha(alpha);
        }
    }

    private void Measure()
    {
        var blocks = column.m_Blocks;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (int i = 0; i < blocks.Count; i++)
        {
            var p = blocks[i].Transform.LocalPosition;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
        }
        _centre = new Vector3((minX + maxX) / 2f, 0f, (minZ + maxZ) / 2f);
        // The picture fades to nothing at its rim, so the patch is drawn wider than the column.
        var size = new Vector3(maxX - minX + 2.2f, 1f, maxZ - minZ + 2.2f);
        if (size != _size)
        {
            _size = size;
            var t = patch.Transform;
            t.WorldRotation = Quaternion.Identity;
            t.LocalScale = size;
        }
    }
}
