/*
 * Assembles a desert diorama from coloured primitives and offers it as a template and a preview
 * picture. Template pairs the area name with Build, which creates a DioramaKit on the given root,
 * lays fixed ground, then makes three groups, their tasks and the parts of each task. Palm and
 * Camel3 hold the shapes that are built twice. Positions nest: a part is placed relative to its
 * task, so moving or turning a task carries its parts along. The order of the kit.Task calls
 * matters, because the kit numbers tasks as they are made.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The fifth area: an oasis in the dunes, a resting caravan and a little bazaar.</summary>
public static class DesertArea
{
    public const string Name = "Desert Oasis";

    private static readonly Color Sand = new(0.95f, 0.8f, 0.52f);
    private static readonly Color Dune = new(0.88f, 0.68f, 0.4f);
    private static readonly Color Water = new(0.2f, 0.7f, 0.8f);
    private static readonly Color Trunk = new(0.55f, 0.38f, 0.22f);
    private static readonly Color Frond = new(0.25f, 0.6f, 0.3f);
    private static readonly Color Camel = new(0.78f, 0.58f, 0.36f);
    private static readonly Color Clay = new(0.8f, 0.42f, 0.25f);
    private static readonly Color Stone = new(0.9f, 0.85f, 0.72f);
    private static readonly Color Purple = new(0.55f, 0.3f, 0.7f);
    private static readonly Color Red = new(0.85f, 0.2f, 0.25f);
    private static readonly Color Gold = new(1f, 0.8f, 0.25f);
    private static readonly Color Teal = new(0.15f, 0.6f, 0.6f);
    private static readonly Color White = new(0.97f, 0.95f, 0.9f);
    private static readonly Color Dark = new(0.25f, 0.18f, 0.12f);

    /// <summary>
    /// The painter chain runs on the first read of Preview, and the Lazy keeps its result, so later
    /// reads get the same texture.
    /// </summary>
    private static readonly Lazy<Texture> PreviewPicture = new(() => new PreviewPainter("DesertPreview", new(0.98f, 0.62f, 0.35f), new(1f, 0.88f, 0.6f), Sand, 0.6f)
        .Circle(250, 48, 24, new(1f, 0.95f, 0.7f))
        .Ellipse(60, 122, 90, 22, Dune).Ellipse(260, 126, 100, 18, Dune)
        .Ellipse(150, 160, 70, 16, Water)
        .Rect(96, 90, 7, 70, Trunk).Ellipse(100, 88, 34, 10, Frond).Ellipse(88, 96, 20, 7, Frond)
        .Rect(196, 96, 6, 60, Trunk).Ellipse(199, 94, 28, 9, Frond)
        .Peak(40, 110, 60, 160, Purple).Rect(37, 140, 6, 20, Dark)
        .Ellipse(270, 150, 26, 12, Camel).Circle(262, 136, 9, Camel).Rect(292, 128, 6, 22, Camel).Circle(297, 124, 7, Camel).Done());

    public static Texture Preview => PreviewPicture.Value;

    public static ObjectTemplate Template { get; } = new(Name, Build);

    private static void Build(SceneObject root)
    {
        // The area index counts from zero, so 4 is the fifth area. taskCount has to match the
        // kit.Task calls below (5 + 4 + 5 = 14), because it goes into the price lookup of each
        // task; change it when adding or removing one.
        var kit = new DioramaKit(root, area: 4, taskCount: 14, Name, Preview);
        var r = kit.Root;
        // Centre -0.25 plus half the 0.5 thickness puts the top of the sand at y = 0, the level
        // the tasks stand on.
        kit.Box(r, Sand, new(0f, -0.25f, 1f), new(9f, 0.5f, 9f));
        kit.Box(r, Dune, new(0f, -0.75f, 1f), new(8.6f, 0.5f, 8.6f));
        // The centre lies just below ground, so only a low mound shows: -0.1 plus half of 1.1
        // gives a crest at 0.45.
        kit.Ellipsoid(r, Dune, new(-3.2f, -0.1f, 5f), new(3.2f, 1.1f, 1.8f));
        kit.Ellipsoid(r, Dune, new(3.4f, -0.15f, 5.2f), new(2.6f, 0.9f, 1.6f));

        var oasis = kit.Group("The oasis");
        var pool = kit.Task(oasis, "Dig the oasis pool", new(0f, 0f, 1.2f));
        kit.Part(pool, PrimitiveMesh.Cylinder, Stone, new(0f, 0.04f, 0f), new(3.4f, 0.08f, 2.4f), Vector3.Zero);
        // The water tops out at 0.07 + 0.04 = 0.11, just over the stone's 0.08, so the two
        // surfaces don't coincide and the wider stone shows as a rim.
        kit.Part(pool, PrimitiveMesh.Cylinder, Water, new(0f, 0.07f, 0f), new(3f, 0.08f, 2f), Vector3.Zero);
        var palms = kit.Task(oasis, "Plant the date palms", new(-1.9f, 0f, 2.2f));
        Palm(kit, palms, Vector3.Zero, 2.4f);
        // Both palms hang on one task and are bought together. The offset puts this one at x =
        // 1.7, across the pool from the first at -1.9.
        Palm(kit, palms, new(3.6f, 0f, 0.4f), 2f);
        var tent = kit.Task(oasis, "Pitch the tent", new(-2.8f, 0f, -0.6f), 15f);
        // The roof shape stands on the ground and is the whole tent: five steps of 0.24 reach a
        // height of 1.2.
        kit.Roof(tent, Purple, new(0f, 0f, 0f), 2f, 1.6f, 5, 0.24f);
        kit.Box(tent, Gold, new(0f, 0.62f, 0f), new(2.02f, 0.08f, 1.62f));
        // The lowest slab ends at z = -0.8, so a panel 0.04 thick centred at -0.81 sticks out 0.03
        // and stays visible.
        kit.Box(tent, Dark, new(0f, 0.3f, -0.81f), new(0.4f, 0.6f, 0.04f));
        var rug = kit.Task(oasis, "Lay the rugs", new(-0.9f, 0f, -1.2f), -10f);
        kit.Box(rug, Red, new(0f, 0.03f, 0f), new(1.2f, 0.05f, 0.8f));
        kit.Box(rug, Gold, new(0f, 0.04f, 0f), new(0.9f, 0.05f, 0.5f));
        kit.Box(rug, Teal, new(0.9f, 0.03f, 0.5f), new(0.6f, 0.05f, 0.9f), 25f);
        var well = kit.Task(oasis, "Build the stone well", new(1.9f, 0f, -0.4f));
        kit.Pillar(well, Stone, Vector3.Zero, 0.9f, 0.5f);
        kit.Pillar(well, Water, new(0f, 0.02f, 0f), 0.7f, 0.5f);
        kit.Pillar(well, Trunk, new(-0.4f, 0f, 0f), 0.08f, 1.2f);
        kit.Pillar(well, Trunk, new(0.4f, 0f, 0f), 0.08f, 1.2f);
        kit.Box(well, Trunk, new(0f, 1.2f, 0f), new(0.9f, 0.08f, 0.08f));
        kit.Roof(well, Clay, new(0f, 1.25f, 0f), 1.1f, 0.6f, 3, 0.1f);

        var caravan = kit.Group("The caravan");
        var camels = kit.Task(caravan, "Rest the camels", new(3f, 0f, 3.6f), -20f);
        Camel3(kit, camels, Vector3.Zero);
        Camel3(kit, camels, new(-1.2f, 0f, 0.6f));
        var crates = kit.Task(caravan, "Unload the saddlebags", new(1.4f, 0f, 4f));
        kit.Box(crates, Trunk, new(0f, 0.2f, 0f), new(0.5f, 0.4f, 0.4f));
        kit.Box(crates, Clay, new(0.45f, 0.15f, 0.1f), new(0.35f, 0.3f, 0.35f), 15f);
        kit.Box(crates, Purple, new(0.1f, 0.5f, 0f), new(0.35f, 0.2f, 0.3f));
        var fire = kit.Task(caravan, "Light the campfire", new(-0.4f, 0f, 3.9f));
        for (int i = 0; i < 6; i++)
        {
            // Six stones at 60 degree steps on a circle of radius 0.4; stone 1 lands at about x =
            // 0.2, z = 0.35.
            float a = i * MathF.Tau / 6f;
            kit.Ball(fire, Stone, new(MathF.Cos(a) * 0.4f, 0.06f, MathF.Sin(a) * 0.4f), 0.2f);
        }
        kit.Part(fire, PrimitiveMesh.Cylinder, Trunk, new(0f, 0.1f, 0f), new(0.08f, 0.5f, 0.08f), new(90f, 30f, 0f));
        kit.Part(fire, PrimitiveMesh.Cylinder, Trunk, new(0f, 0.1f, 0f), new(0.08f, 0.5f, 0.08f), new(90f, -30f, 0f));
        kit.Ellipsoid(fire, Red, new(0f, 0.3f, 0f), new(0.3f, 0.45f, 0.3f));
        kit.Ellipsoid(fire, Gold, new(0f, 0.28f, 0f), new(0.18f, 0.3f, 0.18f));
        var lanterns = kit.Task(caravan, "Hang the lanterns", new(-2.2f, 0f, 4.2f));
        kit.Pillar(lanterns, Trunk, new(-0.8f, 0f, 0f), 0.08f, 1.6f);
        kit.Pillar(lanterns, Trunk, new(0.8f, 0f, 0f), 0.08f, 1.6f);
        kit.Box(lanterns, Trunk, new(0f, 1.6f, 0f), new(1.7f, 0.06f, 0.06f));
        Color[] glass = [Red, Gold, Teal];
        for (int i = 0; i < 3; i++)
        {
            // The loop count must not exceed the length of glass. The x positions come out as
            // -0.5, 0 and 0.5, between the posts at -0.8 and 0.8.
            kit.Box(lanterns, glass[i], new(-0.5f + (i * 0.5f), 1.35f, 0f), new(0.2f, 0.3f, 0.2f), 45f);
        }

        var bazaar = kit.Group("The bazaar");
        var stall = kit.Task(bazaar, "Raise the market awning", new(2.9f, 0f, 1.4f), -10f);
        kit.Pillar(stall, Trunk, new(-0.6f, 0f, -0.4f), 0.08f, 1.4f);
        kit.Pillar(stall, Trunk, new(0.6f, 0f, -0.4f), 0.08f, 1.4f);
        kit.Box(stall, Trunk, new(0f, 0.45f, 0f), new(1.4f, 0.1f, 0.8f));
        for (int i = 0; i < 4; i++)
        {
            // Four strips of 0.35 laid edge to edge from -0.7 to 0.7 cover the 1.4 wide counter;
            // the first centre is therefore -0.7 + 0.175 = -0.525.
            kit.Box(stall, i % 2 == 0 ? Red : White, new(-0.525f + (i * 0.35f), 1.45f, 0f), new(0.35f, 0.06f, 1f));
        }
        kit.Ball(stall, Gold, new(-0.3f, 0.6f, 0f), 0.2f);
        kit.Ball(stall, Red, new(0.1f, 0.6f, 0f), 0.2f);
        var pots = kit.Task(bazaar, "Stack the clay pots", new(3.5f, 0f, -0.6f));
        kit.Ellipsoid(pots, Clay, new(0f, 0.3f, 0f), new(0.5f, 0.6f, 0.5f));
        kit.Pillar(pots, Clay, new(0f, 0.55f, 0f), 0.22f, 0.15f);
        kit.Ellipsoid(pots, Clay, new(-0.5f, 0.22f, 0.2f), new(0.4f, 0.45f, 0.4f));
        kit.Ellipsoid(pots, Teal, new(0.45f, 0.2f, -0.3f), new(0.35f, 0.4f, 0.35f));
        var arch = kit.Task(bazaar, "Build the sandstone arch", new(0f, 0f, -2.9f));
        kit.Box(arch, Stone, new(-1f, 0.8f, 0f), new(0.45f, 1.6f, 0.45f));
        kit.Box(arch, Stone, new(1f, 0.8f, 0f), new(0.45f, 1.6f, 0.45f));
        kit.Box(arch, Stone, new(0f, 1.75f, 0f), new(2.5f, 0.35f, 0.5f));
        kit.Box(arch, Gold, new(0f, 1.75f, -0.26f), new(0.4f, 0.2f, 0.04f));
        var spices = kit.Task(bazaar, "Fill the spice baskets", new(-2.4f, 0f, -2.6f));
        Color[] heaps = [Red, Gold, Clay, Teal];
        for (int i = 0; i < 4; i++)
        {
            // Remainder and integer division turn i into column and row of a 2 by 2 grid: i = 3
            // gives column 1, row 1, so x = 0.45 and z = 0.3.
            var at = new Vector3(-0.45f + ((i % 2) * 0.9f), 0f, -0.3f + ((i / 2) * 0.6f));
            kit.Pillar(spices, Trunk, at, 0.55f, 0.25f);
            // Centred on the basket's top edge at 0.25, so the lower half is hidden and the upper
            // half forms the heap.
            kit.Ellipsoid(spices, heaps[i], at + new Vector3(0f, 0.25f, 0f), new(0.45f, 0.25f, 0.45f));
        }
        var tower = kit.Task(bazaar, "Raise the watchtower", new(2.6f, 0f, -2.7f));
        kit.Box(tower, Stone, new(0f, 1.2f, 0f), new(0.9f, 2.4f, 0.9f));
        kit.Box(tower, Stone, new(0f, 2.5f, 0f), new(1.1f, 0.2f, 1.1f));
        kit.Part(tower, PrimitiveMesh.Sphere, Teal, new(0f, 2.75f, 0f), new(0.8f, 0.7f, 0.8f), Vector3.Zero);
        kit.Box(tower, Dark, new(0f, 1.7f, -0.46f), new(0.25f, 0.45f, 0.04f));

        kit.RevealEffect(Gold, Red, Teal, Purple, White);
    }

    private static void Palm(DioramaKit kit, Transform parent, Vector3 at, float height)
    {
        // The trunk leans 5 degrees towards +x. With height 2.4 its top moves about 0.1 from the
        // centre at 0.1, which is why the crown sits at x = 0.2; that offset is fixed, so a much
        // taller palm would need another.
        kit.Part(parent, PrimitiveMesh.Cylinder, Trunk, at + new Vector3(0.1f, height / 2f, 0f), new(0.22f, height, 0.22f), new(0f, 0f, -5f));
        for (int i = 0; i < 5; i++)
        {
            // Degrees here, not radians, since Part takes Euler angles. Each frond is centred on
            // the trunk and reaches out both ways, so five slabs give ten tips.
            float a = i * 72f;
            kit.Part(parent, PrimitiveMesh.Cube, Frond, at + new Vector3(0.2f, height, 0f), new(0.25f, 0.06f, 1.3f), new(-20f, a, 0f));
        }
        kit.Ball(parent, Clay, at + new Vector3(0.2f, height - 0.15f, 0.1f), 0.22f);
    }

    /// <summary>
    /// Builds a camel facing -z with its feet at the given point, which lets the caller place
    /// several under one task.
    /// </summary>
    private static void Camel3(DioramaKit kit, Transform parent, Vector3 at)
    {
        kit.Ellipsoid(parent, Camel, at + new Vector3(0f, 0.9f, 0f), new(0.6f, 0.55f, 1.1f));
        kit.Ball(parent, Camel, at + new Vector3(0f, 1.2f, 0.1f), 0.45f);
        kit.Box(parent, Red, at + new Vector3(0f, 1.05f, -0.25f), new(0.62f, 0.08f, 0.4f));
        // The -30 degree pitch tips the neck forward: its top ends near y = 1.51, z = -0.75,
        // inside the head ellipsoid.
        kit.Part(parent, PrimitiveMesh.Cylinder, Camel, at + new Vector3(0f, 1.25f, -0.6f), new(0.18f, 0.6f, 0.18f), new(-30f, 0f, 0f));
        kit.Ellipsoid(parent, Camel, at + new Vector3(0f, 1.55f, -0.85f), new(0.22f, 0.2f, 0.38f));
        foreach (var leg in (Vector3[])[new(-0.18f, 0f, -0.35f), new(0.18f, 0f, -0.35f), new(-0.18f, 0f, 0.35f), new(0.18f, 0f, 0.35f)])
        {
            kit.Pillar(parent, Camel, at + leg, 0.12f, 0.7f);
        }
    }
}
