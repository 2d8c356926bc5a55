/*
 * Builds the beach diorama in code, from coloured primitive shapes, and paints its preview
 * picture. Template hands Build to the engine's object template; Build lays the ground on the
 * kit's root, then opens three groups and adds tasks to them, each task returning the transform
 * its own shapes hang from. Shape positions are therefore relative to their task, and task
 * positions place whole props on the ground. Palm3 is shared by the two palm tasks, which differ
 * in height.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The second area: a sandy cove with a boardwalk, beach games and a little harbour.</summary>
public static class BeachArea
{
    public const string Name = "Beach Cove";

    private static readonly Color Sand = new(0.96f, 0.86f, 0.6f);
    private static readonly Color WetSand = new(0.85f, 0.72f, 0.48f);
    private static readonly Color Sea = new(0.2f, 0.62f, 0.85f);
    private static readonly Color Plank = new(0.7f, 0.5f, 0.32f);
    private static readonly Color Trunk = new(0.6f, 0.44f, 0.28f);
    private static readonly Color Palm = new(0.22f, 0.66f, 0.32f);
    private static readonly Color Red = new(0.92f, 0.28f, 0.28f);
    private static readonly Color White = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Yellow = new(1f, 0.84f, 0.2f);
    private static readonly Color Blue = new(0.25f, 0.45f, 0.9f);
    private static readonly Color Pink = new(1f, 0.55f, 0.7f);
    private static readonly Color Mint = new(0.55f, 0.9f, 0.75f);

    /// <summary>
    /// Painted on the first read of Preview and kept, so later reads return the same texture. Build
    /// reads it too, so the picture exists by the time the kit is made.
    /// </summary>
    private static readonly Lazy<Texture> PreviewPicture = new(() => new PreviewPainter("BeachPreview", new(0.35f, 0.7f, 1f), new(0.8f, 0.93f, 1f), Sand, 0.55f)
        .Rect(0, 105, 320, 35, Sea).Circle(60, 40, 20, new(1f, 0.9f, 0.45f))
        .Rect(250, 40, 24, 70, White).Rect(250, 60, 24, 14, Red).Peak(262, 22, 34, 42, Red)
        .Rect(86, 100, 8, 70, Trunk).Ellipse(90, 98, 40, 12, Palm).Ellipse(75, 108, 22, 8, Palm)
        .Peak(180, 120, 90, 150, Red).Rect(178, 150, 4, 40, White)
        .Rect(200, 160, 50, 20, WetSand).Rect(210, 148, 12, 14, WetSand).Done());

    public static Texture Preview => PreviewPicture.Value;

    public static ObjectTemplate Template { get; } = new(Name, Build);

    private static void Build(SceneObject root)
    {
        // The area number counts from zero, and taskCount must match the kit.Task calls below: 4
        // in Shore, 4 in Beach games and 5 in Harbour make 13. For these values AreaPrices.For
        // gives 3 stars for task 0 and 6 for task 12. Saved done flags are found by group and
        // place in the group, so reordering or inserting tasks can attach old flags to different
        // props.
        var kit = new DioramaKit(root, area: 1, taskCount: 13, Name, Preview);
        var r = kit.Root;
        // The sand's top lies at height 0 (centre -0.25 plus half of 0.5), which is why props on
        // it use y 0. Wet sand tops out at -0.1 and the sea at -0.25, stepping down towards the
        // water. Neighbouring slabs overlap by 0.1 in z, as sand ends at 3.5 and wet sand starts
        // at 3.4, so no gap opens between them.
        kit.Box(r, Sand, new(0f, -0.25f, 0f), new(9f, 0.5f, 7f));
        kit.Box(r, WetSand, new(0f, -0.3f, 3.9f), new(9f, 0.4f, 1f));
        kit.Box(r, Sea, new(0f, -0.4f, 6.8f), new(11f, 0.3f, 5f));
        kit.Box(r, WetSand, new(0f, -0.75f, 0f), new(8.6f, 0.5f, 6.6f));

        var shore = kit.Group("Shore");
        var walk = kit.Task(shore, "Lay the boardwalk", new(-2.8f, 0f, -1f));
        // Planks 0.5 deep set 0.6 apart leave gaps of 0.1; their centres run from -2.2 to 2.0.
        for (int i = 0; i < 8; i++)
        {
            kit.Box(walk, Plank, new(0f, 0.06f, -2.2f + (i * 0.6f)), new(1.2f, 0.12f, 0.5f));
        }
        var palm = kit.Task(shore, "Plant the palm tree", new(-3.4f, 0f, 2.6f));
        Palm3(kit, palm, 2.6f);
        var parasol = kit.Task(shore, "Open the parasol", new(0.2f, 0f, 0.6f));
        kit.Pillar(parasol, White, Vector3.Zero, 0.08f, 1.8f);
        // Three discs of shrinking width at rising heights form a stepped canopy, starting at the
        // top of the 1.8 pole.
        kit.Part(parasol, PrimitiveMesh.Cylinder, Red, new(0f, 1.8f, 0f), new(1.8f, 0.12f, 1.8f), Vector3.Zero);
        kit.Part(parasol, PrimitiveMesh.Cylinder, White, new(0f, 1.9f, 0f), new(1.1f, 0.1f, 1.1f), Vector3.Zero);
        kit.Part(parasol, PrimitiveMesh.Cylinder, Red, new(0f, 1.98f, 0f), new(0.45f, 0.1f, 0.45f), Vector3.Zero);
        var towel = kit.Task(shore, "Spread the beach towel", new(1.1f, 0f, -0.4f), -15f);
        kit.Box(towel, Blue, new(0f, 0.03f, 0f), new(0.9f, 0.05f, 1.6f));
        // The stripes sit 0.01 higher than the towel at the same thickness, so their top faces do
        // not coincide with the towel's and flicker.
        kit.Box(towel, White, new(0f, 0.04f, 0.3f), new(0.9f, 0.05f, 0.2f));
        kit.Box(towel, White, new(0f, 0.04f, -0.3f), new(0.9f, 0.05f, 0.2f));

        var games = kit.Group("Beach games");
        var castle = kit.Task(games, "Build the sandcastle", new(2.6f, 0f, 1.6f));
        kit.Box(castle, WetSand, new(0f, 0.3f, 0f), new(1.4f, 0.6f, 1.4f));
        for (int i = 0; i < 4; i++)
        {
            // The low bit of i picks the x side and the next bit the z side: 0 gives (-0.7, -0.7),
            // 1 gives (0.7, -0.7), 2 gives (-0.7, 0.7) and 3 gives (0.7, 0.7). The tower legs and
            // pier posts use the same pattern.
            var corner = new Vector3(((i & 1) * 1.4f) - 0.7f, 0f, ((i >> 1) * 1.4f) - 0.7f);
            kit.Pillar(castle, WetSand, corner, 0.42f, 1f);
            kit.Box(castle, WetSand, corner + new Vector3(0f, 1.1f, 0f), new(0.3f, 0.2f, 0.3f), 45f);
        }
        kit.Pillar(castle, Sand, new(0f, 0.6f, 0f), 0.6f, 0.8f);
        // The flag's near edge is at x 0.025, just beside the pole, which starts at 1.4 where the
        // keep ends (0.6 plus 0.8).
        kit.Box(castle, Red, new(0.2f, 1.75f, 0f), new(0.35f, 0.22f, 0.03f));
        kit.Pillar(castle, White, new(0f, 1.4f, 0f), 0.04f, 0.5f);
        var tower = kit.Task(games, "Set the lifeguard tower", new(3.3f, 0f, -2f));
        for (int i = 0; i < 4; i++)
        {
            kit.Box(tower, White, new(((i & 1) * 1f) - 0.5f, 0.8f, ((i >> 1) * 1f) - 0.5f), new(0.12f, 1.6f, 0.12f));
        }
        kit.Box(tower, Red, new(0f, 1.7f, 0f), new(1.3f, 0.2f, 1.3f));
        kit.Box(tower, Red, new(0f, 2.1f, 0.5f), new(1.3f, 0.6f, 0.1f));
        kit.Roof(tower, Yellow, new(0f, 2.5f, 0f), 1.5f, 1.5f, 3, 0.14f);
        var ball = kit.Task(games, "Bring the beach ball", new(-0.6f, 0f, 2.2f));
        kit.Ball(ball, Yellow, new(0f, 0.35f, 0f), 0.7f);
        // Slightly wider than the ball in x and y but thin in z, so only a narrow red band breaks
        // through the yellow surface.
        kit.Ellipsoid(ball, Red, new(0f, 0.35f, 0f), new(0.72f, 0.72f, 0.3f));
        var net = kit.Task(games, "Put up the volleyball net", new(0.6f, 0f, -2.4f));
        kit.Pillar(net, White, new(-1.4f, 0f, 0f), 0.1f, 1.6f);
        kit.Pillar(net, White, new(1.4f, 0f, 0f), 0.1f, 1.6f);
        kit.Box(net, Mint, new(0f, 1.25f, 0f), new(2.8f, 0.6f, 0.04f));

        var harbour = kit.Group("Harbour");
        var pier = kit.Task(harbour, "Build the pier", new(1.6f, 0f, 4.2f));
        kit.Box(pier, Plank, new(0f, 0.05f, 1f), new(1.2f, 0.12f, 3.4f));
        for (int i = 0; i < 4; i++)
        {
            // Posts rise from -0.5 to 0.1, ending inside the deck, whose top is at 0.11, so they
            // do not poke through.
            kit.Pillar(pier, Trunk, new(((i & 1) * 1.2f) - 0.6f, -0.5f, (i >> 1) * 2.6f), 0.16f, 0.6f);
        }
        var boat = kit.Task(harbour, "Moor the sailboat", new(3.2f, -0.2f, 5.2f));
        kit.Box(boat, White, new(0f, 0.2f, 0f), new(0.9f, 0.4f, 2f));
        kit.Box(boat, Blue, new(0f, 0.42f, 0f), new(0.95f, 0.08f, 2.05f));
        kit.Pillar(boat, Trunk, new(0f, 0.4f, 0f), 0.08f, 2f);
        kit.Part(boat, PrimitiveMesh.Cube, White, new(0f, 1.5f, 0.4f), new(0.04f, 1.6f, 0.8f), Vector3.Zero);
        var light = kit.Task(harbour, "Raise the lighthouse", new(-3.5f, 0f, 4.3f));
        // Each section starts at the summed height of those beneath it: 1, 1.8, 2.6, 3.3, then the
        // roof at 3.75. Changing one height means moving everything above it.
        kit.Pillar(light, White, Vector3.Zero, 1f, 1f);
        kit.Pillar(light, Red, new(0f, 1f, 0f), 0.9f, 0.8f);
        kit.Pillar(light, White, new(0f, 1.8f, 0f), 0.8f, 0.8f);
        kit.Pillar(light, Red, new(0f, 2.6f, 0f), 0.7f, 0.7f);
        kit.Pillar(light, Yellow, new(0f, 3.3f, 0f), 0.5f, 0.45f);
        kit.Roof(light, Red, new(0f, 3.75f, 0f), 0.8f, 0.8f, 3, 0.14f);
        var stand = kit.Task(harbour, "Open the ice cream stand", new(-1.3f, 0f, 3.1f));
        kit.Box(stand, Pink, new(0f, 0.5f, 0f), new(1.4f, 1f, 0.9f));
        kit.Box(stand, White, new(0f, 1.5f, 0f), new(1.6f, 0.15f, 1.1f));
        kit.Pillar(stand, White, new(-0.7f, 1f, -0.45f), 0.07f, 0.5f);
        kit.Pillar(stand, White, new(0.7f, 1f, -0.45f), 0.07f, 0.5f);
        kit.Ball(stand, Mint, new(-0.3f, 1.75f, 0f), 0.3f);
        kit.Ball(stand, Pink, new(0.05f, 1.75f, 0f), 0.3f);
        kit.Ball(stand, Yellow, new(0.4f, 1.75f, 0f), 0.3f);
        var palm2 = kit.Task(harbour, "Plant the tall palm", new(3.9f, 0f, 0.1f));
        Palm3(kit, palm2, 3.2f);

        kit.RevealEffect(Red, Yellow, Blue, Pink, Mint);
    }

    /// <summary>A leaning trunk of stacked rings with a crown of flat leaves.</summary>
    private static void Palm3(DioramaKit kit, Transform at, float height)
    {
        int rings = 6;
        for (int i = 0; i < rings; i++)
        {
            float y = i * height / rings;
            // The half-ring offset turns y, the ring's lower edge, into its centre. For a height
            // of 2.6 a ring takes about 0.433, so centres run from about 0.217 to 2.383, while x
            // drifts by 0.05 a ring to make the lean.
            kit.Part(at, PrimitiveMesh.Cylinder, Trunk, new(i * 0.05f, y + (height / rings / 2f), 0f), new(0.26f, height / rings * 0.95f, 0.26f), new(0f, 0f, -3f));
        }
        // Carries the lean one step past the last ring, from x 0.25 to 0.3, so the crown meets the
        // trunk's end.
        var top = new Vector3(rings * 0.05f, height, 0f);
        for (int i = 0; i < 5; i++)
        {
            // Five leaves at 72 degrees fill the circle. The same angle places a leaf and turns
            // its long z axis outward; the rotation takes degrees, while Sin and Cos need radians.
            float turn = i * 72f;
            float rad = turn * MathF.PI / 180f;
            kit.Part(at, PrimitiveMesh.Sphere, Palm, top + new Vector3(MathF.Sin(rad) * 0.55f, -0.1f, MathF.Cos(rad) * 0.55f), new(0.35f, 0.1f, 1.2f), new(20f, turn, 0f));
        }
        // Covers the point where the leaves and the trunk meet.
        kit.Ball(at, Trunk, top + new Vector3(0f, -0.15f, 0f), 0.3f);
    }
}
