using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Obstacles: dark walls or bars with orange bands, standing on the road; the trigger is the wall itself.</summary>
public static class ObstacleTemplates
{
    private const float StripeWidth = 0.4f;
    private const float StripeSpacing = 1f;

    /// <summary>
    /// Builds the obstacle at the placement's x and z. With a patrol it moves between x = −range and
    /// +range, narrowed so the whole wall stays on the road.
    /// </summary>
    public static SceneObject Spawn(Engine engine, ObstaclePlacement placement, Transform? parent = null)
    {
        float speed = 0f;
        float range = 0f;
        if (placement.Patrol is { } patrol)
        {
            speed = patrol.Speed;
            range = MathF.Max(0f, MathF.Min(patrol.Range, (RoadTemplate.Width - placement.Width) / 2f));
        }
        var template = Create(placement.Width, placement.Height, placement.Depth, speed, range);
        return engine.Instantiate(template, parent, new Vector3(placement.X, 0f, placement.Z));
    }

    /// <summary>A wall <paramref name="width"/> × <paramref name="height"/> × <paramref name="depth"/>; a speed above 0 makes it patrol.</summary>
    public static ObjectTemplate Create(float width, float height, float depth, float speed = 0f, float range = 4f)
        => new("Obstacle", root => Build(root, new Vector3(width, height, depth), speed, range));

    private static void Build(SceneObject root, Vector3 size, float speed, float range)
    {
        var engine = root.Engine;
        var center = new Vector3(0f, size.Y / 2f, 0f);
        TrackBoxes.Trigger(root, center, size);

        var body = new Material("ObstacleBody", TrackObjectPalette.ObstacleBody);
        var stripe = new Material("ObstacleStripe", TrackObjectPalette.ObstacleStripe);
        TrackBoxes.Box(engine, root.Transform, "Body", center, size, body, outline: true);
        // Bands wrap the front, top and back, slightly proud of the body.
        int bands = Math.Max(1, (int)MathF.Floor(size.X / StripeSpacing));
        float first = -((bands - 1) * StripeSpacing) / 2f;
        float bandWidth = MathF.Min(StripeWidth, size.X * 0.4f);
        for (int i = 0; i < bands; i++)
        {
            var at = center with { X = first + (i * StripeSpacing) };
            TrackBoxes.Box(engine, root.Transform, "Stripe", at, new Vector3(bandWidth, size.Y + 0.02f, size.Z + 0.02f), stripe);
        }

        var obstacle = root.AddComponent<ObstacleHandler>();
        obstacle.m_SidewaysMovementSpeed = speed;
        obstacle.m_PatrolRange = range;
    }
}
