using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Loose blocks on the track, in the column's colour, that the column takes in.</summary>
public static class PickupTemplates
{
    /// <summary>Pick-ups carry the column blocks' tag; the column tells them apart by being loose.</summary>
    public const string Tag = BlockTemplate.Tag;

    /// <summary>The sound object played when a pick-up is taken.</summary>
    public static readonly ObjectTemplate PickSound = new("PickBlockSfx", root => SoundObjects.Attach(root, GameClips.Shared.PickUp));

    /// <summary>
    /// Builds the row of <see cref="PickupPlacement.Count"/> pick-ups running forward from the
    /// placement, in <paramref name="material"/> (share the column's block material so they read
    /// as its blocks). Returns the row; each pick-up is one of its children.
    /// </summary>
    public static SceneObject Spawn(Engine engine, PickupPlacement placement, Material material, Transform? parent = null)
    {
        var row = engine.CreateObject("Pickups", parent);
        row.Transform.Position = new Vector3(placement.X, 0f, placement.Z);
        for (int i = 0; i < placement.Count; i++)
        {
            var position = new Vector3(placement.X, 0f, placement.Z + (i * placement.Spacing));
            var pickup = engine.Instantiate(Create(material), row.Transform, position);
            // Staggered along the track so a row ripples rather than bobbing as one.
            pickup.GetComponentInChildren<PickupBob>()!.phase = position.Z * 0.15f;
        }
        return row;
    }

    /// <summary>One pick-up: a unit trigger volume resting on the road, with a bobbing block inside.</summary>
    public static ObjectTemplate Create(Material material) => new("Pickup", root => Build(root, material));

    private static void Build(SceneObject root, Material material)
    {
        root.Tag = Tag;
        TrackBoxes.Trigger(root, new Vector3(0f, 0.5f, 0f), Vector3.One);
        var block = TrackBoxes.Box(root.Engine, root.Transform, "Block", new Vector3(0f, 0.6f, 0f), new Vector3(0.9f), material, outline: true);
        block.SceneObject.AddComponent<PickupBob>();
    }
}
