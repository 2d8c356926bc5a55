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

    private float _groundY;

    protected override void OnStarted() => _groundY = column.Transform.Position.Y;

    protected override void OnLateFrame()
    {
        float height = column.Transform.Position.Y - _groundY;
        bool show = !column.reachedFinishLine && column.m_Blocks.Count > 0;
        patch.Visible = show;
        if (!show)
        {
            return;
        }
        var blocks = column.m_Blocks;
        var container = column.m_Cubes;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (int i = 0; i < blocks.Count; i++)
        {
            var p = blocks[i].Transform.LocalPosition;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
        }
        var centre = container.TransformPoint(new Vector3((minX + maxX) / 2f, 0f, (minZ + maxZ) / 2f));
        var t = patch.Transform;
        t.Position = new Vector3(centre.X, _groundY + RoadY, centre.Z);
        t.WorldRotation = Quaternion.Identity;
        // The picture fades to nothing at its rim, so the patch is drawn wider than the column.
        t.LocalScale = new Vector3(maxX - minX + 2.2f, 1f, maxZ - minZ + 2.2f);
        patch.Material!.Color = color.WithAlpha(color.A * Math.Clamp(1f - (height / FadeHeight), 0.25f, 1f));
    }
}
