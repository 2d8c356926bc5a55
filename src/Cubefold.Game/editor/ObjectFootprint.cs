/*
 * Reduces each kind of track placement to a flat rectangle, with a Vector2's X across the road and
 * its Y holding z along it. Of chooses the rectangle by placement type, and EditorController's hit
 * test uses Contains and Size to pick the object under the pointer.
 */
using System.Numerics;

namespace Cubefold.Game;

/// <summary>The patch of road a track object covers, seen from above: for picking it with the mouse and for marking it.</summary>
/// <param name="Min">Smallest (x, z).</param>
/// <param name="Max">Largest (x, z).</param>
public readonly record struct ObjectFootprint(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) / 2f;

    public Vector2 Size => Max - Min;

    /// <summary>
    /// Edges count as inside, and margin widens the rectangle on all four sides.
    /// </summary>
    public bool Contains(Vector2 point, float margin) =>
        point.X >= Min.X - margin && point.X <= Max.X + margin && point.Y >= Min.Y - margin && point.Y <= Max.Y + margin;

    public static ObjectFootprint Of(TrackPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        float half = TrackSettings.RoadHalfWidth;
        // A patrolling obstacle covers its whole sweep about x 0 and its own X is ignored: range 2
        // and width 1 give -2.5 to 2.5. Types without an arm span the full road.
        return placement switch
        {
            PickupPlacement p => Box(p.X, 1f, p.Z - 0.5f, p.EndZ + 0.5f),
            GatePlacement g => Box(g.X, g.Width, g.Z - 0.5f, g.Z + 0.5f),
            ObstaclePlacement o => o.Patrol is { } patrol
                ? new ObjectFootprint(new(-patrol.Range - (o.Width / 2f), o.Z - (o.Depth / 2f)), new(patrol.Range + (o.Width / 2f), o.Z + (o.Depth / 2f)))
                : Box(o.X, o.Width, o.Z - (o.Depth / 2f), o.Z + (o.Depth / 2f)),
            HolePlacement h => Box(h.X, h.Width, h.Z - 0.5f, h.Z + 0.5f),
            JumpPadPlacement j => Box(j.X, j.Width, j.Z - 1f, j.Z + 1f),
            EnemyPlacement e => Box(e.X, Math.Max(1.2f, e.Rows * 1.1f), e.Z - 0.8f, e.Z + 0.8f),
            ExperienceMarkerPlacement m => Box(m.X, m.Width, m.Z - 0.6f, m.Z + 0.6f),
            _ => new ObjectFootprint(new(-half, placement.Z - 0.8f), new(half, placement.Z + 0.8f)),
        };
    }

    private static ObjectFootprint Box(float x, float width, float minZ, float maxZ) =>
        new(new(x - (width / 2f), minZ), new(x + (width / 2f), maxZ));
}
