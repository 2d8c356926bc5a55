/*
 * Describes a village diorama as hand-placed coloured primitives, together with the picture that
 * stands for it. Template holds Build as a delegate; when it runs, Build creates a DioramaKit on
 * the given root, lays the ground, and then fills three groups with named tasks whose parts are
 * placed relative to their task. The numbers treat a box or ball position as its centre and a
 * pillar or roof position as its foot. Neighbouring parts overlap by a few hundredths so that
 * surfaces neither leave gaps nor share a plane, so moving one part usually means moving those
 * that touch it.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The third area: a village square with its shops and landmarks.</summary>
public static class VillageArea
{
    public const string Name = "Village Square";

    private static readonly Color Grass = new(0.5f, 0.76f, 0.38f);
    private static readonly Color Cobble = new(0.72f, 0.7f, 0.68f);
    private static readonly Color Stone = new(0.82f, 0.8f, 0.76f);
    private static readonly Color Plaster = new(0.98f, 0.9f, 0.75f);
    private static readonly Color Cream = new(0.98f, 0.96f, 0.9f);
    private static readonly Color Tile = new(0.8f, 0.38f, 0.28f);
    private static readonly Color Slate = new(0.35f, 0.42f, 0.58f);
    private static readonly Color Wood = new(0.58f, 0.4f, 0.25f);
    private static readonly Color Leaf = new(0.3f, 0.62f, 0.3f);
    private static readonly Color Water = new(0.35f, 0.65f, 0.92f);
    private static readonly Color Gold = new(1f, 0.8f, 0.25f);
    private static readonly Color Red = new(0.9f, 0.3f, 0.3f);
    private static readonly Color Blue = new(0.3f, 0.5f, 0.92f);
    private static readonly Color Pink = new(1f, 0.55f, 0.7f);
    private static readonly Color Black = new(0.2f, 0.2f, 0.25f);

    /// <summary>
    /// Painted back to front: walls first, then roofs, doors and signs. Each roof's base lies two
    /// pixels below the top of its wall (32 against 30, 72 against 70, 77 against 75), which closes
    /// the seam. The water ellipse is smaller and three pixels higher than the stone one, leaving a
    /// rim that is thicker in front.
    /// </summary>
    private static readonly Lazy<Texture> PreviewPicture = new(() => new PreviewPainter("VillagePreview", new(0.45f, 0.7f, 0.98f), new(0.85f, 0.93f, 1f), Cobble, 0.66f)
        .Rect(130, 30, 60, 110, Stone).Peak(160, 5, 80, 32, Slate).Circle(160, 60, 16, Cream).Rect(159, 50, 2, 11, Black).Rect(159, 59, 9, 2, Black)
        .Rect(20, 70, 90, 70, Plaster).Peak(65, 38, 110, 72, Tile).Rect(55, 105, 20, 35, Wood)
        .Rect(210, 75, 90, 65, Cream).Peak(255, 45, 108, 77, Slate).Rect(230, 95, 50, 14, Red)
        .Ellipse(160, 170, 45, 12, Stone).Ellipse(160, 167, 36, 8, Water).Done());

    /// <summary>
    /// The first read paints the picture and later reads return the same texture. Build reads it
    /// too, so building the area paints it if nothing else has.
    /// </summary>
    public static Texture Preview => PreviewPicture.Value;

    public static ObjectTemplate Template { get; } = new(Name, Build);

    private static void Build(SceneObject root)
    {
        // Areas count from zero here, so 2 is the third. taskCount matches the kit.Task calls
        // below, five in each of three groups, and has to change with them.
        var kit = new DioramaKit(root, area: 2, taskCount: 15, Name, Preview);
        var r = kit.Root;
        // Centred at -0.25 and 0.5 high, the grass has its top at y = 0, the level on which the
        // tasks stand.
        kit.Box(r, Grass, new(0f, -0.25f, 1f), new(9f, 0.5f, 9f));
        kit.Box(r, Wood, new(0f, -0.75f, 1f), new(8.6f, 0.5f, 8.6f));

        var square = kit.Group("The square");
        var paving = kit.Task(square, "Pave the square", new(0f, 0f, 0.6f));
        kit.Box(paving, Cobble, new(0f, 0.03f, 0f), new(6f, 0.06f, 5.4f));
        for (int i = 0; i < 6; i++)
        {
            // Strips run from x = -2.5 to 2.5, one unit apart, and reach y = 0.08, so they show
            // 0.02 above the paving's top at 0.06.
            kit.Box(paving, Stone, new(-2.5f + i, 0.05f, 0f), new(0.06f, 0.06f, 5.4f));
        }
        var well = kit.Task(square, "Dig the well", new(-1.4f, 0f, -0.6f));
        kit.Pillar(well, Stone, Vector3.Zero, 0.9f, 0.55f);
        // The water ends at 0.56, just above the solid stone's 0.55, and being 0.2 narrower it
        // leaves a stone rim visible.
        kit.Pillar(well, Water, new(0f, 0.5f, 0f), 0.7f, 0.06f);
        kit.Box(well, Wood, new(-0.4f, 0.9f, 0f), new(0.08f, 0.9f, 0.08f));
        kit.Box(well, Wood, new(0.4f, 0.9f, 0f), new(0.08f, 0.9f, 0.08f));
        kit.Roof(well, Tile, new(0f, 1.3f, 0f), 1.1f, 0.8f, 3, 0.12f);
        var oak = kit.Task(square, "Plant the oak tree", new(3.5f, 0f, -1.8f));
        kit.Tree(oak, Vector3.Zero, Wood, Leaf, 2.6f);
        var lamps = kit.Task(square, "Put up the street lamps", new(0f, 0f, 0.6f));
        for (int i = 0; i < 4; i++)
        {
            // The two bits of i choose the corner: 0 gives (-2.8, -2.5), 1 gives (2.8, -2.5), 2
            // gives (-2.8, 2.5) and 3 gives (2.8, 2.5). The task shares the paving's position, so
            // each post stands 0.2 inside the paving's edges.
            var at = new Vector3(((i & 1) * 5.6f) - 2.8f, 0f, ((i >> 1) * 5f) - 2.5f);
            kit.Pillar(lamps, Black, at, 0.08f, 1.6f);
            kit.Ball(lamps, Gold, at + new Vector3(0f, 1.7f, 0f), 0.26f);
        }
        var boxes = kit.Task(square, "Set the flower boxes", new(-1.8f, 0f, -2.3f));
        for (int i = 0; i < 3; i++)
        {
            kit.Box(boxes, Wood, new(i * 0.9f, 0.15f, 0f), new(0.7f, 0.3f, 0.35f));
            kit.Ball(boxes, i == 1 ? Pink : Red, new(i * 0.9f, 0.38f, 0f), 0.3f);
        }

        var shops = kit.Group("Shops");
        var bakery = kit.Task(shops, "Build the bakery", new(-3f, 0f, 2.6f));
        kit.Box(bakery, Plaster, new(0f, 0.8f, 0f), new(2f, 1.6f, 1.8f));
        kit.Roof(bakery, Tile, new(0f, 1.6f, 0f), 2.3f, 2f);
        // The bakery's front wall is at z = -0.9, so this door, 0.05 thick, stands out by 0.035
        // instead of being buried.
        kit.Box(bakery, Wood, new(0f, 0.45f, -0.91f), new(0.5f, 0.9f, 0.05f));
        kit.Pillar(bakery, Stone, new(0.6f, 1.6f, 0.3f), 0.3f, 1f);
        // The quarter turn about x points the cylinder's short axis along z, so the disc faces
        // forward like a hanging sign.
        kit.Part(bakery, PrimitiveMesh.Cylinder, Gold, new(-0.62f, 1.2f, -0.95f), new(0.4f, 0.05f, 0.4f), new(90f, 0f, 0f));
        var stall = kit.Task(shops, "Open the market stall", new(1.6f, 0f, -2.4f));
        kit.Box(stall, Wood, new(0f, 0.4f, 0f), new(1.6f, 0.8f, 0.7f));
        kit.Box(stall, Red, new(0f, 1.5f, 0f), new(1.8f, 0.1f, 1f));
        // The stripes sit 0.01 higher than the red awning they cross, so their tops show instead
        // of flickering against it.
        kit.Box(stall, Cream, new(0.45f, 1.51f, 0f), new(0.3f, 0.1f, 1f));
        kit.Box(stall, Cream, new(-0.45f, 1.51f, 0f), new(0.3f, 0.1f, 1f));
        kit.Pillar(stall, Wood, new(-0.8f, 0.8f, -0.4f), 0.06f, 0.7f);
        kit.Pillar(stall, Wood, new(0.8f, 0.8f, -0.4f), 0.06f, 0.7f);
        kit.Ball(stall, Red, new(-0.4f, 0.9f, 0f), 0.22f);
        kit.Ball(stall, Gold, new(0f, 0.9f, 0f), 0.22f);
        kit.Ball(stall, Leaf, new(0.4f, 0.9f, 0f), 0.22f);
        var florist = kit.Task(shops, "Build the flower shop", new(3.1f, 0f, 2.6f));
        kit.Box(florist, Cream, new(0f, 0.75f, 0f), new(1.8f, 1.5f, 1.6f));
        kit.Roof(florist, Slate, new(0f, 1.5f, 0f), 2.1f, 1.8f);
        kit.Box(florist, Pink, new(0f, 1.1f, -0.82f), new(1.8f, 0.25f, 0.1f));
        kit.Box(florist, Leaf, new(0f, 0.15f, -1f), new(1.6f, 0.3f, 0.3f));
        var cafe = kit.Task(shops, "Set the café tables", new(1.5f, 0f, 1.2f));
        for (int i = 0; i < 2; i++)
        {
            var at = new Vector3(i * 1.2f, 0f, 0f);
            // Heights stack up from here: the leg ends at 0.7 inside the table top, the pole runs
            // from 0.75 to 1.55, and the red parasol is centred on its end.
            kit.Pillar(cafe, Black, at, 0.08f, 0.7f);
            kit.Part(cafe, PrimitiveMesh.Cylinder, Cream, at + new Vector3(0f, 0.72f, 0f), new(0.6f, 0.05f, 0.6f), Vector3.Zero);
            kit.Box(cafe, Blue, at + new Vector3(0.45f, 0.25f, 0f), new(0.3f, 0.5f, 0.3f));
            kit.Pillar(cafe, Cream, at + new Vector3(0f, 0.75f, 0f), 0.04f, 0.8f);
            kit.Part(cafe, PrimitiveMesh.Cylinder, Red, at + new Vector3(0f, 1.55f, 0f), new(1f, 0.08f, 1f), Vector3.Zero);
        }
        var bunting = kit.Task(shops, "Hang the bunting", new(0f, 2.1f, 2.6f));
        Color[] flags = [Red, Gold, Blue, Pink, Leaf, Red, Gold, Blue];
        kit.Box(bunting, Cream, Vector3.Zero, new(4.4f, 0.03f, 0.03f));
        for (int i = 0; i < flags.Length; i++)
        {
            // Eight flags sit at x = -1.9 to 1.88 under a cord that ends at 2.2 either side. The
            // loop follows the array's length but the spacing does not, so a ninth flag would hang
            // at 2.42, past the cord.
            kit.Box(bunting, flags[i], new(-1.9f + (i * 0.54f), -0.18f, 0f), new(0.28f, 0.32f, 0.03f), 0f);
        }

        var landmarks = kit.Group("Landmarks");
        var clock = kit.Task(landmarks, "Raise the clock tower", new(0f, 0f, 4.4f));
        kit.Box(clock, Stone, new(0f, 1.6f, 0f), new(1.2f, 3.2f, 1.2f));
        // The Pillar call takes no rotation, so the returned object is turned afterwards to make
        // an upright dial in front of the wall at z = -0.6. The hands lie further forward, at
        // -0.66.
        kit.Pillar(clock, Cream, new(0f, 2.5f, -0.62f), 0.8f, 0.05f).Transform.LocalEulerAngles = new(90f, 0f, 0f);
        kit.Box(clock, Black, new(0f, 2.62f, -0.66f), new(0.05f, 0.3f, 0.02f));
        kit.Box(clock, Black, new(0.1f, 2.5f, -0.66f), new(0.22f, 0.05f, 0.02f));
        kit.Roof(clock, Slate, new(0f, 3.2f, 0f), 1.5f, 1.5f, 5, 0.22f);
        var hall = kit.Task(landmarks, "Build the town hall", new(-2.2f, 0f, 4.6f));
        kit.Box(hall, Cream, new(0f, 1f, 0f), new(2.4f, 2f, 1.4f));
        for (int i = 0; i < 4; i++)
        {
            kit.Pillar(hall, Stone, new(-0.9f + (i * 0.6f), 0f, -0.8f), 0.2f, 1.8f);
        }
        // The slab is shifted forward and spans z = -1.15 to 0.75, which covers both the hall and
        // its row of columns. Its top at 2.15 is where the roof starts.
        kit.Box(hall, Tile, new(0f, 2.05f, -0.2f), new(2.6f, 0.2f, 1.9f));
        kit.Roof(hall, Tile, new(0f, 2.15f, 0f), 2.4f, 1.4f, 3, 0.2f);
        var statue = kit.Task(landmarks, "Put up the fountain statue", new(0.4f, 0f, 0.4f));
        kit.Pillar(statue, Stone, Vector3.Zero, 1.6f, 0.35f);
        kit.Pillar(statue, Water, new(0f, 0.3f, 0f), 1.4f, 0.07f);
        // The pedestal starts at the ground and passes through basin and water; its top at 0.9 is
        // exactly the lowest point of the ball, 1.15 minus 0.25.
        kit.Pillar(statue, Stone, Vector3.Zero, 0.4f, 0.9f);
        kit.Ball(statue, Gold, new(0f, 1.15f, 0f), 0.5f);
        var cart = kit.Task(landmarks, "Park the hay cart", new(-3.4f, 0f, -0.4f), 30f);
        kit.Box(cart, Wood, new(0f, 0.55f, 0f), new(0.9f, 0.3f, 1.4f));
        kit.Box(cart, Gold, new(0f, 0.85f, 0f), new(0.8f, 0.4f, 1.2f));
        // Turning about z lays the axle along x. A wheel 0.7 across centred at 0.35 just touches
        // the ground.
        kit.Part(cart, PrimitiveMesh.Cylinder, Black, new(-0.5f, 0.35f, 0.4f), new(0.7f, 0.08f, 0.7f), new(0f, 0f, 90f));
        kit.Part(cart, PrimitiveMesh.Cylinder, Black, new(0.5f, 0.35f, 0.4f), new(0.7f, 0.08f, 0.7f), new(0f, 0f, 90f));
        var band = kit.Task(landmarks, "Build the bandstand", new(2.6f, 0f, 4.7f));
        kit.Pillar(band, Stone, Vector3.Zero, 1.8f, 0.3f);
        for (int i = 0; i < 6; i++)
        {
            // Six columns stand 60 degrees apart on a circle of radius 0.75, inside the platform's
            // 0.9. They rise from its top at 0.3 to 1.5, slightly into the roof disc that begins
            // at 1.475.
            float a = i * MathF.Tau / 6f;
            kit.Pillar(band, Cream, new(MathF.Cos(a) * 0.75f, 0.3f, MathF.Sin(a) * 0.75f), 0.08f, 1.2f);
        }
        kit.Part(band, PrimitiveMesh.Cylinder, Red, new(0f, 1.55f, 0f), new(1.9f, 0.15f, 1.9f), Vector3.Zero);
        kit.Part(band, PrimitiveMesh.Cylinder, Red, new(0f, 1.7f, 0f), new(1.1f, 0.15f, 1.1f), Vector3.Zero);
        kit.Ball(band, Gold, new(0f, 1.85f, 0f), 0.25f);

        kit.RevealEffect(Red, Gold, Blue, Pink, Leaf);
    }
}
