/*
 * Builds a straight road as one parent object with child boxes: a surface slab, flat cross
 * stripes, and a capped rail along each side. The short Build supplies the default colours and
 * passes on to the full one, which makes each piece through Box. The parent is never moved, so
 * startZ goes into the children's own positions.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>A straight road along +z with cross stripes and a rail on each side; its top is at y = 0.</summary>
public static class RoadTemplate
{
    /// <summary>Wide enough that a single block steered to either end of its band stays on the road.</summary>
    public const float Width = 10f;

    public const float StripeSpacing = 6f;

    public static SceneObject Build(Engine engine, float startZ, float length) =>
        Build(engine, startZ, length, TrackPalette.Road, TrackPalette.Rail);

    public static SceneObject Build(Engine engine, float startZ, float length, Color roadColor, Color railColor)
    {
        var road = engine.CreateObject("Road");
        float midZ = startZ + (length / 2f);
        // Centred at y = -0.25 with a height of 0.5, the slab has its top at exactly 0, where
        // obstacles and pick-ups stand.
        Box(engine, road.Transform, "Surface", new(0f, -0.25f, midZ), new(Width, 0.5f, length), new Material("Road", roadColor));

        var stripe = new Material("RoadStripe", Color.Lerp(roadColor, TrackPalette.Ink, 0.08f));
        // Starts one spacing in and stops short of the far end: a road from 0 of length 18 gets
        // stripes at 6 and 12 only.
        for (float z = startZ + StripeSpacing; z < startZ + length; z += StripeSpacing)
        {
            // Raised 0.005 above the surface so the two do not flicker at equal depth.
            var s = Box(engine, road.Transform, "Stripe", new(0f, 0.005f, z), new(Width, 1f, 1.2f), stripe);
            s.Mesh = PrimitiveMesh.Plane;
            s.CastsShadow = false;
        }

        var rail = new Material("Rail", railColor);
        var cap = new Material("RailCap", TrackPalette.RailCap);
        for (int side = -1; side <= 1; side += 2)
        {
            // Half the rail's 0.5 thickness is added, so its inner face meets the road's edge at x
            // = ±5.
            float x = side * ((Width / 2f) + 0.25f);
            Box(engine, road.Transform, "Rail", new(x, 0.2f, midZ), new(0.5f, 0.9f, length), rail);
            Box(engine, road.Transform, "RailCap", new(x, 0.7f, midZ), new(0.6f, 0.12f, length), cap);
        }
        return road;
    }

    private static MeshRenderer Box(Engine engine, Transform parent, string name, Vector3 position, Vector3 scale, Material material)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = material;
        return renderer;
    }
}
