/*
 * Describes a snowy diorama as hand-placed coloured primitives, together with the picture that
 * stands for it. Template keeps Build as a delegate, and Build lays the snow through a DioramaKit
 * before adding four groups of tasks, ending with the reveal effect's colours. Parts are placed
 * relative to their task, yet some tasks rely on another's position: the chimney, path and string
 * lights are lined up with the cabin, and the lantern posts and fishing hole with the lake. Move
 * such tasks together.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The fourth area: a winter cabin in the snow, a frozen lake and a festive clearing.</summary>
public static class WinterArea
{
    public const string Name = "Winter Cabin";

    private static readonly Color Snow = new(0.95f, 0.97f, 1f);
    private static readonly Color Shade = new(0.78f, 0.84f, 0.94f);
    private static readonly Color Log = new(0.55f, 0.35f, 0.22f);
    private static readonly Color DarkLog = new(0.4f, 0.25f, 0.16f);
    private static readonly Color Ice = new(0.7f, 0.88f, 0.98f);
    private static readonly Color Pine = new(0.18f, 0.5f, 0.36f);
    private static readonly Color Red = new(0.88f, 0.2f, 0.22f);
    private static readonly Color Gold = new(1f, 0.82f, 0.28f);
    private static readonly Color Orange = new(1f, 0.55f, 0.15f);
    private static readonly Color Blue = new(0.3f, 0.5f, 0.95f);
    private static readonly Color Green = new(0.3f, 0.75f, 0.4f);
    private static readonly Color Smoke = new(0.85f, 0.86f, 0.9f);
    private static readonly Color Coal = new(0.15f, 0.15f, 0.18f);

    /// <summary>
    /// Painted back to front. The chimney follows the red roof so that its foot covers the slope
    /// while its top rises above it, and the snowman's nose follows the head it sits on.
    /// </summary>
    private static readonly Lazy<Texture> PreviewPicture = new(() => new PreviewPainter("WinterPreview", new(0.55f, 0.68f, 0.92f), new(0.85f, 0.9f, 1f), Snow, 0.6f)
        .Peak(40, 40, 70, 125, Pine).Peak(285, 30, 80, 125, Pine).Peak(250, 60, 56, 125, Pine)
        .Rect(90, 75, 110, 60, Log).Peak(145, 40, 140, 78, Red).Rect(170, 45, 16, 30, DarkLog).Rect(135, 100, 20, 35, DarkLog)
        .Rect(112, 92, 14, 14, Gold).Rect(164, 92, 14, 14, Gold)
        .Ellipse(245, 170, 55, 14, Ice).Circle(60, 160, 16, Snow).Circle(60, 138, 11, Snow).Circle(64, 138, 2, Orange).Done());

    /// <summary>
    /// Painted on the first read, by a caller or by Build, and shared from then on.
    /// </summary>
    public static Texture Preview => PreviewPicture.Value;

    public static ObjectTemplate Template { get; } = new(Name, Build);

    private static void Build(SceneObject root)
    {
        // taskCount equals the kit.Task calls below, four in each of four groups, so adding or
        // removing a task changes it as well.
        var kit = new DioramaKit(root, area: 3, taskCount: 16, Name, Preview);
        var r = kit.Root;
        kit.Box(r, Snow, new(0f, -0.25f, 1f), new(9f, 0.5f, 9f));
        kit.Box(r, Shade, new(0f, -0.75f, 1f), new(8.6f, 0.5f, 8.6f));

        var cabin = kit.Group("The cabin");
        var house = kit.Task(cabin, "Build the log cabin", new(-1.6f, 0f, 4f));
        for (int i = 0; i < 6; i++)
        {
            // Layers 0.28 high at a pitch of 0.3 leave a thin groove between logs. The sixth is
            // centred at 1.65 and ends at 1.79, just under the roof at 1.8.
            kit.Box(house, i % 2 == 0 ? Log : DarkLog, new(0f, 0.15f + (i * 0.3f), 0f), new(3f, 0.28f, 2.2f));
        }
        kit.Roof(house, Red, new(0f, 1.8f, 0f), 3.4f, 2.6f, 5, 0.2f);
        // The snow cap starts at 2.8, which is the red roof's 1.8 plus 5 times 0.2; changing that
        // roof's last two numbers means moving this.
        kit.Roof(house, Snow, new(0f, 2.8f, 0f), 1.2f, 2.6f, 2, 0.1f);
        kit.Box(house, DarkLog, new(0f, 0.55f, -1.11f), new(0.6f, 1.1f, 0.05f));
        kit.Box(house, Gold, new(-0.9f, 1.05f, -1.11f), new(0.5f, 0.45f, 0.05f));
        kit.Box(house, Gold, new(0.9f, 1.05f, -1.11f), new(0.5f, 0.45f, 0.05f));
        var wood = kit.Task(cabin, "Stack the firewood", new(0.6f, 0f, 3.3f));
        for (int row = 0; row < 3; row++)
        {
            // Rows hold 4, 3 and 2 logs. Each row shifts by 0.15, half the spacing, so its logs
            // lie over the gaps below: row 1 sits at x = -0.3, 0 and 0.3. Rows rise by 0.26, less
            // than the 0.28 thickness, so they touch.
            for (int i = 0; i < 4 - row; i++)
            {
                kit.Part(wood, PrimitiveMesh.Cylinder, i % 2 == 0 ? Log : DarkLog, new(-0.45f + (i * 0.3f) + (row * 0.15f), 0.14f + (row * 0.26f), 0f), new(0.28f, 0.8f, 0.28f), new(90f, 0f, 0f));
            }
        }
        var chimney = kit.Task(cabin, "Light the chimney", new(-0.7f, 0f, 4.6f));
        // The shaft spans y = 2 to 3.2 and has no support of its own; it starts above the cabin's
        // walls, within the height of its roof.
        kit.Box(chimney, new(0.6f, 0.6f, 0.62f), new(0f, 2.6f, 0f), new(0.45f, 1.2f, 0.45f));
        kit.Ball(chimney, Smoke, new(0.1f, 3.5f, 0f), 0.4f);
        kit.Ball(chimney, Smoke, new(0.35f, 3.95f, 0.1f), 0.5f);
        kit.Ball(chimney, Smoke, new(0.7f, 4.45f, 0.15f), 0.6f);
        var path = kit.Task(cabin, "Shovel the path", new(-1.6f, 0f, 1.2f));
        // The path shares the cabin's x and runs from z = 0.1 to 3.5 in the area's space, passing
        // under the front wall at 2.9 so that no gap shows at the door.
        kit.Box(path, Shade, new(0f, 0.02f, 0.6f), new(1f, 0.05f, 3.4f));
        kit.Box(path, Snow, new(-0.6f, 0.12f, 0.6f), new(0.25f, 0.25f, 3.4f));
        kit.Box(path, Snow, new(0.6f, 0.12f, 0.6f), new(0.25f, 0.25f, 3.4f));

        var forest = kit.Group("The woods");
        var pines = kit.Task(forest, "Plant the snowy pines", new(3.2f, 0f, 3.8f));
        kit.Pine(pines, Vector3.Zero, Log, Pine, 2.8f);
        kit.Pine(pines, new(-0.9f, 0f, 1.1f), Log, Pine, 2.2f);
        kit.Pine(pines, new(0.6f, 0f, -1.2f), Log, Pine, 1.8f);
        kit.Box(pines, Snow, new(0f, 2.35f, 0f), new(0.5f, 0.2f, 0.5f), 45f);
        var snowman = kit.Task(forest, "Build the snowman", new(1.9f, 0f, 0.6f));
        // The three balls overlap so the body holds together: they span 0 to 0.9, 0.775 to 1.425
        // and 1.375 to 1.825. The scarf at 1.38 hides the upper joint, and the hat starts at 1.78,
        // inside the head.
        kit.Ball(snowman, Snow, new(0f, 0.45f, 0f), 0.9f);
        kit.Ball(snowman, Snow, new(0f, 1.1f, 0f), 0.65f);
        kit.Ball(snowman, Snow, new(0f, 1.6f, 0f), 0.45f);
        // Laid along z, the nose runs from -0.45 to -0.15, so its back end is inside the head,
        // whose surface is at -0.225.
        kit.Part(snowman, PrimitiveMesh.Cylinder, Orange, new(0f, 1.6f, -0.3f), new(0.08f, 0.3f, 0.08f), new(90f, 0f, 0f));
        kit.Ball(snowman, Coal, new(-0.1f, 1.7f, -0.2f), 0.07f);
        kit.Ball(snowman, Coal, new(0.1f, 1.7f, -0.2f), 0.07f);
        kit.Box(snowman, Red, new(0f, 1.38f, 0f), new(0.55f, 0.12f, 0.55f));
        kit.Pillar(snowman, Coal, new(0f, 1.78f, 0f), 0.4f, 0.35f);
        var sled = kit.Task(forest, "Park the sled", new(0.3f, 0f, 1.4f), 20f);
        kit.Box(sled, Red, new(0f, 0.3f, 0f), new(0.7f, 0.1f, 1.3f));
        kit.Box(sled, Gold, new(-0.3f, 0.12f, 0f), new(0.06f, 0.1f, 1.5f));
        kit.Box(sled, Gold, new(0.3f, 0.12f, 0f), new(0.06f, 0.1f, 1.5f));
        var feeder = kit.Task(forest, "Put up the bird feeder", new(3.7f, 0f, 1.6f));
        kit.Pillar(feeder, Log, Vector3.Zero, 0.1f, 1.4f);
        kit.Box(feeder, Log, new(0f, 1.45f, 0f), new(0.6f, 0.08f, 0.6f));
        kit.Roof(feeder, Red, new(0f, 1.75f, 0f), 0.75f, 0.7f, 3, 0.1f);
        kit.Ball(feeder, Red, new(0.15f, 1.58f, 0f), 0.16f);

        var lake = kit.Group("Frozen lake");
        var ice = kit.Task(lake, "Freeze the lake", new(-1.4f, 0f, -1.6f));
        // Different x and z sizes squash the cylinder into an oval. The ice above it is smaller
        // and 0.03 higher, which leaves a shaded shore around it.
        kit.Part(ice, PrimitiveMesh.Cylinder, Shade, new(0f, 0.04f, 0f), new(4.6f, 0.08f, 2.6f), Vector3.Zero);
        kit.Part(ice, PrimitiveMesh.Cylinder, Ice, new(0f, 0.07f, 0f), new(4.2f, 0.08f, 2.3f), Vector3.Zero);
        var hut = kit.Task(lake, "Build the skating hut", new(-3.8f, 0f, 0.4f), 20f);
        kit.Box(hut, Log, new(0f, 0.5f, 0f), new(0.9f, 1f, 0.9f));
        kit.Roof(hut, Snow, new(0f, 1f, 0f), 1.1f, 1.1f, 3, 0.15f);
        kit.Box(hut, Gold, new(0f, 0.55f, -0.46f), new(0.35f, 0.3f, 0.04f));
        var hole = kit.Task(lake, "Cut the ice fishing hole", new(-0.5f, 0.1f, -1.3f));
        // Nothing is cut: the hole is a blue disc whose top, with the task raised by 0.1, is at
        // 0.12, just over the ice at 0.11.
        kit.Part(hole, PrimitiveMesh.Cylinder, Blue, new(0f, 0f, 0f), new(0.5f, 0.04f, 0.5f), Vector3.Zero);
        kit.Pillar(hole, Log, new(0.4f, 0f, 0f), 0.05f, 0.8f).Transform.LocalEulerAngles = new(0f, 0f, -25f);
        kit.Box(hole, Red, new(0.8f, 0.2f, 0f), new(0.4f, 0.4f, 0.4f));
        var lanterns = kit.Task(lake, "Set the lantern posts", new(-1.4f, 0f, -1.6f));
        for (int i = 0; i < 4; i++)
        {
            // The half step puts the posts on the diagonals, at 45, 135, 225 and 315 degrees. The
            // first is near (1.77, 1.13), outside the lake's edge because the radii 2.5 and 1.6
            // exceed its 2.3 and 1.3.
            float a = (i + 0.5f) * MathF.Tau / 4f;
            var at = new Vector3(MathF.Cos(a) * 2.5f, 0f, MathF.Sin(a) * 1.6f);
            kit.Pillar(lanterns, DarkLog, at, 0.08f, 1.2f);
            kit.Box(lanterns, Gold, at + new Vector3(0f, 1.3f, 0f), new(0.22f, 0.28f, 0.22f));
        }

        var festive = kit.Group("Festive clearing");
        var tree = kit.Task(festive, "Raise the Christmas tree", new(1.4f, 0f, -2.6f));
        kit.Pine(tree, Vector3.Zero, Log, Pine, 2.4f);
        kit.Ball(tree, Red, new(0.35f, 1f, -0.35f), 0.16f);
        kit.Ball(tree, Blue, new(-0.35f, 1.2f, -0.3f), 0.16f);
        kit.Ball(tree, Gold, new(0.15f, 1.6f, -0.25f), 0.16f);
        kit.Box(tree, Gold, new(0f, 2.5f, 0f), new(0.3f, 0.3f, 0.1f), 45f);
        var lights = kit.Task(festive, "Hang the string lights", new(-1.6f, 2.45f, 2.85f));
        Color[] bulbs = [Red, Gold, Blue, Green];
        for (int i = 0; i < 12; i++)
        {
            // Twelve bulbs run from x = -1.5 to 1.47, going through the four colours three times.
            // The sine is zero at i = 0 and 11 and largest at 5 and 6, so the string sags by
            // almost 0.08 in the middle. The divisor 11 is the last index and must follow the bulb
            // count.
            kit.Ball(lights, bulbs[i % 4], new(-1.5f + (i * 0.27f), -0.08f * MathF.Sin(i * MathF.PI / 11f), 0f), 0.13f);
        }
        var gifts = kit.Task(festive, "Wrap the presents", new(2.4f, 0f, -3f));
        kit.Box(gifts, Red, new(0f, 0.2f, 0f), new(0.4f, 0.4f, 0.4f));
        // Being 0.02 larger than the present in width and height, the ribbon shows 0.01 outside
        // each face it wraps.
        kit.Box(gifts, Gold, new(0f, 0.2f, 0f), new(0.42f, 0.42f, 0.08f));
        kit.Box(gifts, Blue, new(-0.5f, 0.15f, 0.1f), new(0.3f, 0.3f, 0.3f), 20f);
        kit.Box(gifts, Green, new(0.4f, 0.25f, 0.3f), new(0.3f, 0.5f, 0.3f), -15f);
        var igloo = kit.Task(festive, "Build the igloo", new(3.5f, 0f, -0.6f));
        // Centred at ground level, so the lower half is hidden and a dome 0.9 high remains. The
        // two shapes after it form the entrance, each further forward than the last.
        kit.Ellipsoid(igloo, Snow, new(0f, 0f, 0f), new(1.8f, 1.8f, 1.8f));
        kit.Ellipsoid(igloo, Shade, new(0f, 0.1f, -0.8f), new(0.7f, 0.9f, 0.7f));
        kit.Ellipsoid(igloo, Coal, new(0f, 0.2f, -1.1f), new(0.4f, 0.6f, 0.1f));

        kit.RevealEffect(Red, Gold, Blue, Green, Snow);
    }
}
