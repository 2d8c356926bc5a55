/*
 * Builds a cottage garden diorama and exposes it as a template with a lazily painted preview.
 * Build creates a DioramaKit on the root and treats two kinds of content differently: ground and
 * cottage go straight on the kit's root and belong to no task, while the rest hangs on tasks in
 * three groups. Parts are placed relative to their task, and the tasks of the pond group share one
 * centre apart from the fountain, so moving the pond means moving the lily pads and the bridge as
 * well.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The first area: a cottage garden with a lawn, an orchard and a pond.</summary>
public static class GardenArea
{
    public const string Name = "Sunny Garden";

    private static readonly Color Grass = new(0.45f, 0.78f, 0.35f);
    private static readonly Color Soil = new(0.55f, 0.38f, 0.24f);
    private static readonly Color Stone = new(0.8f, 0.78f, 0.74f);
    private static readonly Color Wall = new(0.98f, 0.92f, 0.8f);
    private static readonly Color RoofRed = new(0.85f, 0.32f, 0.25f);
    private static readonly Color Wood = new(0.62f, 0.42f, 0.26f);
    private static readonly Color White = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Leaf = new(0.3f, 0.65f, 0.28f);
    private static readonly Color Apple = new(0.9f, 0.2f, 0.2f);
    private static readonly Color Blossom = new(1f, 0.7f, 0.8f);
    private static readonly Color Water = new(0.3f, 0.62f, 0.92f);
    private static readonly Color Pink = new(1f, 0.45f, 0.65f);
    private static readonly Color Yellow = new(1f, 0.85f, 0.25f);
    private static readonly Color Violet = new(0.62f, 0.45f, 0.9f);

    /// <summary>
    /// Painted on the first read of Preview and kept by the Lazy for later reads.
    /// </summary>
    private static readonly Lazy<Texture> PreviewPicture = new(() => new PreviewPainter("GardenPreview", new(0.45f, 0.72f, 0.98f), new(0.82f, 0.93f, 1f), Grass)
        .Circle(270, 40, 22, new(1f, 0.92f, 0.5f))
        .Rect(40, 70, 90, 60, Wall).Peak(85, 38, 120, 72, RoofRed).Rect(75, 100, 20, 30, Wood)
        .Rect(120, 110, 10, 30, Wood).Circle(125, 95, 28, Leaf).Circle(115, 92, 4, Apple).Circle(135, 102, 4, Apple)
        .Ellipse(235, 160, 60, 18, Water).Ellipse(220, 158, 8, 4, Leaf)
        .Circle(40, 165, 8, Pink).Circle(60, 170, 8, Yellow).Circle(80, 165, 8, Violet).Done());

    public static Texture Preview => PreviewPicture.Value;

    public static ObjectTemplate Template { get; } = new(Name, Build);

    private static void Build(SceneObject root)
    {
        // Index 0 is the first area. The count of 12 has to agree with the kit.Task calls below,
        // four in each of three groups, because each price depends on the task's number and this
        // total.
        var kit = new DioramaKit(root, area: 0, taskCount: 12, Name, Preview);
        var r = kit.Root;
        kit.Box(r, Grass, new(0f, -0.25f, 1f), new(9f, 0.5f, 9f));
        kit.Box(r, Soil, new(0f, -0.75f, 1f), new(8.6f, 0.5f, 8.6f));
        // The cottage stands from the start: the garden grows around it.
        kit.Box(r, Wall, new(-2.4f, 0.8f, 4.6f), new(2.6f, 1.6f, 1.8f));
        // Uses the default four steps of 0.22, so the roof rises from the wall top at 1.6 to 2.48.
        kit.Roof(r, RoofRed, new(-2.4f, 1.6f, 4.6f), 3f, 2.1f);
        kit.Box(r, Wood, new(-2.4f, 0.5f, 3.68f), new(0.5f, 1f, 0.1f));
        kit.Box(r, new(0.6f, 0.8f, 1f), new(-3.2f, 0.95f, 3.68f), new(0.45f, 0.45f, 0.1f));
        kit.Box(r, new(0.6f, 0.8f, 1f), new(-1.6f, 0.95f, 3.68f), new(0.45f, 0.45f, 0.1f));

        var lawn = kit.Group("Front lawn");
        var path = kit.Task(lawn, "Lay the stone path", new(-2.4f, 0f, 1.5f));
        for (int i = 0; i < 5; i++)
        {
            // Slabs run from z = 1.8 down to -1.8. Alternating x offsets and a further 17 degrees
            // of turn for each slab (0, 17, 34, 51, 68) make them look hand laid.
            kit.Box(path, Stone, new((i % 2 == 0 ? -0.1f : 0.12f), 0.03f, 1.8f - (i * 0.9f)), new(0.7f, 0.08f, 0.6f), i * 17f);
        }
        var bed = kit.Task(lawn, "Plant the flower bed", new(2.6f, 0f, -2f));
        kit.Box(bed, Soil, new(0f, 0.08f, 0f), new(2.4f, 0.16f, 1f));
        Color[] flowers = [Pink, Yellow, Violet, White, Pink, Yellow];
        for (int i = 0; i < flowers.Length; i++)
        {
            // The stem starts at 0.1, inside the soil that tops out at 0.16, and ends at 0.45,
            // inside the blossom. Stem and blossom repeat the same x and z formulas, so change
            // both together; z alternates between -0.15 and 0.15.
            kit.Pillar(bed, Leaf, new(-1f + (i * 0.4f), 0.1f, (i % 2) * 0.3f - 0.15f), 0.06f, 0.35f);
            kit.Ball(bed, flowers[i], new(-1f + (i * 0.4f), 0.5f, (i % 2) * 0.3f - 0.15f), 0.28f);
        }
        var fence = kit.Task(lawn, "Build the white fence", new(0f, 0f, -3.3f));
        for (int i = 0; i < 11; i++)
        {
            // Eleven posts 0.8 apart run from x = -4 to 4; the rails are 8.2 long and so pass the
            // outer post centres by 0.1.
            kit.Box(fence, White, new(-4f + (i * 0.8f), 0.4f, 0f), new(0.14f, 0.8f, 0.14f));
        }
        kit.Box(fence, White, new(0f, 0.55f, 0f), new(8.2f, 0.1f, 0.06f));
        kit.Box(fence, White, new(0f, 0.28f, 0f), new(8.2f, 0.1f, 0.06f));
        var birdhouse = kit.Task(lawn, "Put up the birdhouse", new(-0.6f, 0f, 3.6f));
        kit.Pillar(birdhouse, Wood, Vector3.Zero, 0.12f, 1.5f);
        kit.Box(birdhouse, Yellow, new(0f, 1.7f, 0f), new(0.45f, 0.45f, 0.45f));
        kit.Roof(birdhouse, RoofRed, new(0f, 1.92f, 0f), 0.6f, 0.55f, 3, 0.1f);
        kit.Ball(birdhouse, Wood, new(0f, 1.7f, -0.23f), 0.14f);

        var orchard = kit.Group("Orchard");
        var apple = kit.Task(orchard, "Plant the apple tree", new(2.8f, 0f, 3.8f));
        kit.Tree(apple, Vector3.Zero, Wood, Leaf, 2.4f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            // The 2.4 tall tree has its main crown at y = 1.8 with radius 0.72. Apples of radius
            // 0.1 at distance 0.62 just break through its surface, so a change of tree height
            // needs new numbers here. The doubled angle varies their height by up to about 0.17.
            kit.Ball(apple, Apple, new(MathF.Cos(a) * 0.62f, 1.75f + (MathF.Sin(a * 2f) * 0.2f), MathF.Sin(a) * 0.62f), 0.2f);
        }
        var cherry = kit.Task(orchard, "Plant the cherry tree", new(0.9f, 0f, 4.6f));
        kit.Tree(cherry, Vector3.Zero, Wood, Blossom, 2f);
        var hedge = kit.Task(orchard, "Trim the hedge", new(-4.1f, 0f, 1.2f));
        for (int i = 0; i < 5; i++)
        {
            // Blocks 0.85 long at a spacing of 0.9 leave narrow gaps of 0.05, so the hedge reads
            // as separate bushes.
            kit.Box(hedge, Leaf, new(0f, 0.4f, -1.8f + (i * 0.9f)), new(0.6f, 0.8f, 0.85f));
        }
        var bench = kit.Task(orchard, "Set the garden bench", new(1.4f, 0f, 2.3f));
        kit.Box(bench, Wood, new(0f, 0.42f, 0f), new(1.5f, 0.1f, 0.5f));
        kit.Box(bench, Wood, new(0f, 0.75f, 0.22f), new(1.5f, 0.4f, 0.08f));
        kit.Box(bench, Soil, new(-0.6f, 0.2f, 0f), new(0.1f, 0.4f, 0.45f));
        kit.Box(bench, Soil, new(0.6f, 0.2f, 0f), new(0.1f, 0.4f, 0.45f));

        var pond = kit.Group("Pond");
        var water = kit.Task(pond, "Dig the pond", new(0.6f, 0f, -0.6f));
        kit.Part(water, PrimitiveMesh.Cylinder, Stone, new(0f, 0.05f, 0f), new(3.3f, 0.1f, 2.5f), Vector3.Zero);
        kit.Part(water, PrimitiveMesh.Cylinder, Water, new(0f, 0.08f, 0f), new(3f, 0.1f, 2.2f), Vector3.Zero);
        // The task itself is raised to 0.14 because the water's surface is at 0.13. Pads 0.04
        // thick centred there span 0.12 to 0.16 and so sit in the water; raise this value if the
        // pond gets higher.
        var lilies = kit.Task(pond, "Float the lily pads", new(0.6f, 0.14f, -0.6f));
        kit.Part(lilies, PrimitiveMesh.Cylinder, Leaf, new(-0.7f, 0f, 0.3f), new(0.5f, 0.04f, 0.5f), Vector3.Zero);
        kit.Part(lilies, PrimitiveMesh.Cylinder, Leaf, new(0.5f, 0f, -0.4f), new(0.45f, 0.04f, 0.45f), Vector3.Zero);
        kit.Part(lilies, PrimitiveMesh.Cylinder, Leaf, new(0.2f, 0f, 0.6f), new(0.35f, 0.04f, 0.35f), Vector3.Zero);
        kit.Ball(lilies, Pink, new(-0.7f, 0.1f, 0.3f), 0.18f);
        kit.Ball(lilies, White, new(0.5f, 0.1f, -0.4f), 0.16f);
        // The deck is modelled along z, and the 90 degree turn lays its 3.2 length across the
        // pond's long side, which runs along x.
        var bridge = kit.Task(pond, "Build the little bridge", new(0.6f, 0f, -0.6f), 90f);
        kit.Box(bridge, Wood, new(0f, 0.32f, 0f), new(0.9f, 0.1f, 3.2f));
        kit.Box(bridge, RoofRed, new(-0.42f, 0.6f, 0f), new(0.08f, 0.08f, 3.2f));
        kit.Box(bridge, RoofRed, new(0.42f, 0.6f, 0f), new(0.08f, 0.08f, 3.2f));
        for (int i = 0; i < 4; i++)
        {
            // Posts stand at z = -1.5, -0.5, 0.5 and 1.5 and reach from 0.3, within the deck, to
            // the handrail's centre at 0.6.
            kit.Box(bridge, RoofRed, new(-0.42f, 0.45f, -1.5f + i), new(0.08f, 0.3f, 0.08f));
            kit.Box(bridge, RoofRed, new(0.42f, 0.45f, -1.5f + i), new(0.08f, 0.3f, 0.08f));
        }
        var fountain = kit.Task(pond, "Add the fountain", new(-1.6f, 0f, -1.8f));
        kit.Pillar(fountain, Stone, Vector3.Zero, 1.1f, 0.35f);
        // Fills the basin to 0.38, just above the stone's edge at 0.35, so the water isn't hidden
        // inside the solid pillar.
        kit.Pillar(fountain, Water, new(0f, 0.3f, 0f), 0.9f, 0.08f);
        kit.Pillar(fountain, Stone, Vector3.Zero, 0.2f, 1.1f);
        kit.Ball(fountain, Water, new(0f, 1.2f, 0f), 0.35f);

        kit.RevealEffect(Pink, Yellow, Violet, White, Apple);
    }
}
