using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The world beside the road: the ground under and around it, a darker strip along its edges,
/// stretches of water, and low scenery of plain boxes (trees, pines, rocks, bushes, snow mounds,
/// cacti) placed by the theme's weights. Every piece is a cube drawn in the renderer's one
/// instanced call for cubes, with one material per colour; nothing here moves or collides. The
/// placement draws from its own generator seeded by the level, never from the game's random
/// numbers, so the simulation is the same with or without it.
/// </summary>
public static class SceneryTemplate
{
    /// <summary>The ground's top, a little below the road's, so the road reads as a raised strip.</summary>
    public const float GroundY = -0.3f;

    /// <summary>Scenery stands from here outwards on either side (the rails end at 5.55).</summary>
    public const float NearX = 7.5f;
    public const float FarX = 26f;
    public const float GroundHalfWidth = 600f;

    /// <summary>The level's own seed for its scenery: the same level always looks the same.</summary>
    public static int SeedOf(LevelDocument level)
    {
        // A stable hash of the name (string.GetHashCode differs between runs).
        int h = 17;
        foreach (char c in level.Name)
        {
            h = (h * 31) + c;
        }
        return h ^ (int)level.Track.Length;
    }

    public static SceneObject Build(Engine engine, WorldTheme theme, float startZ, float endZ, int seed)
    {
        var root = engine.CreateObject("Scenery");
        var parent = root.Transform;
        var materials = new Dictionary<Color, Material>();
        Material M(Color c)
        {
            if (!materials.TryGetValue(c, out var m))
            {
                m = new Material("Scenery", c);
                materials[c] = m;
            }
            return m;
        }

        float length = endZ - startZ;
        float midZ = (startZ + endZ) / 2f;
        // The ground reaches far past the scenery, so the camera's pull-back over the staircase
        // never finds its edge; one box, whatever its size.
        Box(engine, parent, M(theme.Ground), new(0f, GroundY - 0.5f, midZ), new(2f * GroundHalfWidth, 1f, length + (2f * GroundHalfWidth)), Quaternion.Identity);
        for (int side = -1; side <= 1; side += 2)
        {
            Box(engine, parent, M(theme.GroundEdge), new(side * 6.4f, GroundY - 0.45f, midZ), new(1.7f, 1f, length), Quaternion.Identity);
        }

        var random = new Random(seed);
        if (theme.Water is { } water)
        {
            int side = 1;
            for (float z = startZ + (water.Every / 2f); z + water.Length < endZ; z += water.Every)
            {
                Box(engine, parent, M(water.Color), new(side * (NearX + 9f), GroundY - 0.49f, z + (water.Length / 2f)), new(16f, 1f, water.Length), Quaternion.Identity);
                side = -side;
            }
        }

        float totalWeight = 0f;
        foreach (var prop in theme.Props)
        {
            totalWeight += prop.Weight;
        }
        if (totalWeight <= 0f)
        {
            return root;
        }
        for (int side = -1; side <= 1; side += 2)
        {
            for (float z = startZ + (theme.Spacing * (float)random.NextDouble()); z < endZ; z += theme.Spacing * (0.6f + (0.8f * (float)random.NextDouble())))
            {
                float x = side * (NearX + ((FarX - NearX) * (float)random.NextDouble()));
                if (InWater(theme.Water, startZ, z, x))
                {
                    continue;
                }
                var prop = Pick(theme.Props, totalWeight, random);
                var color = M(prop.Colors[random.Next(prop.Colors.Count)]);
                float size = 0.8f + (0.6f * (float)random.NextDouble());
                float turn = (float)random.NextDouble() * MathF.PI;
                Place(engine, parent, prop, color, M(prop.Trunk), new Vector3(x, GroundY, z), size, turn);
            }
        }
        return root;
    }

    private static SceneryProp Pick(IReadOnlyList<SceneryProp> props, float total, Random random)
    {
        float r = (float)random.NextDouble() * total;
        foreach (var prop in props)
        {
            r -= prop.Weight;
            if (r < 0f)
            {
                return prop;
            }
        }
        return props[^1];
    }

    /// <summary>Whether <paramref name="x"/>, <paramref name="z"/> lies in one of the water stretches (they alternate sides, the first on the right).</summary>
    private static bool InWater(WaterPatch? water, float startZ, float z, float x)
    {
        if (water is null)
        {
            return false;
        }
        float from = startZ + (water.Every / 2f);
        if (z < from - 2f)
        {
            return false;
        }
        int index = (int)MathF.Floor((z - from + 2f) / water.Every);
        float into = z - from - (index * water.Every);
        int side = index % 2 == 0 ? 1 : -1;
        return into >= -2f && into <= water.Length + 2f && MathF.Sign(x) == side;
    }

    private static void Place(Engine engine, Transform parent, SceneryProp prop, Material color, Material trunk, Vector3 at, float s, float turn)
    {
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        switch (prop.Shape)
        {
            case SceneryShape.Tree:
                Box(engine, parent, trunk, at + new Vector3(0f, 0.7f * s, 0f), new Vector3(0.5f, 1.4f, 0.5f) * s, spin);
                Box(engine, parent, color, at + new Vector3(0f, 2.1f * s, 0f), new Vector3(2.2f, 1.7f, 2.2f) * s, spin);
                Box(engine, parent, color, at + new Vector3(0f, 3.2f * s, 0f), new Vector3(1.3f, 0.9f, 1.3f) * s, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn + (MathF.PI / 4f)));
                break;
            case SceneryShape.Pine:
                Box(engine, parent, trunk, at + new Vector3(0f, 0.5f * s, 0f), new Vector3(0.4f, 1f, 0.4f) * s, spin);
                Box(engine, parent, color, at + new Vector3(0f, 1.4f * s, 0f), new Vector3(2.4f, 1f, 2.4f) * s, spin);
                Box(engine, parent, color, at + new Vector3(0f, 2.3f * s, 0f), new Vector3(1.7f, 0.9f, 1.7f) * s, spin);
                Box(engine, parent, color, at + new Vector3(0f, 3.1f * s, 0f), new Vector3(0.9f, 0.8f, 0.9f) * s, spin);
                break;
            case SceneryShape.Rock:
                Box(engine, parent, color, at + new Vector3(0f, 0.35f * s, 0f), new Vector3(1.8f, 0.9f, 1.4f) * s, spin);
                break;
            case SceneryShape.Bush:
                Box(engine, parent, color, at + new Vector3(0f, 0.4f * s, 0f), new Vector3(1.5f, 0.8f, 1.3f) * s, spin);
                break;
            case SceneryShape.Mound:
                Box(engine, parent, color, at + new Vector3(0f, 0.2f * s, 0f), new Vector3(4f, 0.5f, 2.6f) * s, spin);
                break;
            case SceneryShape.Cactus:
                Box(engine, parent, color, at + new Vector3(0f, 1.2f * s, 0f), new Vector3(0.6f, 2.4f, 0.6f) * s, spin);
                Box(engine, parent, color, at + Vector3.Transform(new Vector3(0.55f, 1.5f, 0f) * s, spin), new Vector3(0.4f, 1f, 0.4f) * s, spin);
                Box(engine, parent, color, at + Vector3.Transform(new Vector3(-0.55f, 1.9f, 0f) * s, spin), new Vector3(0.4f, 0.8f, 0.4f) * s, spin);
                break;
        }
    }

    private static void Box(Engine engine, Transform parent, Material material, Vector3 position, Vector3 scale, Quaternion rotation)
    {
        var obj = engine.CreateObject("Prop", parent);
        var t = obj.Transform;
        t.LocalPosition = position;
        t.LocalRotation = rotation;
        t.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.CastsShadow = false;
    }
}
