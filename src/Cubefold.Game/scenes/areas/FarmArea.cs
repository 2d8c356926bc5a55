/*
 * Builds an autumn farm diorama from primitives and exposes it as a template with a lazily painted
 * preview. Build makes a DioramaKit on the root, puts the ground directly on that root, and then
 * works through four groups of four tasks, adding parts to the transform each kit.Task call
 * returns. Cow is the one local helper; it is called twice under a single task. Parts use
 * coordinates local to their task, and several tasks are laid out to share a place, such as the
 * field and its pumpkins, so their positions must be changed together.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The sixth area: an autumn farm with its barn, fields, animals and a harvest fair.</summary>
public static class FarmArea
{
    public const string Name = "Autumn Farm";

    private static readonly Color Grass = new(0.62f, 0.72f, 0.3f);
    private static readonly Color Soil = new(0.5f, 0.34f, 0.2f);
    private static readonly Color Barn = new(0.75f, 0.18f, 0.15f);
    private static readonly Color White = new(0.96f, 0.95f, 0.9f);
    private static readonly Color Wood = new(0.6f, 0.42f, 0.25f);
    private static readonly Color Hay = new(0.95f, 0.8f, 0.35f);
    private static readonly Color Pumpkin = new(0.98f, 0.55f, 0.12f);
    private static readonly Color Leaf = new(0.9f, 0.45f, 0.15f);
    private static readonly Color Green = new(0.3f, 0.55f, 0.25f);
    private static readonly Color Grey = new(0.7f, 0.72f, 0.75f);
    private static readonly Color Black = new(0.15f, 0.15f, 0.17f);
    private static readonly Color Pond = new(0.3f, 0.6f, 0.8f);
    private static readonly Color Yellow = new(1f, 0.85f, 0.25f);
    private static readonly Color Apple = new(0.85f, 0.15f, 0.2f);

    /// <summary>
    /// Nothing is painted until Preview is first read; after that the same texture is returned.
    /// </summary>
    private static readonly Lazy<Texture> PreviewPicture = new(() => new PreviewPainter("FarmPreview", new(0.45f, 0.65f, 0.9f), new(0.95f, 0.85f, 0.7f), Grass, 0.58f)
        .Ellipse(160, 118, 200, 14, new(0.55f, 0.65f, 0.28f))
        .Rect(40, 70, 80, 62, Barn).Peak(80, 40, 96, 72, Barn).Rect(68, 100, 24, 32, White).Rect(72, 104, 16, 28, Wood)
        .Rect(140, 60, 26, 72, Grey).Circle(153, 60, 13, Grey)
        .Rect(236, 60, 8, 72, Wood).Rect(200, 56, 80, 6, White).Rect(237, 20, 6, 80, White)
        .Rect(0, 150, 320, 8, Soil).Rect(0, 170, 320, 8, Soil)
        .Circle(60, 152, 8, Pumpkin).Circle(120, 172, 9, Pumpkin).Circle(220, 154, 8, Pumpkin).Circle(280, 173, 7, Pumpkin)
        .Circle(180, 148, 10, Hay).Done());

    public static Texture Preview => PreviewPicture.Value;

    public static ObjectTemplate Template { get; } = new(Name, Build);

    private static void Build(SceneObject root)
    {
        // Index 5 is the sixth area, counting from zero. The 16 must equal the number of kit.Task
        // calls, four in each of the four groups, since prices are worked out from a task's number
        // and this total.
        var kit = new DioramaKit(root, area: 5, taskCount: 16, Name, Preview);
        var r = kit.Root;
        // The grass spans y from -0.5 to 0 and the slightly narrower soil below it -1 to -0.5, so
        // ground level is y = 0 and the grass juts out 0.2 on each side.
        kit.Box(r, Grass, new(0f, -0.25f, 1f), new(9f, 0.5f, 9f));
        kit.Box(r, Soil, new(0f, -0.75f, 1f), new(8.6f, 0.5f, 8.6f));

        var farmhouse = kit.Group("The farmhouse");
        var barn = kit.Task(farmhouse, "Raise the red barn", new(-2f, 0f, 4f));
        kit.Box(barn, Barn, new(0f, 0.9f, 0f), new(2.6f, 1.8f, 2f));
        // Starts at 1.8, the top of the walls, and is wider and deeper than the 2.6 by 2 barn,
        // which gives the eaves.
        kit.Roof(barn, Black, new(0f, 1.8f, 0f), 2.9f, 2.2f, 5, 0.2f);
        kit.Box(barn, White, new(0f, 0.6f, -1.01f), new(1f, 1.2f, 0.04f));
        // Set 0.02 further out than the white panel behind it and made smaller, so the white shows
        // round the door as a frame.
        kit.Box(barn, Wood, new(0f, 0.55f, -1.03f), new(0.8f, 1.1f, 0.04f));
        kit.Box(barn, White, new(0f, 1.45f, -1.01f), new(0.5f, 0.4f, 0.04f));
        var silo = kit.Task(farmhouse, "Build the silo", new(0f, 0f, 4.4f));
        kit.Pillar(silo, Grey, Vector3.Zero, 1f, 2.8f);
        // Centred on the top of the pillar with the same diameter, so its upper half closes the
        // silo as a dome reaching 3.3.
        kit.Ball(silo, Grey, new(0f, 2.8f, 0f), 1f);
        kit.Box(silo, White, new(0f, 1f, 0f), new(1.02f, 0.1f, 1.02f));
        kit.Box(silo, White, new(0f, 2f, 0f), new(1.02f, 0.1f, 1.02f));
        var mill = kit.Task(farmhouse, "Put up the windmill", new(2.6f, 0f, 4.2f));
        kit.Pillar(mill, Wood, Vector3.Zero, 0.2f, 2.6f);
        kit.Box(mill, Wood, new(0f, 2.6f, -0.15f), new(0.35f, 0.35f, 0.35f));
        for (int i = 0; i < 4; i++)
        {
            // Each blade is 2.4 long and centred on the hub, so it makes two arms. Four blades at
            // 0, 45, 90 and 135 degrees are enough for eight arms.
            kit.Part(mill, PrimitiveMesh.Cube, White, new(0f, 2.6f, -0.35f), new(0.18f, 2.4f, 0.04f), new(0f, 0f, 45f * i));
        }
        // The house is modelled with its door towards -z like the barn; the 90 degree turn of the
        // task then swings all its parts round together.
        var house = kit.Task(farmhouse, "Build the farmhouse", new(-3.2f, 0f, 1.4f), 90f);
        kit.Box(house, White, new(0f, 0.6f, 0f), new(1.8f, 1.2f, 1.4f));
        kit.Roof(house, Barn, new(0f, 1.2f, 0f), 2f, 1.6f, 4, 0.18f);
        kit.Box(house, Wood, new(0f, 0.4f, -0.71f), new(0.35f, 0.8f, 0.04f));
        kit.Box(house, Pond, new(-0.55f, 0.75f, -0.71f), new(0.3f, 0.3f, 0.04f));
        kit.Box(house, Pond, new(0.55f, 0.75f, -0.71f), new(0.3f, 0.3f, 0.04f));

        var fields = kit.Group("The fields");
        var plough = kit.Task(fields, "Plough the field", new(1.6f, 0f, 1.6f));
        for (int i = 0; i < 5; i++)
        {
            // Rows 0.35 wide at a spacing of 0.5 leave strips of 0.15 between them, with centres
            // from x = -1 to 1.
            kit.Box(plough, Soil, new(-1f + (i * 0.5f), 0.06f, 0f), new(0.35f, 0.12f, 2.2f));
        }
        // Same origin as the ploughed field, so the pumpkins land on its rows; move both tasks
        // together.
        var pumpkins = kit.Task(fields, "Grow the pumpkins", new(1.6f, 0f, 1.6f));
        for (int i = 0; i < 6; i++)
        {
            // Three columns and two rows: i = 4 gives column 1, row 1, so x = 0 and z = 0.6.
            // Columns are 1 apart, twice the row spacing, so they meet rows 0, 2 and 4. The
            // division by 3 must stay an integer one.
            var at = new Vector3(-1f + ((i % 3) * 1f), 0.2f, -0.6f + ((i / 3) * 1.2f));
            kit.Ellipsoid(pumpkins, Pumpkin, at, new(0.45f, 0.35f, 0.45f));
            kit.Pillar(pumpkins, Green, at + new Vector3(0f, 0.15f, 0f), 0.06f, 0.12f);
        }
        var hay = kit.Task(fields, "Stack the hay bales", new(3.6f, 0f, 0.2f));
        // The 90 degree turn about z lays the cylinder on its side along x; half its 0.7 diameter
        // is then the height of its centre above the ground.
        kit.Part(hay, PrimitiveMesh.Cylinder, Hay, new(0f, 0.35f, 0f), new(0.7f, 0.6f, 0.7f), new(0f, 0f, 90f));
        kit.Part(hay, PrimitiveMesh.Cylinder, Hay, new(0f, 0.35f, 0.75f), new(0.7f, 0.6f, 0.7f), new(0f, 0f, 90f));
        // Rests in the dip between the two lower bales: its centre is about 0.71 from each of
        // theirs, just over one diameter.
        kit.Part(hay, PrimitiveMesh.Cylinder, Hay, new(0f, 0.95f, 0.38f), new(0.7f, 0.6f, 0.7f), new(0f, 0f, 90f));
        var crow = kit.Task(fields, "Put up the scarecrow", new(1.6f, 0f, 2.6f));
        kit.Pillar(crow, Wood, Vector3.Zero, 0.08f, 1.7f);
        kit.Box(crow, Wood, new(0f, 1.25f, 0f), new(1.2f, 0.07f, 0.07f));
        kit.Box(crow, Apple, new(0f, 1.15f, 0f), new(0.45f, 0.5f, 0.25f));
        kit.Ball(crow, Hay, new(0f, 1.65f, 0f), 0.32f);
        kit.Pillar(crow, Black, new(0f, 1.78f, 0f), 0.45f, 0.05f);
        // Pillar takes the foot height, so the hat's crown starts at 1.8, inside the brim that
        // spans 1.78 to 1.83, and leaves no gap.
        kit.Pillar(crow, Black, new(0f, 1.8f, 0f), 0.25f, 0.22f);

        var animals = kit.Group("The animals");
        var fence = kit.Task(animals, "Fence the paddock", new(-2f, 0f, -1.2f));
        for (int i = 0; i < 5; i++)
        {
            // Posts stand in pairs at z = -1 and z = 1, with x running from -1.2 to 1.2 in steps
            // of 0.6.
            kit.Pillar(fence, Wood, new(-1.2f + (i * 0.6f), 0f, -1f), 0.1f, 0.6f);
            kit.Pillar(fence, Wood, new(-1.2f + (i * 0.6f), 0f, 1f), 0.1f, 0.6f);
        }
        kit.Box(fence, White, new(0f, 0.45f, -1f), new(2.5f, 0.08f, 0.05f));
        kit.Box(fence, White, new(0f, 0.45f, 1f), new(2.5f, 0.08f, 0.05f));
        kit.Box(fence, White, new(-1.22f, 0.45f, 0f), new(0.05f, 0.08f, 2f));
        var cows = kit.Task(animals, "Bring the cows", new(-2.2f, 0f, -1.2f), 30f);
        Cow(kit, cows, new(-0.4f, 0f, -0.2f));
        Cow(kit, cows, new(0.6f, 0f, 0.5f));
        var coop = kit.Task(animals, "Build the chicken coop", new(0.2f, 0f, -0.8f), -15f);
        kit.Box(coop, Wood, new(0f, 0.55f, 0f), new(1f, 0.7f, 0.8f));
        kit.Roof(coop, Barn, new(0f, 0.9f, 0f), 1.2f, 1f, 3, 0.12f);
        for (int i = 0; i < 4; i++)
        {
            // Four legs at the corners of a 2 by 2 grid, each 0.2 tall to meet the underside of
            // the coop at 0.55 - 0.35 = 0.2.
            kit.Pillar(coop, Wood, new(-0.4f + ((i % 2) * 0.8f), 0f, -0.3f + ((i / 2) * 0.6f)), 0.07f, 0.2f);
        }
        kit.Ball(coop, White, new(0.8f, 0.15f, -0.3f), 0.28f);
        kit.Ball(coop, Apple, new(0.8f, 0.33f, -0.38f), 0.08f);
        kit.Ball(coop, Wood, new(-0.75f, 0.15f, -0.4f), 0.26f);
        var pond = kit.Task(animals, "Dig the duck pond", new(2.3f, 0f, -1.6f));
        kit.Part(pond, PrimitiveMesh.Cylinder, Soil, new(0f, 0.03f, 0f), new(2.2f, 0.06f, 1.5f), Vector3.Zero);
        kit.Part(pond, PrimitiveMesh.Cylinder, Pond, new(0f, 0.06f, 0f), new(1.9f, 0.06f, 1.25f), Vector3.Zero);
        // The duck's body reaches down to 0.08 while the water's surface is at 0.09, so it sits
        // slightly in the water.
        kit.Ellipsoid(pond, White, new(-0.3f, 0.16f, 0.1f), new(0.22f, 0.16f, 0.3f));
        kit.Ball(pond, White, new(-0.3f, 0.28f, -0.1f), 0.13f);
        kit.Box(pond, Yellow, new(-0.3f, 0.27f, -0.19f), new(0.06f, 0.04f, 0.08f));

        var fair = kit.Group("Harvest fair");
        var tent = kit.Task(fair, "Pitch the fair tent", new(-0.6f, 0f, -3f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f;
            // The slabs are centred on the tent's axis, so slab i + 4 falls on slab i. Both
            // indices are odd or both even, which keeps the colours of such a pair equal; a count
            // of 6 would put red and white in the same place.
            kit.Part(tent, PrimitiveMesh.Cube, i % 2 == 0 ? Barn : White, new(0f, 0.5f, 0f), new(0.35f, 1f, 1.6f), new(0f, a, 0f));
        }
        kit.Roof(tent, Barn, new(0f, 1f, 0f), 1.7f, 1.7f, 4, 0.18f);
        // The roof ends at 1 + 4 * 0.18 = 1.72, so a ball of radius 0.1 centred at 1.8 just
        // touches its peak.
        kit.Ball(tent, Yellow, new(0f, 1.8f, 0f), 0.2f);
        var apples = kit.Task(fair, "Open the apple stand", new(1.4f, 0f, -3.1f), -10f);
        kit.Box(apples, Wood, new(0f, 0.4f, 0f), new(1.2f, 0.8f, 0.6f));
        kit.Box(apples, Leaf, new(0f, 1.3f, 0f), new(1.4f, 0.1f, 0.8f));
        kit.Pillar(apples, Wood, new(-0.6f, 0f, 0.25f), 0.07f, 1.3f);
        kit.Pillar(apples, Wood, new(0.6f, 0f, 0.25f), 0.07f, 1.3f);
        for (int i = 0; i < 5; i++)
        {
            // The counter's top is at 0.8; balls of diameter 0.17 centred at 0.88 rest on it, five
            // of them from x = -0.4 to 0.4.
            kit.Ball(apples, i % 2 == 0 ? Apple : Yellow, new(-0.4f + (i * 0.2f), 0.88f, -0.1f), 0.17f);
        }
        var bonfire = kit.Task(fair, "Light the bonfire", new(3.3f, 0f, -2.7f));
        for (int i = 0; i < 5; i++)
        {
            // Five leaning logs share one centre and differ only in the second angle, 72 degrees
            // apart.
            kit.Part(bonfire, PrimitiveMesh.Cylinder, Wood, new(0f, 0.4f, 0f), new(0.1f, 0.9f, 0.1f), new(25f, i * 72f, 0f));
        }
        kit.Ellipsoid(bonfire, Leaf, new(0f, 0.55f, 0f), new(0.55f, 0.8f, 0.55f));
        kit.Ellipsoid(bonfire, Yellow, new(0f, 0.5f, 0f), new(0.3f, 0.5f, 0.3f));
        var trees = kit.Task(fair, "Plant the maple trees", new(-3.4f, 0f, -2.8f));
        kit.Tree(trees, Vector3.Zero, Wood, Leaf, 2.2f);
        kit.Tree(trees, new(0.6f, 0f, 1.2f), Wood, Yellow, 1.7f);

        kit.RevealEffect(Pumpkin, Barn, Yellow, Leaf, White);
    }

    /// <summary>
    /// Builds a cow facing -z with its hooves at the given point; head and muzzle lie on that side.
    /// </summary>
    private static void Cow(DioramaKit kit, Transform parent, Vector3 at)
    {
        kit.Box(parent, White, at + new Vector3(0f, 0.55f, 0f), new(0.5f, 0.45f, 0.9f));
        kit.Box(parent, Black, at + new Vector3(0.1f, 0.65f, 0.15f), new(0.52f, 0.25f, 0.3f));
        kit.Box(parent, White, at + new Vector3(0f, 0.75f, -0.55f), new(0.35f, 0.35f, 0.3f));
        kit.Box(parent, Apple, at + new Vector3(0f, 0.65f, -0.71f), new(0.25f, 0.12f, 0.04f));
        foreach (var leg in (Vector3[])[new(-0.17f, 0f, -0.3f), new(0.17f, 0f, -0.3f), new(-0.17f, 0f, 0.3f), new(0.17f, 0f, 0.3f)])
        {
            // The legs end at 0.35, a little above the body's underside at 0.325, so they join it
            // without a gap.
            kit.Pillar(parent, Black, at + leg, 0.1f, 0.35f);
        }
    }
}
