/*
 * Adds shape cues to a gate, for each of its two posts an emblem above it and a pattern along it,
 * both chosen by the sign. GateTemplates calls Add while building a gate, and only when the colour
 * vision setting is not the standard one. The pieces are plain boxes parented to the gate's
 * visuals, and they share two static materials.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// What tells the gates apart without their colour: the operation's sign as a white emblem on top
/// of each post, and a frame pattern of its own: plain posts for "+", two bands for "×", dark
/// stripes down the posts for "−" and a chequer of dark blocks for "÷".
/// </summary>
internal static class GateMarks
{
    /// <summary>
    /// Must equal the post width in GateTemplates, or emblems and marks sit off the posts.
    /// </summary>
    private const float PostWidth = 0.3f;
    /// <summary>
    /// Shared by the marks of all gates, so changing a material at run time recolours them all.
    /// </summary>
    private static readonly Material Emblem = new("GateEmblem", Color.White);
    private static readonly Material Dark = new("GateMarkDark", new Color(0.08f, 0.06f, 0.12f));

    public static void Add(Engine engine, Transform visuals, GateSign sign, float width, float height)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // Centre of the post, by the same formula as the gate's own: a width of 3 gives x =
            // -1.35 and 1.35.
            float x = side * ((width - PostWidth) / 2f);
            // For a height of 3.2 the centre is at 3.95; an upright bar reaches down to 3.6, clear
            // of the post's top at 3.4.
            var top = new Vector3(x, height + 0.75f, 0f);
            AddSign(engine, visuals, sign, top);
            AddPattern(engine, visuals, sign, x, height);
        }
    }

    private static void AddSign(Engine engine, Transform parent, GateSign sign, Vector3 at)
    {
        const float Long = 0.7f, Thin = 0.16f;
        switch (sign)
        {
            case GateSign.Add:
                Bar(engine, parent, at, new Vector3(Long, Thin, Thin), 0f);
                Bar(engine, parent, at, new Vector3(Thin, Long, Thin), 0f);
                break;
            case GateSign.Subtract:
                Bar(engine, parent, at, new Vector3(Long, Thin, Thin), 0f);
                break;
            case GateSign.Multiply:
                Bar(engine, parent, at, new Vector3(Long, Thin, Thin), 45f);
                Bar(engine, parent, at, new Vector3(Long, Thin, Thin), -45f);
                break;
            // Division lands here: a bar with a dot 0.26 above and below, which leaves a gap of
            // 0.1 on each side.
            default:
                Bar(engine, parent, at, new Vector3(Long, Thin, Thin), 0f);
                Bar(engine, parent, at + new Vector3(0f, 0.26f, 0f), new Vector3(Thin, Thin, Thin), 0f);
                Bar(engine, parent, at - new Vector3(0f, 0.26f, 0f), new Vector3(Thin, Thin, Thin), 0f);
                break;
        }
    }

    private static void AddPattern(Engine engine, Transform parent, GateSign sign, float x, float height)
    {
        // Slightly thicker than the post, so each mark stands out 0.02 from its faces instead of
        // coinciding with them.
        var size = new Vector3(PostWidth + 0.04f, 0.22f, PostWidth + 0.04f);
        switch (sign)
        {
            case GateSign.Multiply:
                Mark(engine, parent, new Vector3(x, height * 0.3f, 0f), size, Emblem);
                Mark(engine, parent, new Vector3(x, height * 0.7f, 0f), size, Emblem);
                break;
            case GateSign.Subtract:
                for (int i = 1; i <= 5; i++)
                {
                    // Sixths keep the marks off both ends: a height of 3.2 puts them near 0.53,
                    // 1.07, 1.6, 2.13 and 2.67.
                    Mark(engine, parent, new Vector3(x, height * i / 6f, 0f), size, Dark);
                }
                break;
            case GateSign.Divide:
                // Steps of two give three taller blocks at 1/6, 3/6 and 5/6, which sets division
                // apart from subtraction's five thin stripes.
                for (int i = 1; i <= 5; i += 2)
                {
                    Mark(engine, parent, new Vector3(x, height * i / 6f, 0f), size with { Y = 0.45f }, Dark);
                }
                break;
        }
    }

    private static void Bar(Engine engine, Transform parent, Vector3 at, Vector3 scale, float roll)
    {
        var box = TrackBoxes.Box(engine, parent, "SignMark", at, scale, Emblem, outline: true);
        box.CastsShadow = false;
        // Roll is in degrees and turns the bar about z, so it stays in the gate's plane.
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f);
    }

    private static void Mark(Engine engine, Transform parent, Vector3 at, Vector3 scale, Material material)
        => TrackBoxes.Box(engine, parent, "PatternMark", at, scale, material).CastsShadow = false;
}
